using Upright.Engine;

namespace Upright.Game.Autoplay;

public sealed partial class AutoplaySearch
{
    private static readonly SnapshotPolicy SavedStates = new();

    /// <summary>
    /// Start replays from saved states of one scene instead of from the level start: the state after
    /// the menu wait, the state just before each stand the search goes on from, and before each stand of
    /// a route whose windows are measured. A replay that shares its first taps or moves with a saved
    /// state puts the scene back into that state and plays only the rest; it follows the same
    /// trajectory frame by frame, and its frames still count in <see cref="SimulatedFrames"/> as
    /// played from the start, so every result and figure is that of a replay from the start. Off, every
    /// replay runs from the start in a scene from the builder (for comparing).
    /// </summary>
    public bool ReplayFromSavedStates { get; init; } = true;

    /// <summary>A saved state: the scene at a frame boundary of a replay, and what that replay had done by then.</summary>
    private sealed class Checkpoint(StateSnapshot state, int steps, int frame, int[]? taps, AutoplayMove[]? moves)
    {
        public StateSnapshot State { get; } = state;

        /// <summary>Frames played after the menu wait.</summary>
        public int Steps { get; } = steps;

        /// <summary>The driver's frame at the boundary (the next frame it plays).</summary>
        public int Frame { get; } = frame;

        /// <summary>Tap list play: the taps made. Null for the origin and for move play.</summary>
        public int[]? Taps { get; } = taps;

        /// <summary>Move play: the moves started. Null for the origin and for tap list play.</summary>
        public AutoplayMove[]? Moves { get; } = moves;

        public bool IsOrigin => Taps == null && Moves == null;
    }

    /// <summary>
    /// Frames the last search or verify actually played, those spent saving states included: against
    /// <see cref="SimulatedFrames"/>, what the saved states and remembered replays spared.
    /// </summary>
    public long PlayedFrames => playedFrames;

    private long playedFrames;
    private AutoplayWorld? held;
    private Checkpoint? origin;
    private readonly List<Checkpoint> routeStates = new();
    private readonly List<Checkpoint> pathStates = new();

    /// <summary>The scene every replay of this search plays in, past the menu wait, with its origin saved.</summary>
    private AutoplayWorld Held()
    {
        if (held != null) return held;
        var w = build();
        try { w.Host.RunFrames(MenuFrames); }
        catch { w.Dispose(); throw; }
        held = w;
        origin = new Checkpoint(Capture(w), 0, w.Driver.Frame, null, null);
        return w;
    }

    private static StateSnapshot Capture(AutoplayWorld w) => StateSnapshot.Capture(SavedStates, w.Scene, w.Driver);

    /// <summary>Hands the scene back and drops every saved state (end of a search or a verify).</summary>
    private void ReleaseHeld()
    {
        ForgetRoute();
        pathStates.Clear();
        origin = null;
        var w = held;
        held = null;
        w?.Dispose();
    }

    /// <summary>
    /// A replay's scene, ready for its next frame, with the plan handed to the driver: counted as one
    /// evaluation, its menu wait and the frames a saved state spared counted as simulated.
    /// </summary>
    private AutoplayWorld BeginReplay(IReadOnlyList<int>? taps, IReadOnlyList<AutoplayMove>? moves, int limit, out bool owned)
    {
        if (!ReplayFromSavedStates)
        {
            owned = true;
            var fresh = StartEvaluation();
            playedFrames += MenuFrames;
            framesAtStart = simulatedFrames;
            if (taps != null) fresh.Driver.Play(taps);
            else fresh.Driver.PlayMoves(moves!);
            return fresh;
        }
        owned = false;
        evaluations++;
        var w = Held();
        var from = Best(taps, moves, limit);
        Resume(w, from, taps, moves);
        simulatedFrames += MenuFrames + from.Steps;
        framesAtStart = simulatedFrames;
        return w;
    }

    private long framesAtStart;

    /// <summary>Counts the frames a replay begun with <see cref="BeginReplay"/> played itself.</summary>
    private void EndReplay() => playedFrames += simulatedFrames - framesAtStart;

    private static void Resume(AutoplayWorld w, Checkpoint from, IReadOnlyList<int>? taps, IReadOnlyList<AutoplayMove>? moves)
    {
        from.State.Restore();
        var d = w.Driver;
        if (from.IsOrigin)
        {
            if (taps != null) d.Play(taps);
            else d.PlayMoves(moves!);
        }
        else if (taps != null) d.ContinueTaps(taps);
        else d.ContinueMoves(moves!);
    }

