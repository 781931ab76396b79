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

    /// <summary>Searches for a winning tap list; <paramref name="name"/> labels the report.</summary>
    public AutoplayPlan Search(string name)
    {
        evaluations = 0;
        simulatedFrames = 0;
        visited.Clear();
        var root = new Node(Array.Empty<int>(), Simulate(Array.Empty<int>(), startOnly: true), null, null);
        Node best = root;
        var stack = new Stack<(Node node, IEnumerator<Node> options)>();
        stack.Push((root, Options(root).GetEnumerator()));
        while (stack.Count > 0 && evaluations < MaxEvaluations)
        {
            var (node, options) = stack.Peek();
            if (!options.MoveNext())
            {
                stack.Pop();
                continue;
            }
            var child = options.Current;
            if (child.At.Won) return Winning(name, child);
            if (child.At.X > best.At.X) best = child;
            stack.Push((child, Options(child).GetEnumerator()));
        }
        return new AutoplayPlan
        {
            Name = name, Won = false, Taps = best.Taps, StuckX = best.At.X, StuckRoom = best.At.Room,
            Evaluations = evaluations, SimulatedFrames = simulatedFrames,
        };
    }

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

    private AutoplayPlan Winning(string name, Node end)
    {
        var moves = new List<AutoplayMove>();
        for (var n = end; n.Parent != null; n = n.Parent) moves.Insert(0, n.Move);
        var windows = MeasureWindows(moves);
        return new AutoplayPlan
        {
            Name = name, Won = true, Taps = end.Taps, Moves = moves, Frames = end.At.EndFrame,
            TightestWindow = TapWindow.Tightest(windows)?.Width, Windows = windows,
            Evaluations = evaluations, SimulatedFrames = simulatedFrames,
        };
    }

    private MoveResult Simulate(IReadOnlyList<int> taps, bool startOnly)
    {
        evaluations++;
        using var w = build();
        w.Host.RunFrames(MenuFrames);
        simulatedFrames += MenuFrames;
        var d = w.Driver;
        if (startOnly)
            return new MoveResult(AttemptEnd.Running, true, -MenuFrames, -MenuFrames, -1, d.BottleX, d.BottleY, RoomAt(w, d.BottleX));
        d.Play(taps);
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

    private static string RoomAt(AutoplayWorld w, float x)
    {
        var rooms = w.World.Rooms;
        for (int i = rooms.Count - 1; i >= 0; i--)
            if (rooms[i].Transform.Position.X + rooms[i].StartPointLocalPos.X <= x) return $"room {i} '{rooms[i].SceneObject.Name}'";
        return "no room";
    }
}
