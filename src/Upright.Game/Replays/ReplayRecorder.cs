using R3;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.UI;
using Upright.Game.World;

namespace Upright.Game.Replays;

/// <summary>
/// Keeps every attempt as a replay. Frames count from the level's build (frame 0). Taps are stamped
/// where the tap area takes them, with the part of the frame; the time scale is read at the start of
/// every frame (pause, ads and slow motion change it); a revive is stamped and continues the attempt.
/// When the attempt ends (won, broken, dropped from the pause card, or the game closed) it is handed to
/// <see cref="folder"/> to be written off the frame; a revive writes the same file again, longer.
/// Recording allocates nothing per frame: the lists are made once, large.
/// </summary>
public sealed class ReplayRecorder : Component
{
    private enum Phase { Idle, Armed, Running, Ended }

    /// <summary>Where attempts are written; none keeps them in memory only (<see cref="Recorded"/>, <see cref="Last"/>).</summary>
    public ReplayFolder? folder;

    private readonly List<ReplayTap> taps = new(1024);
    private readonly List<ReplayScale> scales = new(64);
    private readonly List<int> revives = new(4);
    private GameManager? manager;
    private GamePlayControl? gamePlay;
    private BottleControl? bottle;
    private WorldControl? world;
    private BackdropTap? backdrop;
    private IDisposable? gamePlaySubscription;
    private Action? frameStarting;
    private Phase phase;
    private int frame0;
    private int level;
    private int seed;
    private EBottleType bottleType;
    private DateTime made;
    private float frameScale = 1f;
    private float lastScale = 1f;
    private string? fileName;

    /// <summary>Raised on the main thread with each attempt as it ends (and again after a revive ends).</summary>
    public event Action<Replay>? Recorded;

    /// <summary>The last attempt that ended, or null.</summary>
    public Replay? Last { get; private set; }

    protected override void Start()
    {
        manager = GameManager.Instance;
        gamePlay = GamePlayControl.Instance;
        bottle = BottleControl.Instance;
        world = WorldControl.Instance;
        backdrop = Scene.FindObjectOfType<BackdropTap>(includeInactive: true);
        if (manager == null || gamePlay == null || bottle == null || world == null)
        {
            Log.Warning("[Replay] The game's controllers are missing: attempts are not recorded");
            return;
        }
        world.Built += OnBuilt;
        if (backdrop != null) backdrop.Pressed += OnPressed;
        gamePlaySubscription = gamePlay.StateChangeAsObservable().Subscribe(OnGamePlayChange);
        frameStarting = OnFrameStarting;
        Scene.FrameStarting += frameStarting;
        // The first level was built before this started.
        if (world.BuildFrame >= 0) Arm(world.BuildFrame);
    }

    protected override void OnDestroy()
    {
        // Closing the game in the middle of an attempt keeps what was played.
        if (phase == Phase.Running) End(ReplayOutcome.Abandoned);
        if (world != null) world.Built -= OnBuilt;
        if (backdrop != null) backdrop.Pressed -= OnPressed;
        gamePlaySubscription?.Dispose();
        if (frameStarting != null) Scene.FrameStarting -= frameStarting;
    }

    /// <summary>
    /// The attempt being played as a replay that ends now ("abandoned" at this frame), or the last one
    /// that ended; null before any attempt.
    /// </summary>
    public Replay? Current() => phase == Phase.Running ? Snapshot(ReplayOutcome.Abandoned, Time.FrameCount - frame0) : Last;

    private void OnFrameStarting()
    {
        frameScale = Time.Paused ? 0f : Time.TimeScale;
        if (phase == Phase.Idle || frameScale == lastScale) return;
        lastScale = frameScale;
        scales.Add(new ReplayScale(Time.FrameCount - frame0, frameScale));
    }

    private void OnBuilt()
    {
        if (phase == Phase.Ended && Last?.Outcome == ReplayOutcome.Died && manager!.ReviveUsed && manager.CurrentState == GameManager.State.GameFinish)
        {
            revives.Add(Time.FrameCount - frame0);
            phase = Phase.Armed;
            return;
        }
        // A level built under a running attempt (a debug jump to another level) drops that attempt.
        if (phase == Phase.Running) End(ReplayOutcome.Abandoned);
        Arm(Time.FrameCount);
    }

    private void Arm(int buildFrame)
    {
        phase = Phase.Armed;
        frame0 = buildFrame;
        level = GameData.Instance.CurrentLevel;
        seed = Scene.Get<PlayRandom>().CurrentSeed;
        bottleType = GameData.Instance.CurrentBottle;
        made = DateTime.UtcNow;
        fileName = null;
        taps.Clear();
        scales.Clear();
        revives.Clear();
        // The build's own frame ran at the scale its start read; playback gives its build frame the same.
        lastScale = frameScale;
        if (frameScale != 1f) scales.Add(new ReplayScale(0, frameScale));
    }

    private void OnPressed(TapPhase tapPhase)
    {
        if (phase is Phase.Armed or Phase.Running) taps.Add(new ReplayTap(Time.FrameCount - frame0, tapPhase));
    }

    private void OnGamePlayChange(GamePlayControl.StateChange change)
    {
        // The attempt's start enters Run from its Enter hook, so the change may arrive as Run.
        if (change.newState is GamePlayControl.State.Start or GamePlayControl.State.Run && phase == Phase.Armed) phase = Phase.Running;
        else if (phase != Phase.Running) return;
        else if (change.newState == GamePlayControl.State.Finish) End(gamePlay!.IsWon ? ReplayOutcome.Won : ReplayOutcome.Died);
        else if (change.newState == GamePlayControl.State.Undefined) End(ReplayOutcome.Abandoned);
    }

    private void End(ReplayOutcome outcome)
    {
        var replay = Snapshot(outcome, Time.FrameCount - frame0);
        phase = Phase.Ended;
        Last = replay;
        try
        {
            if (folder != null)
            {
                fileName ??= folder.NewAttemptName(level, made);
                folder.WriteAttempt(replay, fileName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"[Replay] The attempt could not be kept: {e.Message}");
        }
        Recorded?.Invoke(replay);
    }

    private Replay Snapshot(ReplayOutcome outcome, int endFrame)
    {
        var r = new Replay
        {
            Version = Application.Version, Build = ReplayBuild.Current, Level = level, Seed = seed, Bottle = bottleType, Made = made,
            Outcome = outcome, EndFrame = endFrame, EndPose = ReplayPose.Of(bottle!),
        };
        r.Taps.AddRange(taps);
        r.Scales.AddRange(scales);
        r.Revives.AddRange(revives);
        return r;
    }
}
