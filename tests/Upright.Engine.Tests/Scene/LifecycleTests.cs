/*
 * Checks the order and timing of component hooks as a scene runs. Probe components append
 * "id.Hook" strings to the shared Calls list, and the tests compare that list after stepping the
 * headless host through the Frames and FixedSteps methods of SceneFixture. Creation hooks run
 * inside the call that adds or activates a component, while Start waits for a frame or for
 * StartPendingNow. Tests that only care about later hooks therefore clear Calls after setting up.
 */
using Upright.Engine;

namespace Upright.Engine.Tests;

public class LifecycleTests : SceneFixture
{
    /// <summary>
    /// Static because the nested Probe writes to it without a reference to the test. That works
    /// only while tests of this class run one after another, as xUnit does within a class.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class Probe : Component
    {
        public string Id = "";
        public Action<Probe>? OnUpdate;
        /// <summary>
        /// Runs after the ".Start" entry is logged, so whatever it triggers appears later in Calls.
        /// </summary>
        public Action<Probe>? OnStart;
        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() { Calls.Add(Id + ".Start"); OnStart?.Invoke(this); }
        protected internal override void FixedUpdate() => Calls.Add(Id + ".Fixed");
        protected internal override void Update() { Calls.Add(Id + ".Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Calls.Add(Id + ".Late");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so this empties what the previous test left in
    /// the static list.
    /// </summary>
    public LifecycleTests() => Calls.Clear();

    [Fact]
    public void Template_fields_are_set_before_creation_hooks_and_hooks_run_before_instantiate_returns()
    {
        var prefab = new Prefab("P", root =>
        {
            root.AddComponent(new Probe { Id = "a" });
            var child = new SceneObject("child", root.Transform);
            child.AddComponent(new Probe { Id = "b" });
        });
        SceneObject.Instantiate(prefab);
        // An entry of ".Awake" without its letter would mean the hook ran before Id was set. The
        // parent's component gets both hooks before the child's gets its first.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Calls);
    }

    [Fact]
    public void A_frame_runs_start_fixed_update_late_in_order()
    {
        new SceneObject("o").AddComponent(new Probe { Id = "p" });
        Calls.Clear();
        // FixedSteps makes the frame as long as one fixed step. A 1/60 s frame is shorter than
        // 0.02 s and could pass without a FixedUpdate.
        FixedSteps(1);
        Assert.Equal(new[] { "p.Start", "p.Fixed", "p.Update", "p.Late" }, Calls);
    }

    [Fact]
    public void Objects_created_during_update_start_next_frame_and_destroy_applies_at_frame_end()
    {
        var spawner = new SceneObject("s").AddComponent(new Probe { Id = "s" });
        SceneObject? made = null;
        spawner.OnUpdate = p =>
        {
            if (made != null) return;
            made = new SceneObject("made");
            made.AddComponent(new Probe { Id = "m" });
            SceneObject.Destroy(p.SceneObject);
            // Destroy only marks the object during the frame. A failure in this hook reaches the
            // test because SceneFixture sets ThrowOnHookException.
            Assert.False(p.SceneObject.IsDestroyed);
        };
        Frames(1);
        Assert.Contains("m.Awake", Calls);
        Assert.DoesNotContain("m.Update", Calls);
        Assert.True(spawner.SceneObject.IsDestroyed);
        Assert.Equal("s.OnDestroy", Calls.Last());
        Calls.Clear();
        Frames(1);
        // The new object woke during the first frame but starts only now, ahead of every other
        // hook of the second frame.
        Assert.Equal("m.Start", Calls[0]);
        Assert.DoesNotContain("s.Update", Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_second_awake()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent(new Probe { Id = "c" });
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        // Two OnEnable entries but one Awake: waking happens once in a component's life, enabling
        // at each activation.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable" }, Calls);
    }

    [Fact]
    public void Components_on_inactive_objects_wake_on_first_activation()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        o.AddComponent(new Probe { Id = "x" });
        Assert.Empty(Calls);
        o.SetActive(true);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, Calls);
    }

    [Fact]
    public void A_start_hook_that_starts_what_is_pending_runs_it_before_the_rest_of_its_batch()
    {
        var a = new SceneObject("a").AddComponent(new Probe { Id = "a" });
        new SceneObject("b").AddComponent(new Probe { Id = "b" });
        // Can still be set after AddComponent, because only Awake and OnEnable have run by then
        // and Start is pending.
        a.OnStart = _ =>
        {
            new SceneObject("c").AddComponent(new Probe { Id = "c" });
            Scene.StartPendingNow();
        };
        Calls.Clear();
        Scene.StartPendingNow();
        // The outer call holds a and b. While a starts, c is made and the inner call starts c
        // alone, then the outer call goes on to b, so nothing starts twice or is skipped.
        Assert.Equal(new[] { "a.Start", "c.Awake", "c.OnEnable", "c.Start", "b.Start" }, Calls);
    }

    [Fact]
    public void Starting_a_component_in_play_makes_no_garbage()
    {
        var counters = new List<StartCounter>();
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject("late " + i);
            o.SetActive(false);
            counters.Add(o.AddComponent<StartCounter>());
        }
        Frames(2);
        // A warm-up: the first activation and start run outside the measurement, so one-time costs
        // such as JIT work and list growth are not counted.
        counters[0].SceneObject.SetActive(true);
        Frames(2);
        counters[1].SceneObject.SetActive(true);
        // Read after SetActive, so only the frame that calls Start is measured. The counter covers
        // this thread alone, so other threads' allocations don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The third object is never activated, so its 0 shows that inactive components are not
        // started. The list is built after the measurement because Select allocates.
        Assert.Equal(new[] { 1, 1, 0 }, counters.Select(c => c.Starts));
        Assert.Equal(0, bytes);
    }

    private sealed class StartCounter : Component
    {
        public int Starts;
        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_with_it()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent(new Probe { Id = "c" });
        SceneObject.Destroy(parent);
        Frames(1);
        Assert.True(child.IsDestroyed);
        Assert.Contains("c.OnDisable", Calls);
        Assert.Contains("c.OnDestroy", Calls);
        Assert.DoesNotContain(parent, Scene.Roots);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_but_not_frames()
    {
        new SceneObject("o").AddComponent(new Probe { Id = "p" });
        Time.TimeScale = 0f;
        Frames(5);
        Assert.DoesNotContain("p.Fixed", Calls);
        Assert.Equal(5, Calls.Count(c => c == "p.Update"));
        Assert.Equal(0, Time.TimeSinceStart, 6);
        // Five frames of 1/60 s come to about 0.083 s, which unscaled time counts even though
        // scaled time stands still.
        Assert.True(Time.UnscaledTime > 0.08);
    }

    [Fact]
    public void Sixty_frames_per_second_run_fifty_fixed_steps_per_second()
    {
        new SceneObject("o").AddComponent(new Probe { Id = "p" });
        Frames(60);
        // Sixty frames of 1/60 s make one second, which holds 50 steps of 0.02 s. Some frames
        // therefore run no step, and rounding must not lose or add one.
        Assert.Equal(50, Calls.Count(c => c == "p.Fixed"));
        Assert.Equal(60, Time.FrameCount);
    }
}
