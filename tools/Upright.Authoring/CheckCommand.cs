/*
 * Searches for winning taps in rooms and levels, or replays taps and moves given by hand, and
 * turns the outcome into an exit code. Run parses the options and picks one path: a single replay,
 * a parallel check through CheckJobs, or a loop in this thread. In the loop each room or level
 * goes through Check, which searches, or Verify, which only times a stored route; the plan goes
 * into the report and then to the extra checks in LevelChecks. Exit code 0 means success, 1 that
 * something was not won or did not pass, and 2 wrong arguments.
 */
using System.Globalization;
using Upright.Content.World;
using Upright.Game.Autoplay;

namespace Upright.Authoring;

/// <summary>Proves that rooms and levels can be won: searches taps for each on the real physics and content.</summary>
public static class CheckCommand
{
    public const string Usage = """
        Usage: check --rooms | --levels A-B [--framing] [--revive] [--human] [--report FILE] [--routes FILE] | --level N --taps "0 52 ..." | --level N --moves "0 0+36 ..."
          --rooms        every regular and pool room, each alone between the empty rooms with the finish room
          --levels A-B   the levels numbered A to B (zero-based), as the game builds them
          --framing      with --levels: every landing of the winning route is in view at 540x960, 540x1170 and 1280x720
          --revive       with --levels: a revive before each landing of the route stands on the save point behind it
          --human        with --levels: every timed tap of the route has a window of 6 frames (12 on levels 0-9); names the levels that miss
          --report FILE  with --levels: writes the difficulty report (taps, double kicks, moving props, tightest window, time, route) as CSV
          --routes FILE  with --levels: times the routes of a report written before instead of searching (windows measured as far as the bar needs)
          --replays DIR  with --levels: writes each winning route as a replay, DIR/level-NNN.replay (played back once to prove it)
          --jobs N       with --levels: N levels at a time, each on a thread of its own
          --fresh-scenes every replay from the level start in a game scene built for it, instead of from saved states of one kept scene (slower; the results are the same)
          --no-windows   any winning route, without measuring tap windows or searching for wider ones (quicker, for trying rooms)
          --level N --taps "..."   replays the given tap frames on level N and reports the outcome
          --level N --moves "..."  replays moves ("delay" or "delay+second", each after the bottle stands) on level N
        Exit code 0 when everything was won.
        """;

