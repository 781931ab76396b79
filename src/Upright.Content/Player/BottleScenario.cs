using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using R3;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Flow;
using Upright.Game.Platform;
using Upright.Game.World;

namespace Upright.Content.Player;

/// <summary>
/// A headless attempt on a tiny level: a floor on the "Ground" layer, two shelves one kick apart and a
/// finish trigger one more kick beyond the second shelf. Scripted taps play it; every log line, sound,
/// analytics event and state change is recorded in order.
/// </summary>
public sealed class BottleScenario : IDisposable
{
    /// <summary>Taps (in fixed steps after the attempt starts) that land on the second shelf and then fly into the finish.</summary>
    public static readonly int[] WinningTaps = { 0, 60 };

    /// <summary>A second tap 0.2 s into the first flight: the bottle overshoots the second shelf and falls to the floor.</summary>
    public static readonly int[] MistimedTaps = { 0, 10 };

    public static readonly Vector3 SpawnPoint = new(0f, 1f, 0f);

    private readonly HeadlessHost host;
    private readonly IAnalyticsSdk innerAnalytics;
    private readonly Action<string, float, Transform?> onSound;
    private readonly Action<LogLevel, string> onLog;
    private double startTime;
    private bool wasLanded = true;

    /// <summary>Builds the level into the current scene; <paramref name="host"/> must drive that scene.</summary>
    public BottleScenario(HeadlessHost host)
    {
        this.host = host;
        using (host.Scene.DeferCreationHooks())
        {
            var finish = BuildLevel();
            Bottle = BottleTemplate.Create().Instantiate().GetComponent<BottleControl>()!;
            Control = new SceneObject("GamePlay").AddComponent<GamePlayControl>();
            Control.bottle = Bottle;
            finish.gamePlay = Control;
            SceneContainer.Build(host.Scene, s => s.AddSingleton(new LevelProgressControl()));
        }
        Rooms();

        innerAnalytics = AnalyticsSdk.Current;
        AnalyticsSdk.Current = new RecordingRelay(innerAnalytics, e => Note("event " + e));
        onSound = (name, _, _) => Note("sound " + name);
        SceneRuntime.Current.Audio.SoundRequested += onSound;
        onLog = (level, line) => Note((level == LogLevel.Info ? "log " : "log " + level + " ") + line);
        Log.Logged += onLog;
        Control.StateChangeAsObservable().Subscribe(c => Note($"state {c.oldState} -> {c.newState}"));
        Bottle.BottleStatusAsObservable().Subscribe(NoteLanding);

        host.RunFrames(1);
        Bottle.SpawnAtPosition(SpawnPoint);
        StepFixed(10); // settle on the first shelf
    }

    public BottleControl Bottle { get; }
    public GamePlayControl Control { get; }

    /// <summary>Everything that happened in the last <see cref="Play"/>, in order.</summary>
    public List<string> Events { get; } = new();

    /// <summary>Seconds since the attempt started for each entry of <see cref="Events"/>.</summary>
    public List<float> Times { get; } = new();

    /// <summary>Starts the attempt, taps at the given steps, then lets the bottle settle; true when the level was won.</summary>
    public bool Play(IReadOnlyList<int> tapSteps, int settleSteps = 120)
    {
        Events.Clear();
        Times.Clear();
        startTime = Time.TimeSinceStart;
        Control.RunGame();
        int last = tapSteps.Count == 0 ? 0 : tapSteps[^1];
        for (int step = 0, next = 0; step <= last + settleSteps; step++)
        {
            while (next < tapSteps.Count && tapSteps[next] == step)
            {
                Note("tap");
                Control.Backdrop_PointerDown();
                next++;
            }
            StepFixed(1);
        }
        return Control.CurrentState == GamePlayControl.State.Finish && Control.IsWon;
    }

    private void Note(string what)
    {
        Events.Add(what);
        Times.Add((float)(Time.TimeSinceStart - startTime));
    }

    private void NoteLanding(BottleControl.BottleStatus status)
    {
        if (status.isLanded && !wasLanded)
        {
            var p = Bottle.Transform.Position;
            Note($"landed at ({p.X:0.00}, {p.Y:0.00})");
        }
        wasLanded = status.isLanded;
    }

    private void StepFixed(int steps)
    {
        float saved = host.FrameTime;
        host.FrameTime = Time.FixedDeltaTime;
        host.RunFrames(steps);
        host.FrameTime = saved;
    }

    private static FinishTrigger BuildLevel()
    {
        Block("Floor", new Vector3(5f, -0.5f, 0f), new Vector3(30f, 1f, 3f), "Ground");
        Block("ShelfA", new Vector3(0f, 0.75f, 0f), new Vector3(1.2f, 0.5f, 1f), "Default");
        Block("ShelfB", new Vector3(2.3f, 0.75f, 0f), new Vector3(1.2f, 0.5f, 1f), "Default");
        var finish = Block("Finish", new Vector3(5f, 3.5f, 0f), new Vector3(2f, 5f, 1f), "Default");
        finish.GetComponent<BoxCollider>()!.IsTrigger = true;
        return finish.AddComponent<FinishTrigger>();
    }

    // The progress needs at least three rooms: an empty one on each side of the played room.
    private static void Rooms()
    {
        var world = new SceneObject("World").AddComponent<WorldControl>();
        world.Rooms.Add(Room("RoomStart", -6f, -6f, 0f));
        world.Rooms.Add(Room("Room", -1f, SpawnPoint.X, 6f));
        world.Rooms.Add(Room("RoomEnd", 6f, 6f, 12f));
    }

    private static RoomDef Room(string name, float x, float spawnX, float endX)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var room = o.AddComponent<RoomDef>();
        room.spawnPoint = new SceneObject("spawnPoint", o.Transform).Transform;
        room.spawnPoint.LocalPosition = new Vector3(spawnX - x, SpawnPoint.Y, 0f);
        room.endPoint = new SceneObject("endPoint", o.Transform).Transform;
        room.endPoint.LocalPosition = new Vector3(endX - x, 0f, 0f);
        return room;
    }

    private static SceneObject Block(string name, Vector3 centre, Vector3 size, string layer)
    {
        var o = new SceneObject(name) { LayerName = layer };
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public void Dispose()
    {
        AnalyticsSdk.Current = innerAnalytics;
        SceneRuntime.Current.Audio.SoundRequested -= onSound;
        Log.Logged -= onLog;
    }

    /// <summary>Passes events on to the installed SDK and reports each one.</summary>
    private sealed class RecordingRelay(IAnalyticsSdk inner, Action<string> seen) : IAnalyticsSdk
    {
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => inner.CheckAndFixDependenciesAsync();

        public void SetAnalyticsCollectionEnabled(bool enabled) => inner.SetAnalyticsCollectionEnabled(enabled);

        public void LogEvent(string name)
        {
            seen(name);
            inner.LogEvent(name);
        }
    }
}
