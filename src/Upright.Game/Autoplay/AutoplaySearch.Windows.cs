namespace Upright.Game.Autoplay;

public sealed partial class AutoplaySearch
{
    /// <summary>Frames a tap's window is measured on either side of its planned moment.</summary>
    public int WindowReach { get; init; } = 24;

    /// <summary>
    /// The moves of a tap list (frames from the first tap): each tap made while the bottle stood is a
    /// kick, its delay counted from the stand; each tap in the air is its kick's second tap. Null when the
    /// taps do not all come while standing or after a kick.
    /// </summary>
    public AutoplayMove[]? MovesOf(IReadOnlyList<int> taps)
    {
        if (taps.Count == 0) return null;
        using var w = build();
        w.Host.RunFrames(MenuFrames);
        var d = w.Driver;
        d.Play(taps);
        var moves = new List<AutoplayMove>();
        int kick = 0;
        while (d.TapsMade.Count < taps.Count && d.End == AttemptEnd.Running && d.Frame <= taps[^1] + 1)
        {
            int land = d.LandFrame, made = d.TapsMade.Count;
            w.Host.Step();
            for (int i = made; i < d.TapsMade.Count; i++)
            {
                int t = d.TapsMade[i];
                if (moves.Count == 0) moves.Add(new AutoplayMove(t, null));
                else if (land >= 0 && i == made)
                {
                    int stand = land + AutoplayDriver.SettleFrames - 1;
                    if (t < stand) return null;
                    moves.Add(new AutoplayMove(t - stand, null));
                }
                else if (moves[^1].Second == null && t > kick) moves[^1] = moves[^1] with { Second = t - kick };
                else return null;
                if (moves[^1].Second == null) kick = t;
            }
        }
        return d.TapsMade.Count == taps.Count ? moves.ToArray() : null;
    }

    /// <summary>
    /// A plan from moves found earlier (a stored route): replayed, and when it still wins, each tap's
    /// window measured, as a search would have reported it.
    /// </summary>
    public AutoplayPlan Verify(string name, IReadOnlyList<AutoplayMove> moves)
    {
        evaluations = 0;
        replayed = 0;
        simulatedFrames = 0;
        playedFrames = 0;
        int[] taps;
        int frames;
        using (var w = build())
        {
            w.Host.RunFrames(MenuFrames);
            var d = w.Driver;
            d.PlayMoves(moves);
            while (d.End == AttemptEnd.Running && !(d.Standing && d.MovesStarted >= moves.Count) && d.Frame <= 100000) w.Host.Step();
            if (d.End != AttemptEnd.Won)
                return new AutoplayPlan { Name = name, Won = false, Taps = d.TapsMade.ToArray(), StuckX = d.BottleX, StuckRoom = RoomAt(w, d.BottleX), Evaluations = 1 };
            taps = d.TapsMade.ToArray();
            frames = d.EndFrame;
        }
        IReadOnlyList<TapWindow> windows;
        try { windows = MeasureTaps ? MeasureWindows(moves) : Array.Empty<TapWindow>(); }
        finally { ReleaseHeld(); }
        return new AutoplayPlan
        {
            Name = name, Won = true, Taps = taps, Moves = moves, Frames = frames, Windows = windows,
            TightestWindow = TapWindow.Tightest(windows)?.Width, Evaluations = evaluations, SimulatedFrames = simulatedFrames,
        };
    }

    /// <summary>
    /// The window of every tap of a winning plan: each tap is moved frame by frame away from its planned
    /// moment, every other tap keeping its delay after its stand (first kicks) or its offset after its
    /// kick (second taps), and the whole level is replayed to see whether it is still won. Empty when the
    /// plan itself does not win.
    /// </summary>
    public IReadOnlyList<TapWindow> MeasureWindows(IReadOnlyList<AutoplayMove> moves) => MeasureWindows(moves, 0);

