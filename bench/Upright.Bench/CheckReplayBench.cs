/*
 * Breaks the cost of replaying one level's winning taps into build, menu, play and dispose. A
 * search first finds the taps; the same taps are then replayed through two world factories, one
 * with default settings and one with reuse on, so the two printed lines differ only in how a world
 * is obtained. Each replay takes its world from the factory and disposes it before the next is
 * built.
 */
using System.Diagnostics;
using System.Globalization;
using Upright.Authoring;
using Upright.Game.Autoplay;

namespace Upright.Bench;

/// <summary>
/// Where one replay of the level check spends its time: the scene build, the menu wait and the frames
/// of play, on a level's winning route (the checker's own search finds it first). Arguments: the level
/// (default 105) and the replays timed (default 40).
/// </summary>
public static class CheckReplayBench
{
    [Bench("check-replay")]
    public static void Run()
    {
        var args = BenchRegistry.Args;
        int level = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 105;
        int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;
        using var worlds = new CheckWorlds();
        var clock = Stopwatch.StartNew();
        var plan = CheckCommand.NewSearch(worlds.Level(level)).Search("level " + level);
        Console.WriteLine($"search: {clock.Elapsed.TotalSeconds:0.0} s, {plan.Evaluations} replays, {plan.SimulatedFrames} frames ({plan.SimulatedFrames / (double)Math.Max(1, plan.Evaluations):0} per replay)");
        // Without a winning route there is nothing to replay; a count of 0 prints the search
        // figures alone.
        if (!plan.Won || count == 0) return;

        Split("fresh scenes", worlds.Level(level), plan.Taps, count);
        using var kept = new CheckWorlds { Reuse = true };
        Split("one scene, level restarted", kept.Level(level), plan.Taps, count);
    }

    private static void Split(string label, Func<AutoplayWorld> build, IReadOnlyList<int> taps, int count)
    {
        // Three untimed replays run first, so one-time costs such as JIT compilation stay out of
        // the sums.
        for (int i = 0; i < 3; i++) new AutoplaySearch(build).Replay(taps);
        double built = 0, menu = 0, played = 0, disposed = 0;
        long frames = 0;
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            var w = build();
            long t1 = Stopwatch.GetTimestamp();
            // Taps are stamped in frames, so this wait has to match the menu wait the search
            // played with; another length would shift the taps against the level.
            w.Host.RunFrames(10);
            long t2 = Stopwatch.GetTimestamp();
            w.Driver.Play(taps);
            // The frame cap ends a replay whose attempt never finishes, which would otherwise loop
            // forever.
            while (w.Driver.End == AttemptEnd.Running && w.Driver.Frame < 100000)
            {
                w.Host.Step();
                frames++;
            }
            long t3 = Stopwatch.GetTimestamp();
            w.Dispose();
            long t4 = Stopwatch.GetTimestamp();
            built += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            menu += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            played += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
            disposed += Stopwatch.GetElapsedTime(t3, t4).TotalMilliseconds;
        }
        double total = built + menu + played + disposed;
        // Sums are in milliseconds, hence the 1000 for microseconds per frame: 40 replays with
        // 72000 frames and 3600 ms of play print 1800 frames, 90 ms of play and 50 us per frame.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}, per replay of the winning route ({1} frames): build {2:0.00} ms, menu frames {3:0.00} ms, play {4:0.00} ms ({5:0.0} us per frame), dispose {6:0.00} ms; total {7:0.00} ms",
            label, frames / count, built / count, menu / count, played / count, 1000 * played / frames, disposed / count, total / count));
    }
}
