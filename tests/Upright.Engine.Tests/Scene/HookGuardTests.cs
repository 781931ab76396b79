/*
 * Cases maps a name to a function that builds a fixture and returns the action that sets off the
 * hook. Two theories run the same table: one expects HookFault to come out of the action, the
 * other turns throwing off, listens to the log and steps on. A new way of calling game code is
 * covered in both modes by adding one entry. The last test calls the guard directly with no scene.
 */
using System.Collections;
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// Every way the engine calls game code goes through one guard: in a scene that throws on hook
/// exceptions (tests) a throwing hook, handler or list source fails the caller; in play it is logged and
/// the frame loop goes on.
/// </summary>
public class HookGuardTests : UiFixture
{
    /// <summary>
    /// A type of its own, because Assert.Throws accepts only the exact type: a wrapped exception or
    /// some other failure does not pass. Its message is what the log test searches for.
    /// </summary>
    private sealed class HookFault : Exception
    {
        public HookFault() : base("hook fault") { }
    }

    private sealed class ThrowingUpdate : Component
    {
        protected internal override void Update() => throw new HookFault();
    }

    private sealed class Owner : Component
    {
    }

    private sealed class Cell : RecyclingListCell
    {
        public bool throwOnRefresh;
        public override void RefreshCellView()
        {
            if (throwOnRefresh) throw new HookFault();
        }
    }

    /// <summary>A two-page list source that throws from the one call it is told to.</summary>
    private sealed class Source : IRecyclingListSource
    {
        private readonly string throwIn;
        private readonly Prefab template = new("Cell", o =>
        {
            o.AddComponent<RectTransform>();
            o.AddComponent<Cell>();
        });

        public Source(string throwIn) => this.throwIn = throwIn;

        public int GetCellCount(RecyclingList list) => throwIn == "count" ? throw new HookFault() : 2;
        /// <summary>
        /// Only the second cell throws, so the list has already got one good size when the fault
        /// comes. At 500 each, a single cell is taller than the 400 of the list.
        /// </summary>
        public float GetCellSize(RecyclingList list, int index) => throwIn == "size" && index == 1 ? throw new HookFault() : 500f;

        public RecyclingListCell GetCellView(RecyclingList list, int index)
        {
            if (throwIn == "view") throw new HookFault();
            var cell = (Cell)list.GetCellView(template);
            // Set on every cell handed out, so a cell keeps no value from earlier use.
            cell.throwOnRefresh = throwIn == "refresh";
            return cell;
        }
    }

    private static IEnumerator ThrowingRoutine()
    {
        // The wait puts the throw into a later frame; without it StartRoutine itself would throw.
        yield return null;
        throw new HookFault();
    }

    /// <summary>Each case builds its fixture and returns what makes the hook run.</summary>
    private static readonly Dictionary<string, Func<HookGuardTests, Action>> Cases = new()
    {
        ["button listener"] = f =>
        {
            var rt = f.Element("button", Vector2.Zero, new Vector2(300, 200));
            f.Add<Image>(rt);
            var button = f.Add<Button>(rt);
            button.OnClick.AddListener(() => throw new HookFault());
            f.Frames(1);
            return () => f.Tap(CenterOf(rt));
        },
        ["value listener"] = _ =>
        {
            var changed = new UiEvent<float>();
            changed.AddListener(_ => throw new HookFault());
            return () => changed.Invoke(0.5f);
        },
        ["list cell count"] = f => ShowList(f, "count"),
        ["list cell size"] = f => ShowList(f, "size"),
        ["list cell view"] = f => ShowList(f, "view"),
        ["list cell refresh"] = f =>
        {
            var list = NewList(f);
            list.Source = new Source("refresh");
            // Cells are made here, during setup, with a source that faults only on refresh. The
            // action then has nothing left to do but refresh them.
            f.Frames(1);
            return list.RefreshActiveCellViews;
        },
        ["stream subscriber"] = _ =>
        {
            var signal = new Signal<int>();
            signal.Subscribe(_ => throw new HookFault());
            return () => signal.OnNext(1);
        },
        ["frame update"] = f => () =>
        {
            // Made inside the action, not in setup, so that no earlier frame can run its Update.
            new SceneObject("faulty").AddComponent<ThrowingUpdate>();
            f.Frames(1);
        },
        ["routine"] = f => () =>
        {
            new SceneObject("runner").AddComponent<Owner>().StartRoutine(ThrowingRoutine());
            f.Frames(3);
        },
        ["tween callback"] = f => () =>
        {
            Tween.To(() => 0f, _ => { }, 1f, 0.05f).OnComplete(() => throw new HookFault());
            // The ten frames must together outlast the 0.05 s tween, or OnComplete is not reached.
            f.Frames(10);
        },
    };

    /// <summary>
    /// Hands over names rather than delegates, so the test runner can show and select each case by
    /// its key.
    /// </summary>
    public static IEnumerable<object[]> CaseNames => Cases.Keys.Select(k => new object[] { k });

    private static RecyclingList NewList(HookGuardTests f) => f.Add<RecyclingList>(f.Element("list", Vector2.Zero, new Vector2(500, 400)));

    private static Action ShowList(HookGuardTests f, string throwIn)
    {
        var list = NewList(f);
        return () =>
        {
            // The source is set inside the action, so a call the list makes at once and one it
            // makes in the next frame are both caught.
            list.Source = new Source(throwIn);
            f.Frames(1);
        };
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void In_a_test_scene_the_exception_reaches_the_caller(string name)
    {
        // Setup stays outside Assert.Throws: a fault there fails the test instead of passing for
        // the expected one.
        var run = Cases[name](this);
        Assert.Throws<HookFault>(run);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void In_play_the_exception_is_logged_and_frames_go_on(string name)
    {
        Scene.ThrowOnHookException = false;
        var logged = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Exception) logged.Add(message); }
        Log.Logged += OnLog;
        try
        {
            var run = Cases[name](this);
            // Returning normally is part of the check, as an exception that got through would fail
            // the test here.
            run();
            Frames(2);
        }
        finally { Log.Logged -= OnLog; }
        // No exact count, since a faulty Update throws again in each further frame.
        Assert.NotEmpty(logged);
        Assert.All(logged, m => Assert.Contains("hook fault", m));
    }

    [Fact]
    public void Without_a_scene_the_exception_reaches_the_caller() =>
        Assert.Throws<HookFault>(() => HookGuard.Run(null, static () => throw new HookFault()));
}
