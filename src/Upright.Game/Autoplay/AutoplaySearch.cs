using Upright.Engine;

namespace Upright.Game.Autoplay;

/// <summary>
/// Finds taps that win a level. Physics is deterministic, so a state is the list of taps that led to it:
/// every candidate is replayed from the level start in a fresh scene. From each standing state it tries a
/// first kick at several delays, alone and with a second tap at a spread of offsets, keeps the moves
/// that end standing further on, tries the furthest first and backtracks out of dead ends.
/// </summary>
public sealed partial class AutoplaySearch
{
    private readonly Func<AutoplayWorld> build;
    private readonly HashSet<(int, int)> visited = new();
    private int evaluations;
    private long simulatedFrames;

    /// <param name="build">Builds a fresh scene holding the level to play, not yet started.</param>
    public AutoplaySearch(Func<AutoplayWorld> build) => this.build = build;

    /// <summary>Frames the scene runs in the main menu before the first tap.</summary>
    public int MenuFrames { get; init; } = 10;

    /// <summary>Frames to wait after standing before a first kick, tried in this order.</summary>
    public IReadOnlyList<int> Delays { get; init; } = new[] { 0, 20, 45, 80 };

    /// <summary>Frames between the candidate second taps.</summary>
    public int OffsetStep { get; init; } = 3;

    /// <summary>Earliest second tap, in frames after the first.</summary>
    public int MinOffset { get; init; } = 3;

    /// <summary>Replays allowed before the search gives up.</summary>
    public int MaxEvaluations { get; init; } = 6000;

    /// <summary>Frames a flight may take before it counts as stuck.</summary>
    public int MaxMoveFrames { get; init; } = 360;

    /// <summary>Least gain in x for a move to count as progress.</summary>
    public float MinProgress { get; init; } = 0.3f;

    public int Evaluations => evaluations;
    public long SimulatedFrames => simulatedFrames;

    /// <summary>Measure every tap's window of a winning route (<see cref="MeasureWindows"/>); off, the plan has none.</summary>
    public bool MeasureTaps { get; init; } = true;

    /// <summary>
    /// A winning route whose tightest window is narrower than this is not the end of the search: it goes
    /// back to the move holding that tap and tries the other ways from there, keeping the widest route
    /// found. Null takes the first winning route.
    /// </summary>
    public int? TargetWindow { get; init; }

    /// <summary>Winning routes measured at most while looking for one that meets <see cref="TargetWindow"/>.</summary>
    public int MaxRoutes { get; init; } = 8;

    /// <summary>Searches for a winning tap list; <paramref name="name"/> labels the report.</summary>
    public AutoplayPlan Search(string name)
    {
        try { return SearchFromStart(name); }
        finally { ReleaseHeld(); }
    }

    private AutoplayPlan SearchFromStart(string name)
    {
        evaluations = 0;
        replayed = 0;
        simulatedFrames = 0;
        playedFrames = 0;
        measuring = 0;
        retries.Clear();
        visited.Clear();
        var root = new Node(Array.Empty<int>(), Simulate(Array.Empty<int>(), startOnly: true), null, null);
        Node best = root;
        AutoplayPlan? widest = null;
        int routes = 0;
        var stack = new Stack<(Node node, IEnumerator<Node> options)>();
        stack.Push((root, Options(root).GetEnumerator()));
        // Replays spent measuring windows do not count against the search's budget, which each new try gets afresh.
        int spent = 0;
        while (stack.Count > 0 && evaluations - measuring - spent < MaxEvaluations)
        {
            var (node, options) = stack.Peek();
            if (!options.MoveNext())
            {
                Forget(stack.Pop().node);
                continue;
            }
            var child = options.Current;
            if (child.At.Won)
            {
                var plan = Winning(name, child, widest?.TightestWindow is { } w ? Math.Min(w + 1, TargetWindow ?? 0) : 0);
                bool complete = plan.Windows.Count == plan.Taps.Count;
                if (complete && (widest == null || Wider(plan, widest))) widest = plan;
                if (!MeasureTaps || TargetWindow is not { } target || ++routes >= MaxRoutes || TapWindow.Tightest(plan.Windows) is not { } tight
                    || (complete && tight.Width >= target))
                    return Final(widest ?? plan);
                var path = stack.Reverse().ToList();
                int keep = Math.Max(1, BackTo(tight, stack.Count));
                foreach (var (dropped, _) in path.Skip(keep)) Forget(dropped);
                stack = new Stack<(Node, IEnumerator<Node>)>(path.Take(keep));
                visited.Clear();
                spent = evaluations - measuring;
                continue;
            }
            if (child.At.X > best.At.X) best = child;
            stack.Push((child, Options(child).GetEnumerator()));
        }
        if (widest != null) return Final(widest);
        return new AutoplayPlan
        {
            Name = name, Won = false, Taps = best.Taps, StuckX = best.At.X, StuckRoom = best.At.Room,
            Evaluations = evaluations, SimulatedFrames = simulatedFrames,
        };
    }

    private int measuring;
    private readonly Dictionary<int, int> retries = new();

    /// <summary>A node the search has left: the state saved before its stand goes.</summary>
    private void Forget(Node node)
    {
        DropStand(node.Saved);
        node.Saved = null;
    }

