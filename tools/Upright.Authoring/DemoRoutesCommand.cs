using System.Globalization;
using Upright.Game.Autoplay;
using Upright.Game.Replays;

namespace Upright.Authoring;

/// <summary>
/// demo-routes [FILE]: the demo's routes again for this build without a new search: each stored route's
/// taps are played once more by the bot and recorded afresh (proved by a playback), and the routes that
/// still win are written to FILE (the shipped resource by default). A level whose route no longer wins is
/// named and left out; <c>check --levels N --replays DIR</c> finds it a new one.
/// </summary>
public static class DemoRoutesCommand
{
    public static string DefaultPath { get; set; } = Path.Combine("src", "Upright.Content", "Resources", DemoRoutes.ResourceName + ".txt");

    [Command("demo-routes")]
    public static int Run(string[] args)
    {
        string path = args.Length > 0 ? args[0] : DefaultPath;
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"Usage: demo-routes [FILE] (no routes at '{path}')");
            return 2;
        }
        var old = ReplayText.ReadAll(File.ReadAllText(path));
        var fresh = new Replay?[old.Count];
        var lost = new List<int>();
        using var worlds = new CheckWorlds();
        Parallel.For(0, old.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var r = old[i];
            var taps = r.Taps.Select(t => t.Frame - r.Taps[0].Frame).ToArray();
            var plan = new AutoplayPlan { Name = "level " + (r.Level + 1), Won = true, Taps = taps };
            var again = r.Taps[0].Frame == 10 ? RouteReplays.Record(worlds.Level(r.Level), plan) : null;
            if (again is { Outcome: ReplayOutcome.Won } && RouteReplays.Play(worlds.Level(r.Level), ReplayText.Read(ReplayText.Write(again))) == null)
                fresh[i] = again;
            else lock (lost) lost.Add(r.Level);
        });
        var kept = fresh.Where(r => r != null).Select(r => { r!.Made = null; return ReplayText.Write(r); });
        File.WriteAllText(path, string.Concat(kept));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} of {1} routes still win and were recorded again into {2}", old.Count - lost.Count, old.Count, path));
        foreach (int level in lost.Order())
            Console.WriteLine($"NO LONGER WINS: level {level + 1}: check --levels {level} --replays DIR finds a new route (zero-based level number)");
        return lost.Count == 0 ? 0 : 1;
    }
}
