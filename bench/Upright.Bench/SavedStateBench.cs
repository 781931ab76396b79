using System.Diagnostics;
using System.Globalization;
using Upright.Authoring;

namespace Upright.Bench;

/// <summary>
/// The checker's search on a few levels, with replays started from saved states of the kept scene and
/// with every replay played from the level start, alternating in one process: the wall time of each,
/// medians of several runs, and their ratio. Both must find the same route and report the same figures.
/// </summary>
public static class SavedStateBench
{
    [Bench("check-saved-states")]
    public static void Run()
    {
        var args = BenchRegistry.Args;
        var c = CultureInfo.InvariantCulture;
        int[] levels = args.Length > 0 ? args[0].Split(',').Select(s => int.Parse(s, c)).ToArray() : new[] { 20, 100, 200, 285 };
        int runs = args.Length > 1 ? int.Parse(args[1], c) : 3;
        // Both ways once first, so that neither pays for compiling the other's code.
        foreach (bool start in new[] { false, true })
        {
            using var warm = new CheckWorlds { Reuse = true };
            CheckCommand.NewSearch(warm.Level(0), new LevelChecks { FreshScenes = start }).Search("level 0");
        }
        var ratios = new List<double>();
        foreach (int level in levels)
        {
            var saved = new List<double>();
            var fromStart = new List<double>();
            string? route = null;
            long played = 0, counted = 0;
            for (int r = 0; r < runs; r++)
                foreach (bool start in r % 2 == 0 ? new[] { false, true } : new[] { true, false })
                {
                    using var worlds = new CheckWorlds { Reuse = true };
                    var search = CheckCommand.NewSearch(worlds.Level(level), new LevelChecks { FreshScenes = start });
                    var clock = Stopwatch.StartNew();
                    var plan = search.Search("level " + level);
                    (start ? fromStart : saved).Add(clock.Elapsed.TotalSeconds);
                    string text = $"{plan} / {plan.Evaluations} replays, {plan.SimulatedFrames} frames";
                    if (route != null && route != text) throw new InvalidOperationException($"level {level}: the two ways differ:\n{route}\n{text}");
                    route = text;
                    if (!start) (played, counted) = (search.PlayedFrames, plan.SimulatedFrames);
                }
            double a = Median(saved), b = Median(fromStart);
            ratios.Add(a / b);
            Console.WriteLine(string.Format(c, "level {0}: from saved states {1:0.00} s, from the start {2:0.00} s (medians of {3}): {4:0.00} of the time; {5} of {6} frames played",
                level, a, b, runs, a / b, played, counted));
        }
        Console.WriteLine(string.Format(c, "saved states / from the start: {0:0.00} (median over {1} levels)", Median(ratios), levels.Length));
    }

    private static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