    /// <summary>
    /// How many moves of a route to keep when its tightest window is too narrow: a tap just outside the
    /// window lost the level in some later move (a landing a little off, on a surface without room to
    /// spare); the other ways through that move are tried first, then through the moves before it.
    /// </summary>
    private int BackTo(TapWindow tight, int depth)
    {
        int fail = tight.Tap < failMoves.Count ? failMoves[tight.Tap] : tight.Move;
        if (fail == int.MaxValue || fail < tight.Move) fail = tight.Move;
        int tries = retries.GetValueOrDefault(fail);
        retries[fail] = tries + 1;
        int move = Math.Max(tight.Move, Math.Min(fail, depth - 1) - tries);
        return move + 1;
    }

    private static bool Wider(AutoplayPlan a, AutoplayPlan b) =>
        (a.TightestWindow ?? int.MaxValue) > (b.TightestWindow ?? int.MaxValue)
        || ((a.TightestWindow ?? int.MaxValue) == (b.TightestWindow ?? int.MaxValue) && a.Frames < b.Frames);

    private AutoplayPlan Final(AutoplayPlan plan) => new()
    {
        Name = plan.Name, Won = true, Taps = plan.Taps, Moves = plan.Moves, Frames = plan.Frames,
        TightestWindow = plan.TightestWindow, Windows = plan.Windows,
        Evaluations = evaluations, SimulatedFrames = simulatedFrames,
    };

    /// <summary>Plays the taps from the level start until the attempt ends or the bottle stands after the last one.</summary>
    public MoveResult Replay(IReadOnlyList<int> taps) => Simulate(taps, startOnly: false);

    /// <summary>Plays the moves anchored on each stand, from the level start, until the attempt ends or the plan runs out.</summary>
    public MoveResult ReplayMoves(IReadOnlyList<AutoplayMove> moves)
    {
        using var w = build();
        w.Host.RunFrames(MenuFrames);
        var d = w.Driver;
        d.PlayMoves(moves);
        while (true)
        {
            w.Host.Step();
            if (d.End != AttemptEnd.Running || (d.Standing && d.MovesStarted >= moves.Count) || d.Frame > 100000)
                return new MoveResult(d.End, d.Standing, d.StandFrame, d.LandFrame, d.EndFrame, d.BottleX, d.BottleY, RoomAt(w, d.BottleX));
        }
    }

    private AutoplayPlan Winning(string name, Node end, int stopBelow = 0)
    {
        var moves = new List<AutoplayMove>();
        for (var n = end; n.Parent != null; n = n.Parent) moves.Insert(0, n.Move);
        int before = evaluations;
        IReadOnlyList<TapWindow> windows = MeasureTaps ? MeasureWindows(moves, stopBelow) : Array.Empty<TapWindow>();
        measuring += evaluations - before;
        return new AutoplayPlan
        {
            Name = name, Won = true, Taps = end.Taps, Moves = moves, Frames = end.At.EndFrame,
            TightestWindow = TapWindow.Tightest(windows)?.Width, Windows = windows,
            Evaluations = evaluations, SimulatedFrames = simulatedFrames,
        };
    }

    /// <summary>A fresh world past the menu wait, counted as one evaluation and its frames as simulated.</summary>
    private AutoplayWorld StartEvaluation()
    {
        evaluations++;
        var w = build();
        try { w.Host.RunFrames(MenuFrames); }
        catch { w.Dispose(); throw; }
        simulatedFrames += MenuFrames;
        return w;
    }

    private MoveResult Simulate(IReadOnlyList<int> taps, bool startOnly) => Remembered(TapsKey(taps, startOnly), () => Play(taps, startOnly));

    private MoveResult Play(IReadOnlyList<int> taps, bool startOnly)
    {
        var w = BeginReplay(taps, null, 0, out bool owned);
        try
        {
            var d = w.Driver;
            if (startOnly)
                return new MoveResult(AttemptEnd.Running, true, -MenuFrames, -MenuFrames, -1, d.BottleX, d.BottleY, RoomAt(w, d.BottleX));
            int limit = (taps.Count > 0 ? taps[^1] : 0) + MaxMoveFrames;
            while (true)
            {
                w.Host.Step();
                simulatedFrames++;
                if (d.End != AttemptEnd.Running || d.Standing || d.Frame > limit)
                {
                    int land = d.End == AttemptEnd.Died && d.LandFrame < 0 ? d.EndFrame : d.LandFrame;
                    return new MoveResult(d.End, d.Standing, d.StandFrame, land, d.EndFrame, d.BottleX, d.BottleY, RoomAt(w, d.BottleX));
                }
            }
        }
        finally
        {
            EndReplay();
            if (owned) w.Dispose();
        }
    }

    private static string RoomAt(AutoplayWorld w, float x)
    {
        var rooms = w.World.Rooms;
        for (int i = rooms.Count - 1; i >= 0; i--)
            if (rooms[i].Transform.Position.X + rooms[i].StartPointLocalPos.X <= x) return $"room {i} '{rooms[i].SceneObject.Name}'";
        return "no room";
    }
}
