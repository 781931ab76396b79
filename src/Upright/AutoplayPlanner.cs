using System.Globalization;
using Upright.Engine;
using Upright.Game.Autoplay;

namespace Upright;

/// <summary>
/// Plans levels for the autoplayer. The search replays the level in a scene of its own, on a runtime of
/// its own, on a thread beside the game's: the game's scene, save and log never see it.
/// </summary>
public static class AutoplayPlanner
{
    private const string Prefix = "autoplay-plan ";

    /// <summary>Searches level <paramref name="level"/> on a thread of the pool; null when the search itself failed.</summary>
    public static Task<AutoplayPlan?> Plan(int level) => Task.Run(() =>
    {
        try { return (AutoplayPlan?)Search(level); }
        catch (Exception e)
        {
            Log.Error($"[Autoplay] the planner of level {level + 1} stopped: {e.Message}");
            return null;
        }
    });

    /// <summary><c>--autoplay-plan N</c>: searches the level and prints the plan; exit code 0 when it was won.</summary>
    public static int PrintPlan(int level)
    {
        Log.ToConsole = false;
        var plan = Search(level);
        Console.Error.WriteLine(plan);
        Console.WriteLine(Prefix + (plan.Won ? "won " + plan.MoveText : "lost"));
        return plan.Won ? 0 : 1;
    }

    /// <summary>
    /// The planner's search of zero-based <paramref name="level"/>: in one kept scene, its replays started
    /// from saved states; <paramref name="reuse"/> off builds a scene per replay and plays each from the start.
    /// </summary>
    public static AutoplayPlan Search(int level, bool reuse = true) => Search(level, reuse, out _);

    /// <summary><see cref="Search(int, bool)"/> that also tells how many scenes it built.</summary>
    public static AutoplayPlan Search(int level, bool reuse, out int built)
    {
        string dir = Path.Combine(Path.GetTempPath(), "upright-plan-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var worlds = new AutoplayWorlds(level, dir, reuse);
            var plan = new AutoplaySearch(worlds.Take) { MeasureTaps = false, ReplayFromSavedStates = reuse }.Search("level " + (level + 1).ToString(CultureInfo.InvariantCulture));
            built = worlds.Built;
            return plan;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
