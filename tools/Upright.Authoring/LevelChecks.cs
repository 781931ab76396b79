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
    public bool Revive { get; set; }

    /// <summary>A folder that receives each winning route as a replay ("level-NNN.replay"), or null.</summary>
    public string? ReplaysDir { get; set; }

    private int framed, framingLevels, landings, revived, reviveLevels, revives, routesFailed;

    public bool AllPassed => framed == framingLevels && revived == reviveLevels && routesFailed == 0;

    /// <summary>Checks level <paramref name="level"/> along <paramref name="plan"/>, printing every fault.</summary>
    public void Run(CheckWorlds worlds, int level, AutoplayPlan plan)
    {
        string name = "level " + level;
        if (ReplaysDir != null && RouteReplays.Write(worlds.Level(level), plan, level, ReplaysDir) is { } why)
        {
            Console.WriteLine(RoutePrefix + name + ": " + why);
            routesFailed++;
        }
        if (!Framing && !Revive) return;
        var route = FramingRecorder.Record(worlds.Level(level), plan.Taps);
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
        var c = CultureInfo.InvariantCulture;
        if (Framing)
            Console.WriteLine(string.Format(c, "framing: {0} of {1} levels in view at {2}; {3} landings checked",
                framed, framingLevels, string.Join(", ", WindowShape.Checked), landings));
        if (Revive)
            Console.WriteLine(string.Format(c, "revive: {0} of {1} levels revive on the save point behind each landing; {2} revives checked",
                revived, reviveLevels, revives));
    }

    /// <summary>The command-line flags that ask for these checks, for child checks.</summary>
    public IEnumerable<string> Flags()
    {
        if (Framing) yield return "--framing";
        if (Revive) yield return "--revive";
        if (ReplaysDir != null)
        {
            yield return "--replays";
            yield return Path.GetFullPath(ReplaysDir);
        }
    }
}
