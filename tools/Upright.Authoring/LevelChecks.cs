using System.Globalization;
using Upright.Game.Autoplay;

namespace Upright.Authoring;

/// <summary>
/// The checks that run on a level's winning route after the search: its framing at the checked window
/// shapes and the revive before each of its landings. Prints one line per fault and a total per check.
/// </summary>
public sealed class LevelChecks
{
    public const string FramingPrefix = "FRAMING: ";
    public const string RevivePrefix = "REVIVE: ";
    public const string RoutePrefix = "ROUTE: ";

    public bool Framing { get; set; }

    /// <summary>Every replay from the level start in a scene built for it, as before scenes were kept and states saved (slower; for comparing).</summary>
    public bool FreshScenes { get; set; }

    /// <summary>Search for any winning route without measuring its taps' windows.</summary>
    public bool NoWindows { get; set; }
    public bool Revive { get; set; }

    /// <summary>Every timed tap of the route has a window a person can hit (<see cref="HumanBar"/>).</summary>
    public bool Human { get; set; }

    /// <summary>Where the difficulty report goes as CSV; "-" prints its rows for a parent check; null for none.</summary>
    public string? ReportPath { get; set; }

    /// <summary>A difficulty report whose routes are timed instead of searched for; null to search.</summary>
    public string? RoutesPath { get; set; }

    private Dictionary<int, AutoplayMove[]>? routes;

    /// <summary>The stored route of zero-based <paramref name="level"/> in <see cref="RoutesPath"/>; null when there is none.</summary>
    public AutoplayMove[]? Route(int level)
    {
        if (RoutesPath == null) return null;
        routes ??= DifficultyReport.Read(RoutesPath).Where(r => r.Won && AutoplayPlan.ParseMoves(r.Route) != null)
            .ToDictionary(r => r.Level, r => AutoplayPlan.ParseMoves(r.Route)!);
        return routes.GetValueOrDefault(level);
    }

    /// <summary>The report's rows so far.</summary>
    public List<DifficultyRow> Rows { get; } = new();

    /// <summary>A folder that receives each winning route as a replay ("level-NNN.replay"), or null.</summary>
    public string? ReplaysDir { get; set; }

    private int framed, framingLevels, landings, revived, reviveLevels, revives, routesFailed, humane, humanLevels, timedTaps;

    public bool AllPassed => framed == framingLevels && revived == reviveLevels && routesFailed == 0 && humane == humanLevels;

    /// <summary>Holds <paramref name="plan"/> of zero-based <paramref name="level"/> to the bar for a person, won or not, and adds its report row.</summary>
    public void RunHuman(CheckWorlds worlds, int level, AutoplayPlan plan)
    {
        if (ReportPath != null)
        {
            var row = DifficultyReport.Row(level, plan, worlds.FreshLevel(level));
            if (ReportPath == "-") Console.WriteLine(DifficultyReport.Prefix + row.ToCsv());
            else Rows.Add(row);
        }
        if (!Human) return;
        humanLevels++;
        timedTaps += plan.Windows.Count(w => !w.Open);
        if (HumanBar.Miss(level, plan) is { } miss) Console.WriteLine(HumanBar.Prefix + miss);
        else humane++;
    }

    /// <summary>Checks level <paramref name="level"/> along <paramref name="plan"/>, printing every fault.</summary>
    public void Run(CheckWorlds worlds, int level, AutoplayPlan plan)
    {
        string name = "level " + level;
        if (ReplaysDir != null && RouteReplays.Write(worlds.FreshLevel(level), plan, level, ReplaysDir) is { } why)
        {
            Console.WriteLine(RoutePrefix + name + ": " + why);
            routesFailed++;
        }
        if (!Framing && !Revive) return;
        var route = FramingRecorder.Record(worlds.FreshLevel(level), plan.Taps);
        if (Framing)
        {
            var vip = FramingRecorder.Record(worlds.VipLevel(level), plan.Taps);
            var faults = FramingCheck.Check(name, route, vip);
            foreach (var f in faults) Console.WriteLine(FramingPrefix + f);
            framingLevels++;
            landings += route.Moves.Count;
            if (faults.Count == 0) framed++;
        }
        if (Revive)
        {
            var faults = ReviveCheck.Check(name, worlds.Level(level), route, out int count);
            foreach (var f in faults) Console.WriteLine(RevivePrefix + f);
            reviveLevels++;
            revives += count;
            if (faults.Count == 0) revived++;
        }
    }

    public void PrintTotals()
    {
        if (ReportPath is { } path && path != "-")
        {
            DifficultyReport.Write(path, Rows);
            Console.WriteLine($"report: {Rows.Count} levels written to {path}");
        }
        var c = CultureInfo.InvariantCulture;
        if (Framing)
            Console.WriteLine(string.Format(c, "framing: {0} of {1} levels in view at {2}; {3} landings checked",
                framed, framingLevels, string.Join(", ", WindowShape.Checked), landings));
        if (Revive)
            Console.WriteLine(string.Format(c, "revive: {0} of {1} levels revive on the save point behind each landing; {2} revives checked",
                revived, reviveLevels, revives));
        if (Human)
            Console.WriteLine(string.Format(c, "human: {0} of {1} levels have every timed tap's window at least {2} frames ({3} on levels 0-{4}); {5} taps checked",
                humane, humanLevels, HumanBar.Frames, HumanBar.FirstLevelFrames, HumanBar.FirstLevels - 1, timedTaps));
    }

    /// <summary>The command-line flags that ask for these checks, for child checks.</summary>
    public IEnumerable<string> Flags()
    {
        if (FreshScenes) yield return "--fresh-scenes";
        if (NoWindows) yield return "--no-windows";
        if (Framing) yield return "--framing";
        if (Revive) yield return "--revive";
        if (Human) yield return "--human";
        if (ReportPath != null)
        {
            yield return "--report";
            yield return "-";
        }
        if (RoutesPath != null)
        {
            yield return "--routes";
            yield return Path.GetFullPath(RoutesPath);
        }
        if (ReplaysDir != null)
        {
            yield return "--replays";
            yield return Path.GetFullPath(ReplaysDir);
        }
    }
}
