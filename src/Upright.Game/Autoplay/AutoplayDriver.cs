using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Autoplay;

/// <summary>
/// Taps for the player on a schedule of frames counted from the attempt's first tap, and watches the
/// bottle: when it stands still, when it died, when the level was won. Taps go where the player's go:
/// in the main menu to <see cref="GameManager.BackDropClick"/>, during play to
/// <see cref="GamePlayControl.Backdrop_PointerDown"/>. It taps in its frame update, as input arrives.
/// </summary>
public sealed class AutoplayDriver : Component
{
    /// <summary>One frame of the search and of the replays: 60 frames per second.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames on the ground, without dying, after which the bottle counts as standing.</summary>
    public const int SettleFrames = 10;

    private GameManager? manager;
    private GamePlayControl? gamePlay;
    private BottleControl? bottle;
    private List<int> taps = new();
    private IReadOnlyList<AutoplayMove>? moves;
    private int nextMove;
    private int next;
    private int groundedFor;

    /// <summary>Frames since the first tap (0 in the frame of that tap); -1 before it.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>Frames at which a scheduled tap was made.</summary>
    public List<int> TapsMade { get; } = new();

    public AttemptEnd End { get; private set; }

    /// <summary>Frame at which the attempt was won or lost.</summary>
    public int EndFrame { get; private set; } = -1;

    /// <summary>The bottle has been on the ground for <see cref="SettleFrames"/> frames after the last tap.</summary>
    public bool Standing => End == AttemptEnd.Running && Frame >= 0 && groundedFor >= SettleFrames && next >= taps.Count;

    /// <summary>First frame of the current stand (valid while <see cref="Standing"/>).</summary>
    public int StandFrame { get; private set; } = -1;

    public bool Started => Frame >= 0;

    public float BottleX => bottle?.Transform.Position.X ?? 0f;
    public float BottleY => bottle?.Transform.Position.Y ?? 0f;

    public void Bind(GameManager manager, GamePlayControl gamePlay, BottleControl bottle)
    {
        this.manager = manager;
        this.gamePlay = gamePlay;
        this.bottle = bottle;
    }

    /// <summary>Starts tapping: the first entry must be 0 (the tap that leaves the menu); frames ascend.</summary>
    public void Play(IReadOnlyList<int> tapFrames) => Play(tapFrames, 0);

    /// <summary>
    /// <see cref="Play(IReadOnlyList{int})"/> with frame 0 in frame <paramref name="firstTapFrame"/>
    /// (<see cref="Time.FrameCount"/>), or at once when that has passed.
    /// </summary>
    public void Play(IReadOnlyList<int> tapFrames, int firstTapFrame)
    {
        startAt = firstTapFrame;
        Reset();
        taps.AddRange(tapFrames);
        moves = null;
    }

    /// <summary>
    /// Plays moves anchored on the frames where the bottle comes to stand, so a plan still works when a
    /// landing comes a frame early or late.
    /// </summary>
    public void PlayMoves(IReadOnlyList<AutoplayMove> plan) => PlayMoves(plan, 0);

    /// <summary>
    /// <see cref="PlayMoves(IReadOnlyList{AutoplayMove})"/> with the first tap in frame
    /// <paramref name="firstTapFrame"/> (<see cref="Time.FrameCount"/>), or at once when that has passed.
    /// </summary>
    public void PlayMoves(IReadOnlyList<AutoplayMove> plan, int firstTapFrame)
    {
        startAt = firstTapFrame;
        Reset();
        moves = plan;
        nextMove = 0;
        if (plan.Count > 0) Schedule(0, plan[0]);
        nextMove = 1;
    }

    private void Schedule(int at, AutoplayMove m)
    {
        taps.Add(at + m.Delay);
        if (m.Second is { } s) taps.Add(at + m.Delay + s);
    }

    private void Reset()
    {
        taps.Clear();
        next = 0;
        groundedFor = 0;
        End = AttemptEnd.Running;
        EndFrame = -1;
        StandFrame = -1;
        LandFrame = -1;
        TapsMade.Clear();
        Frame = startAt > Time.FrameCount ? -1 : 0;
        armed = true;
    }

