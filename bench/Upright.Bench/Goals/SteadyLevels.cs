using System.Globalization;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.UI;

namespace Upright.Bench.Goals;

/// <summary>
/// <c>steady-levels [A-B] [STEP]</c>: the steady-play allocation of <c>goals-steady</c> on a sample of
/// levels (default every 10th of 1-300), each played by its shipped demo route: one line per level with
/// the bytes its second attempt allocates in its frames of play on every thread, and a total.
/// </summary>
public static class SteadyLevels
{
    [Bench("steady-levels")]
    public static void Run()
    {
        var args = BenchRegistry.Args;
        var (from, to) = args.Length > 0 ? Range(args[0]) : (0, 299);
        int step = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        Log.ToConsole = false;
        var routes = DemoRoutes.Load();
        int levels = 0, allocating = 0;
        double all = 0;
        for (int level = from; level <= to; level += step)
        {
            if (!routes.TryGetValue(level, out var route) || route.Taps.Any(t => t.Phase != TapPhase.Frame))
            {
                Console.WriteLine($"level {level + 1}: no demo route");
                continue;
            }
            int first = route.Taps[0].Frame;
            GoalPlay.Taps = route.Taps.Select(t => t.Frame - first).ToArray();
            var r = GoalHeadless.SteadyPlay(level);
            double bytes = r.PerFrame.Sum();
            var sites = r.PerFrame.Select((b, i) => (b, i)).Where(x => x.b > 0).Take(6).Select(x => FormattableString.Invariant($"frame {x.i + 1}: {x.b:0} B"));
            Console.WriteLine(FormattableString.Invariant(
                $"level {level + 1}: {r.PerFrame.Count} frames of play ({(r.Won ? "won" : "lost")}), {r.PerFrame.Count(b => b > 0)} allocate, {bytes:0} B {string.Join(", ", sites)}"));
            levels++;
            all += bytes;
            if (bytes > 0) allocating++;
        }
        Console.WriteLine(FormattableString.Invariant($"steady-levels: {levels} levels, {allocating} of them allocate, {all:0} B in all"));
    }

    private static (int, int) Range(string s)
    {
        var parts = s.Split('-');
        int a = int.Parse(parts[0], CultureInfo.InvariantCulture) - 1;
        return (a, parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) - 1 : a);
    }
}
