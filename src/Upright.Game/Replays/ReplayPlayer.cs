using System.Globalization;
using System.Numerics;
using R3;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Flow;
using Upright.Game.UI;
using Upright.Game.World;

namespace Upright.Game.Replays;

/// <summary>
/// Plays a replay in the game scene, in the window or headless: once the game has built its level it
/// builds it again (frame 0, at the recorded build frame's time scale), then taps where and when the
/// recording tapped, sets each frame's time scale at the frame's start, revives where it revived, and at
/// the recorded end compares the outcome, its frame and the bottle's pose with the recording. The
/// player's own taps are ignored meanwhile. Add it to a scene whose saved level is the replay's.
/// </summary>
public sealed class ReplayPlayer : Component, IEarlyFrameSystem
{
    private enum Phase { Waiting, Playing, Done }

    public Replay replay = new();

    /// <summary>Frames to go on after the end before <see cref="Finished"/> is raised (a viewer sees how it ended).</summary>
    public int framesAfterEnd;

    private GameManager? manager;
    private GamePlayControl? gamePlay;
    private BottleControl? bottle;
    private WorldControl? world;
    private BackdropTap? backdrop;
    private IDisposable? gamePlaySubscription;
    private Action? frameStarting;
    private Phase phase;
    private int frame0 = -1;
    private int nextTap, nextScale, nextRevive;
    private float scale = 1f;
    private ReplayOutcome? ended;
    private int endedAt;
    private Vector3 endedPose;
    private int doneAt;

    /// <summary>The replay reached its end: <see cref="Matched"/> and <see cref="Verdict"/> hold the result.</summary>
    public bool Done { get; private set; }

    public bool Matched { get; private set; }

    /// <summary>One line for the player: what was recorded and whether the playback matched it.</summary>
    public string Verdict { get; private set; } = "";

    /// <summary>Raised once, <see cref="framesAfterEnd"/> frames after the end.</summary>
    public event Action? Finished;

    /// <summary>Frames since the replay's frame 0; -1 before it.</summary>
    public int Frame => frame0 < 0 ? -1 : Time.FrameCount - frame0;

    protected override void Start()
    {
        manager = GameManager.Instance;
        gamePlay = GamePlayControl.Instance;
        bottle = BottleControl.Instance;
        world = WorldControl.Instance;
        backdrop = Scene.FindObjectOfType<BackdropTap>(includeInactive: true);
        if (manager == null || gamePlay == null || bottle == null || world == null || backdrop == null)
        {
            Conclude(false, "Replay not played: the game scene has no level to play it in.");
            return;
        }
        backdrop.Locked = true;
        gamePlaySubscription = gamePlay.StateChangeAsObservable().Subscribe(OnGamePlayChange);
        frameStarting = OnFrameStarting;
        Scene.FrameStarting += frameStarting;
        Scene.Set(this);
    }

    protected override void OnDestroy()
    {
        gamePlaySubscription?.Dispose();
        if (frameStarting != null) Scene.FrameStarting -= frameStarting;
    }

    private void OnFrameStarting()
    {
        if (phase == Phase.Waiting)
        {
            scale = replay.Scales.Count > 0 && replay.Scales[0].Frame == 0 ? replay.Scales[0].Scale : 1f;
            nextScale = replay.Scales.Count > 0 && replay.Scales[0].Frame == 0 ? 1 : 0;
        }
        else if (phase == Phase.Playing)
            while (nextScale < replay.Scales.Count && replay.Scales[nextScale].Frame <= Frame) scale = replay.Scales[nextScale++].Scale;
        else return;
        // The recording's pauses and slow motion, and nothing else (a focus pause of this window is ignored).
        Time.Paused = false;
        Time.TimeScale = scale;
    }

    void IEarlyFrameSystem.OnEarlyFrame()
    {
        if (phase != Phase.Playing) return;
        int f = Frame;
        while (nextTap < replay.Taps.Count && replay.Taps[nextTap].Frame <= f && replay.Taps[nextTap].Phase == TapPhase.Pointer)
        {
            backdrop!.Apply(TapPhase.Pointer);
            nextTap++;
        }
    }

    protected override void Update()
    {
        if (phase == Phase.Done)
        {
            if (Time.FrameCount == doneAt + framesAfterEnd) Finished?.Invoke();
            return;
        }
        if (phase == Phase.Waiting)
        {
            if (world!.BuildFrame < 0) return;
            // Built again here, as a restart builds it: frame 0 is this frame, as in the recording.
            manager!.LevelRestart();
            frame0 = Time.FrameCount;
            phase = Phase.Playing;
        }
        int f = Frame;
        while (nextRevive < replay.Revives.Count && replay.Revives[nextRevive] <= f)
        {
            nextRevive++;
            ended = null;
            manager!.LevelRevive();
        }
        while (nextTap < replay.Taps.Count && replay.Taps[nextTap].Frame <= f)
        {
            backdrop!.Apply(replay.Taps[nextTap].Phase);
            nextTap++;
        }
        if (f >= replay.EndFrame) Judge();
    }

    private void OnGamePlayChange(GamePlayControl.StateChange change)
    {
        if (phase != Phase.Playing || ended != null) return;
        if (change.newState == GamePlayControl.State.Finish)
        {
            ended = gamePlay!.IsWon ? ReplayOutcome.Won : ReplayOutcome.Died;
            endedAt = Frame;
            endedPose = ReplayPose.Of(bottle!);
        }
    }

    private void Judge()
    {
        var c = CultureInfo.InvariantCulture;
        var pose = ended != null ? endedPose : ReplayPose.Of(bottle!);
        var outcome = ended ?? ReplayOutcome.Abandoned;
        int at = ended != null ? endedAt : Frame;
        string recorded = replay.Describe();
        if (outcome != replay.Outcome || at != replay.EndFrame)
        {
            string played = outcome == ReplayOutcome.Abandoned ? "still playing" : Replay.OutcomeWord(outcome);
            Conclude(false, string.Format(c, "Replay did not match: recorded {0}; played back: {1} at frame {2}, x {3:0.00}.", recorded, played, at, pose.X));
        }
        else if (pose != replay.EndPose)
            Conclude(false, string.Format(c, "Replay did not match: recorded {0}, and so it went, but the bottle ended at ({1}) instead of ({2}).",
                recorded, Show(pose), Show(replay.EndPose)));
        else Conclude(true, $"Replay matched: {recorded}, exactly as recorded.");
    }

    private static string Show(Vector3 p) => string.Format(CultureInfo.InvariantCulture, "x {0:R}, y {1:R}, turn {2:R}", p.X, p.Y, p.Z);

    private void Conclude(bool matched, string verdict)
    {
        Matched = matched;
        Verdict = verdict;
        Done = true;
        phase = Phase.Done;
        doneAt = Time.FrameCount;
        if (backdrop != null) backdrop.Locked = false;
        Log.Info("[Replay] " + verdict);
        if (framesAfterEnd <= 0) Finished?.Invoke();
    }
}