    [Command("check")]
    public static int Run(string[] args)
    {
        bool rooms = false;
        (int from, int to)? levels = null;
        int? level = null;
        string? taps = null;
        string? moves = null;
        int jobs = 1;
        var extra = new LevelChecks();
        // Options that take a value read it with ++i inside the case guard. If the value is
        // missing or does not parse, the guard fails, the default case prints the usage and
        // nothing is run.
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--rooms": rooms = true; break;
                case "--levels" when i + 1 < args.Length && ParseRange(args[++i]) is { } r: levels = r; break;
                // NumberStyles.None admits digits only, so signs, spaces and separators are
                // refused.
                case "--level" when i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n): level = n; break;
                case "--framing": extra.Framing = true; break;
                case "--revive": extra.Revive = true; break;
                case "--human": extra.Human = true; break;
                case "--fresh-scenes": extra.FreshScenes = true; break;
                case "--no-windows": extra.NoWindows = true; break;
                case "--report" when i + 1 < args.Length: extra.ReportPath = args[++i]; break;
                case "--routes" when i + 1 < args.Length: extra.RoutesPath = args[++i]; break;
                case "--replays" when i + 1 < args.Length: extra.ReplaysDir = args[++i]; break;
                case "--taps" when i + 1 < args.Length: taps = args[++i]; break;
                case "--moves" when i + 1 < args.Length: moves = args[++i]; break;
                case "--jobs" when i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int j) && j > 0: jobs = j; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // A replay goes before every other mode, and taps go before moves when both are given. A
        // level with neither is no job by itself and falls through to the usage below, unless
        // rooms or levels were asked for too.
        if (level is { } one && taps != null) return Replay(one, taps);
        if (level is { } other && moves != null) return ReplayMoves(other, moves);
        if (!rooms && levels == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Only a check of levels alone is split over threads; together with --rooms everything
        // runs one after the other below.
        if (!rooms && levels is { } split && jobs > 1) return CheckJobs.Run(split.from, split.to, jobs, extra);
        var report = new CheckReport();
        // Shared by all rooms and levels of the run, so that scenes can be reused between replays
        // unless fresh ones were asked for.
        using var worlds = new CheckWorlds { Reuse = !extra.FreshScenes };
        if (rooms)
            foreach (var (name, plan) in AllRooms())
                report.Add(Check(worlds.Room(plan), name, extra));
        // Both ends are included: 3-5 checks levels 3, 4 and 5.
        if (levels is { } range)
            for (int l = range.from; l <= range.to; l++)
            {
                // A stored route is timed and not searched for. The reach is one less than the
                // bar, since the planned frame itself counts: for a bar of 6 frames, 5 frames to
                // one side and the planned one make 6.
                var plan = extra.Route(l) is { } route ? Verify(worlds.Level(l), "level " + l, route, HumanBar.For(l) - 1) : Check(worlds.Level(l), "level " + l, extra);
                report.Add(plan);
                // Runs for lost levels too, while the other extra checks need a winning route to
                // work on.
                extra.RunHuman(worlds, l, plan);
                if (plan.Won) extra.Run(worlds, l, plan);
            }
        report.PrintTotals();
        extra.PrintTotals();
        // One lost room or level, or one failed extra check, makes the whole run fail.
        return report.AllWon && extra.AllPassed ? 0 : 1;
    }

    /// <summary>Every regular and pool room with the label the report uses.</summary>
    public static IEnumerable<(string name, RoomPlan plan)> AllRooms()
    {
        // The number in the label is the index into All; for pool rooms it is the one that
        // roomsIndexes in the random level table uses.
        for (int i = 0; i < RegularRooms.All.Length; i++) yield return ($"regular room {i} '{RegularRooms.All[i].Name}'", RegularRooms.All[i]);
        for (int i = 0; i < PoolRooms.All.Length; i++) yield return ($"pool room {i} '{PoolRooms.All[i].Name}'", PoolRooms.All[i]);
    }

    /// <summary>
    /// Frames the checker's search aims for in every timed tap's window: a winning route with a narrower
    /// one sends it back to try the other ways through that tap's move (see <see cref="AutoplaySearch.TargetWindow"/>).
    /// </summary>
    public const int TargetWindow = HumanBar.FirstLevelFrames;

    /// <summary>The search the checker runs, for the tests and tools that must find the same routes.</summary>
    public static AutoplaySearch NewSearch(Func<AutoplayWorld> world, LevelChecks? options = null) => new(world)
    {
        TargetWindow = options?.NoWindows == true ? null : TargetWindow,
        MeasureTaps = options?.NoWindows != true,
        ReplayFromSavedStates = options?.FreshScenes != true,
    };

    /// <summary>
    /// Searches one world and prints the plan as soon as it is found, so a long run shows its
    /// progress. Without options, tap windows are measured and replays start from saved states.
    /// </summary>
    public static AutoplayPlan Check(Func<AutoplayWorld> world, string name, LevelChecks? options = null)
    {
        var search = NewSearch(world, options);
        var plan = search.Search(name);
        Console.WriteLine(plan);
        // Goes to the error stream to keep the plans on standard output free of it. The first
        // number of each pair is what was really played, the second what the plan counts.
        if (Stats) Console.Error.WriteLine($"stats: {name}: {search.Replayed} of {plan.Evaluations} replays played, {search.PlayedFrames} of {plan.SimulatedFrames} frames");
        return plan;
    }

    /// <summary>Per-level timings and replay counts on the error stream, for profiling the check.</summary>
    public static bool Stats { get; } = Environment.GetEnvironmentVariable("UPRIGHT_CHECK_STATS") != null;

    /// <summary>
    /// Times a stored route instead of searching, each window only <paramref name="reach"/> frames either
    /// side: a window that reaches the bar less one frame on either side of the planned frame clears it.
    /// </summary>
    public static AutoplayPlan Verify(Func<AutoplayWorld> world, string name, IReadOnlyList<AutoplayMove> route, int reach)
    {
        var plan = new AutoplaySearch(world) { WindowReach = reach }.Verify(name, route);
        Console.WriteLine(plan);
        return plan;
    }

    /// <summary>
    /// Plays one fixed list of tap frames without any search. Returns 0 for a win, 1 for any other
    /// end and 2 when the text cannot be parsed.
    /// </summary>
    private static int Replay(int level, string text)
    {
        var taps = AutoplayPlan.ParseTaps(text);
        if (taps == null)
        {
            Console.Error.WriteLine("--taps needs ascending frame numbers starting with 0");
            return 2;
        }
        using var worlds = new CheckWorlds();
        var r = new AutoplaySearch(worlds.Level(level)).Replay(taps);
        // The outcomes are tested in order, so "stuck" means neither won, died nor standing.
        // EndFrame is negative when the replay did not end in a win or a death, and the frame
        // where the bottle stands is printed instead.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "level {0}: {1} at frame {2}, x {3:0.00} in {4}",
            level, r.Won ? "won" : r.Died ? "died" : r.Stands ? "standing" : "stuck", r.EndFrame >= 0 ? r.EndFrame : r.StandFrame, r.X, r.Room));
        return r.Won ? 0 : 1;
    }

    /// <summary>
    /// Replays moves and shows where the bottle stands after each one, which helps to find the move
    /// where a route goes wrong.
    /// </summary>
    private static int ReplayMoves(int level, string text)
    {
        var moves = AutoplayPlan.ParseMoves(text);
        if (moves == null)
        {
            Console.Error.WriteLine("--moves needs moves as the checker prints them: \"0 0+36 20 ...\"");
            return 2;
        }
        using var worlds = new CheckWorlds();
        var search = new AutoplaySearch(worlds.Level(level));
        // Replays ever longer beginnings of the route: for "0 0+36 20" first "0", then "0 0+36".
        // The full list is left to the replay after the loop, which gives the final outcome.
        for (int n = 1; n < moves.Length; n++)
        {
            var s = search.ReplayMoves(moves[..n]);
            // Later moves wait for the bottle to stand, so once a beginning does not end standing,
            // longer ones have no position to report.
            if (!s.Stands) break;
            // Numbers moves from 0, so n - 1 is the last move of the beginning just played.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  after move {0} ({1}): stands from frame {2} at x {3:0.000} y {4:0.000}", n - 1, moves[n - 1], s.StandFrame, s.X, s.Y));
        }
        var r = search.ReplayMoves(moves);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "level {0}: {1} at frame {2}, x {3:0.00} y {4:0.00} in {5}",
            level, r.Won ? "won" : r.Died ? "died" : r.Stands ? "standing" : "stuck", r.EndFrame >= 0 ? r.EndFrame : r.StandFrame, r.X, r.Y, r.Room));
        return r.Won ? 0 : 1;
    }

    /// <summary>
    /// Reads "5" as (5, 5) and "3-7" as (3, 7). "7-3" gives null because the ends are reversed, and
    /// "-5" because the part before the dash is empty; the caller then prints the usage.
    /// </summary>
    private static (int, int)? ParseRange(string s)
    {
        var p = s.Split('-');
        if (p.Length == 1 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a)) return (a, a);
        if (p.Length == 2 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int b)
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int c) && b <= c) return (b, c);
        return null;
    }
}