    /// <summary>
    /// <see cref="MeasureWindows(IReadOnlyList{AutoplayMove})"/> that stops after the first window narrower
    /// than <paramref name="stopBelow"/>: a route with one is no better than one already found.
    /// </summary>
    private List<TapWindow> MeasureWindows(IReadOnlyList<AutoplayMove> moves, int stopBelow)
    {
        var windows = new List<TapWindow>();
        failMoves.Clear();
        var planned = PlayOut(moves, int.MaxValue);
        if (!planned.Won) return windows;
        FindRouteStands(moves);
        int end = planned.EndFrame;
        var variant = moves.ToArray();
        int tap = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            if (i > 0) SaveRouteStand(i);
            failMove = int.MaxValue;
            windows.Add(KickWindow(variant, i, tap++, end));
            failMoves.Add(failMove);
            if (Narrow(windows[^1])) break;
            if (m.Second is { } s)
            {
                failMove = int.MaxValue;
                var (lo, hi, open) = Scan(s, 1, o => Wins(variant, i, m with { Second = o }, end));
                windows.Add(new TapWindow(tap++, i, true, s, lo, hi, open));
                failMoves.Add(failMove);
                if (Narrow(windows[^1])) break;
            }
        }
        ForgetRoute();
        return windows;

        bool Narrow(TapWindow w) => !w.Open && w.Width < stopBelow;
    }

    /// <summary>For each window of the last measure, the earliest move in which a tap just outside it lost the level.</summary>
    private readonly List<int> failMoves = new();
    private int failMove;

    /// <summary>
    /// A first kick's window. Most kicks wait for nothing: when the level is still won with the kick
    /// later (and earlier, down to the stand) by a few odd shifts, and the win comes exactly as much
    /// later, nothing on the way depends on the moment, and the window is open without a frame-by-frame scan.
    /// </summary>
    private TapWindow KickWindow(AutoplayMove[] variant, int i, int tap, int end)
    {
        var m = variant[i];
        int d = m.Delay;
        if (ShiftsExactly(d + 13) && ShiftsExactly(d + WindowReach - 1) && (d == 0 || ShiftsExactly(Math.Max(0, d - WindowReach + 1))))
            return new TapWindow(tap, i, false, d, Math.Max(0, d - WindowReach), d + WindowReach, true);
        var (lo, hi, open) = Scan(d, 0, delay => Wins(variant, i, m with { Delay = delay }, end));
        return new TapWindow(tap, i, false, d, lo, hi, open);

        bool ShiftsExactly(int delay)
        {
            var r = PlayVariant(variant, i, m with { Delay = delay }, end);
            return r.Won && r.EndFrame == end + delay - d;
        }
    }

    private (int lo, int hi, bool open) Scan(int planned, int min, Func<int, bool> works)
    {
        int lo = planned, hi = planned;
        while (lo > min && planned - lo < WindowReach && works(lo - 1)) lo--;
        while (hi - planned < WindowReach && works(hi + 1)) hi++;
        return (lo, hi, (lo == min || planned - lo >= WindowReach) && hi - planned >= WindowReach);
    }

    private bool Wins(AutoplayMove[] variant, int i, AutoplayMove move, int end)
    {
        var r = PlayVariant(variant, i, move, end);
        if (!r.Won) failMove = Math.Min(failMove, lastMovesStarted - 1);
        return r.Won;
    }

    private int lastMovesStarted;

    private MoveResult PlayVariant(AutoplayMove[] variant, int i, AutoplayMove move, int end)
    {
        var kept = variant[i];
        variant[i] = move;
        try
        {
            // A variant may trail the plan by its shift and a wait for a prop; far beyond that it is stuck.
            return PlayOut(variant, end + 2 * WindowReach + MaxMoveFrames);
        }
        finally
        {
            variant[i] = kept;
        }
    }

    /// <summary>Plays the moves anchored on each stand until the attempt ends, the plan runs out standing, or frame <paramref name="limit"/>.</summary>
    private MoveResult PlayOut(IReadOnlyList<AutoplayMove> moves, int limit) => Remembered(MovesKey(moves, limit), () => PlayMovesOut(moves, limit));

    private MoveResult PlayMovesOut(IReadOnlyList<AutoplayMove> moves, int limit)
    {
        var w = BeginReplay(null, moves, limit, out bool owned);
        try
        {
            var d = w.Driver;
            while (true)
            {
                w.Host.Step();
                simulatedFrames++;
                if (d.End != AttemptEnd.Running || (d.Standing && d.MovesStarted >= moves.Count) || d.Frame > Math.Min(limit, 100000))
                {
                    lastMovesStarted = d.MovesStarted;
                    return new MoveResult(d.End, d.Standing, d.StandFrame, d.LandFrame, d.EndFrame, d.BottleX, d.BottleY, RoomAt(w, d.BottleX));
                }
            }
        }
        finally
        {
            EndReplay();
            if (owned) w.Dispose();
        }
    }
}