    private int startAt;

    /// <summary>Stops tapping and watching.</summary>
    public void Stop()
    {
        armed = false;
        moves = null;
        Frame = -1;
    }

    /// <summary>First frame on the ground after the last tap so far; -1 while flying.</summary>
    public int LandFrame { get; private set; } = -1;

    private bool armed;

    /// <summary>
    /// Runs <paramref name="action"/> once at the start of the driver's next frame update, before any tap:
    /// where a player's tap and the game's own buttons act on the flow.
    /// </summary>
    public void BeforeNextUpdate(Action action) => beforeUpdate = action;

    private Action? beforeUpdate;

    protected override void Update()
    {
        if (beforeUpdate is { } first)
        {
            beforeUpdate = null;
            first();
        }
        if (!armed || manager == null || gamePlay == null || bottle == null) return;
        if (Frame < 0)
        {
            if (Time.FrameCount < startAt) return;
            Frame = 0;
        }
        // A frame in which game time stood still (the window paused) moves nothing: it is not counted.
        if (Frame > 0 && Time.DeltaTime == 0f) return;
        if (End == AttemptEnd.Running)
        {
            bool tapped = TapDue();
            if (gamePlay.IsWon) Finish(AttemptEnd.Won);
            else if (bottle.CurrentState == BottleControl.State.Died) Finish(AttemptEnd.Died);
            else if (tapped || bottle.IsInAir) { groundedFor = 0; LandFrame = -1; }
            else
            {
                if (groundedFor++ == 0) LandFrame = Frame;
                if (groundedFor == SettleFrames)
                {
                    StandFrame = Frame;
                    if (moves != null && nextMove < moves.Count && next >= taps.Count)
                    {
                        Schedule(Frame, moves[nextMove++]);
                        // A move without delay taps in this very frame, as the same tap list played by frames does.
                        if (TapDue()) { groundedFor = 0; LandFrame = -1; }
                    }
                }
            }
        }
        Frame++;
    }

    private bool TapDue()
    {
        bool tapped = false;
        while (next < taps.Count && taps[next] <= Frame)
        {
            Tap();
            TapsMade.Add(Frame);
            next++;
            tapped = true;
        }
        return tapped;
    }

    /// <summary>Moves of the plan played so far (relative play only).</summary>
    public int MovesStarted => moves == null ? 0 : nextMove;

    private void Tap()
    {
        // The full-screen tap area when the scene has one, so taps take the player's path exactly.
        backdrop ??= Scene.Current?.FindObjectOfType<BackdropTap>();
        if (backdrop != null) backdrop.Press();
        else if (manager!.CurrentState == GameManager.State.MainMenu) manager.BackDropClick();
        else gamePlay!.Backdrop_PointerDown();
    }

    private BackdropTap? backdrop;

    /// <summary>
    /// At a frame boundary: every tap so far made, the bottle one frame short of counting as standing
    /// (the next frame makes it stand unless it moves or is tapped). The last such boundary before a
    /// stand is the latest moment that every way on from that stand shares.
    /// </summary>
    internal bool AboutToStand => End == AttemptEnd.Running && Frame >= 0 && next >= taps.Count && groundedFor == SettleFrames - 1;

    /// <summary>
    /// Goes on with a longer tap list after the scene was put back into a state saved part-way through
    /// another one: the taps made so far must be the list's first ones, and its next tap not yet due.
    /// </summary>
    internal void ContinueTaps(IReadOnlyList<int> tapFrames)
    {
        taps.Clear();
        for (int i = 0; i < tapFrames.Count; i++) taps.Add(tapFrames[i]);
    }

    /// <summary>
    /// Goes on with another plan after the scene was put back into a state saved part-way through a plan
    /// whose moves started so far are this plan's first ones.
    /// </summary>
    internal void ContinueMoves(IReadOnlyList<AutoplayMove> plan) => moves = plan;

    private void Finish(AttemptEnd end)
    {
        End = end;
        EndFrame = Frame;
    }
}