    /// <summary>The latest saved state the replay shares: what it did up to there is what the replay does.</summary>
    private Checkpoint Best(IReadOnlyList<int>? taps, IReadOnlyList<AutoplayMove>? moves, int limit)
    {
        var best = origin!;
        foreach (var c in taps != null ? pathStates : routeStates)
            if (c.Steps > best.Steps && (taps != null ? Shares(c, taps) : Shares(c, moves!, limit))) best = c;
        return best;
    }

    // The replay's earlier taps are the state's, it has more to come, and none of them was due before the
    // state's frame; before that frame the replay could not have stopped, as its last tap is still ahead.
    private static bool Shares(Checkpoint c, IReadOnlyList<int> taps)
    {
        var made = c.Taps!;
        if (taps.Count <= made.Length || taps[made.Length] < c.Frame) return false;
        for (int i = 0; i < made.Length; i++)
            if (taps[i] != made[i]) return false;
        return true;
    }

    // The replay's first moves are the ones the state had started, it has more, and its frame limit
    // was not passed before the state's frame.
    private static bool Shares(Checkpoint c, IReadOnlyList<AutoplayMove> moves, int limit)
    {
        var started = c.Moves!;
        if (moves.Count <= started.Length || c.Frame > Math.Min(limit, 100000)) return false;
        for (int i = 0; i < started.Length; i++)
            if (moves[i] != started[i]) return false;
        return true;
    }

    /// <summary>
    /// Saves the state just before the stand that <paramref name="taps"/> end on (a node the search goes
    /// on from), from the latest state they share. Not counted: it plays again what a counted replay has
    /// played already.
    /// </summary>
    private Checkpoint? SaveStand(IReadOnlyList<int> taps)
    {
        if (!ReplayFromSavedStates) return null;
        var w = Held();
        var from = Best(taps, null, 0);
        int limit = taps[^1] + MaxMoveFrames;
        int last = -1, steps = 0;
        Resume(w, from, taps, null);
        var d = w.Driver;
        while (true)
        {
            if (d.AboutToStand) last = steps;
            w.Host.Step();
            steps++;
            if (d.End != AttemptEnd.Running || d.Standing || d.Frame > limit) break;
        }
        playedFrames += steps + last;
        if (!d.Standing || last < 0) return null;
        Resume(w, from, taps, null);
        for (int i = 0; i < last; i++) w.Host.Step();
        var c = new Checkpoint(Capture(w), from.Steps + last, d.Frame, taps.ToArray(), null);
        pathStates.Add(c);
        return c;
    }

    private void DropStand(Checkpoint? c)
    {
        if (c != null) pathStates.Remove(c);
    }

    private AutoplayMove[]? route;
    private int[]? routeStands;

    /// <summary>
    /// Finds, for a route played by moves, the frame boundary just before each stand where its next move
    /// is scheduled (the last one at which the bottle was about to stand): every variant of that move,
    /// and of the moves after it, starts there. Not counted; the states are saved as they are needed
    /// (<see cref="SaveRouteStand"/>).
    /// </summary>
    private void FindRouteStands(IReadOnlyList<AutoplayMove> moves)
    {
        ForgetRoute();
        if (!ReplayFromSavedStates || moves.Count < 2) return;
        var w = Held();
        // The driver keeps the plan it was given: a copy of its own, so that no saved state holds the caller's.
        var plan = moves.ToArray();
        var before = new int[moves.Count];
        Array.Fill(before, -1);
        Resume(w, origin!, null, plan);
        var d = w.Driver;
        int steps = 0;
        while (true)
        {
            if (d.AboutToStand && d.MovesStarted < moves.Count) before[d.MovesStarted] = steps;
            w.Host.Step();
            steps++;
            if (d.End != AttemptEnd.Running || (d.Standing && d.MovesStarted >= moves.Count) || d.Frame > 100000) break;
        }
        playedFrames += steps;
        route = plan;
        routeStands = before;
    }

    /// <summary>Drops the route whose stands were found and its saved state.</summary>
    private void ForgetRoute()
    {
        routeStates.Clear();
        route = null;
        routeStands = null;
    }

    /// <summary>
    /// Saves the state before the stand that schedules move <paramref name="move"/> of the route, from
    /// the latest one saved before it, and lets the earlier ones go. Not counted.
    /// </summary>
    private void SaveRouteStand(int move)
    {
        if (route == null || routeStands![move] < 0) return;
        var from = routeStates.Count > 0 ? routeStates[^1] : origin!;
        if (from.Steps >= routeStands[move]) return;
        var w = held!;
        Resume(w, from, null, route);
        var d = w.Driver;
        for (int steps = from.Steps; steps < routeStands[move]; steps++)
        {
            w.Host.Step();
            playedFrames++;
        }
        routeStates.Clear();
        if (d.MovesStarted != move || !d.AboutToStand) return;
        routeStates.Add(new Checkpoint(Capture(w), routeStands[move], d.Frame, null, route[..move]));
    }
}
