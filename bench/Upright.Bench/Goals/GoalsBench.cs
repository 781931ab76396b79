using System.Diagnostics;
using System.Globalization;
using Upright.Engine;

namespace Upright.Bench.Goals;

/// <summary>
/// <c>goals [--runs N] [--memory-seconds S]</c>: every performance goal of the game measured in one go
/// (window measurements in child processes, under a private virtual screen when there is no display),
/// printed as a table of goal, measured median and p99, and pass or fail.
/// </summary>
public static class GoalsBench
{
    [Bench("goals")]
    public static void Run()
    {
        int runs = IntOption("--runs", 1);
        int memorySeconds = IntOption("--memory-seconds", 120);
        Log.ToConsole = false;
        var table = new GoalTable();
        GoalChildren.Taps = GoalPlay.EnsureWinningPlan();

        var w540 = GoalChildren.Window("540x960", 900, runs, null);
        var w2 = GoalChildren.Window("540x960", 300, runs, "2");
        var w1080 = GoalChildren.Window("1080x1920", 300, runs, null);
        table.Add("frame work 540x960 (software renderer)", "median <= 8 ms, p99 <= 16.7 ms", w540.Frame, " ms",
            w540.Frame.median <= 8 && w540.Frame.p99 <= 16.7);
        table.Add("frame work 540x960, renderer on 2 threads", "median <= 16.7 ms", w2.Frame, " ms", w2.Frame.median <= 16.7);
        table.Add("frame work 1080x1920", "median <= 16.7 ms", w1080.Frame, " ms", w1080.Frame.median <= 16.7);

        AddSteadyPlay(table, GoalHeadless.SteadyPlay());
        table.Add("allocation, steady play in the window", "0 B/frame, every thread", (w540.AllocAll, w540.AllocMain), " B",
            w540.AllocAll == 0, "mean all threads | mean main");

        var (level, objects) = GoalHeadless.LongestLevel();
        var build = GoalHeadless.Build(level);
        table.Add($"level build, longest level ({level + 1}, {objects} objects)", "< 3 ms", Stats(build.build), " ms", GoalStats.Median(build.build) < 3);
        table.Add("restart of that level", "< 3 ms", Stats(build.restart), " ms", GoalStats.Median(build.restart) < 3);
        table.Add("revive in that level", "< 3 ms", Stats(build.revive), " ms", GoalStats.Median(build.revive) < 3);
        table.Add("level-change frame in the window", "<= 33 ms", w540.Change, " ms", w540.Change.p99 <= 33);

        AddStart(table);
        var (rss, growth) = GoalChildren.Memory(memorySeconds);
        table.Add($"resident memory, window, {memorySeconds} s of autoplay", "< 200 MB and flat", (rss, growth), " MB",
            rss < 200 && growth < 5, "end | growth");

        Console.WriteLine();
        Console.WriteLine(FormattableString.Invariant($"goals: {runs} run(s) of each window measurement; level {GoalPlay.Level + 1} played by a winning plan; build of level {level + 1}: {build.buildBytes / 1024:0} KB, restart {build.restartBytes / 1024:0} KB allocated"));
        table.Print();
    }

    /// <summary>
    /// <c>goals-memory [--memory-seconds S] [--game PATH]</c>: only the resident-memory goal, of this
    /// checkout's game or of the executable at PATH (another checkout's build, to compare the two).
    /// </summary>
    [Bench("goals-memory")]
    public static void Memory()
    {
        int seconds = IntOption("--memory-seconds", 120);
        var a = BenchRegistry.Args;
        int g = Array.IndexOf(a, "--game");
        string? exe = g >= 0 && g + 1 < a.Length ? Path.GetFullPath(a[g + 1]) : null;
        Log.ToConsole = false;
        var table = new GoalTable();
        var (rss, growth) = GoalChildren.Memory(seconds, exe);
        table.Add($"resident memory, window, {seconds} s of autoplay", "< 200 MB and flat", (rss, growth), " MB",
            rss < 200 && growth < 5, "end | growth");
        Console.WriteLine();
        table.Print();
    }

    /// <summary><c>goals-start</c>: only the start-up goals (first frame on screen, warm build and ReadyToRun publish).</summary>
    [Bench("goals-start")]
    public static void Start()
    {
        Log.ToConsole = false;
        var table = new GoalTable();
        AddStart(table);
        Console.WriteLine();
        table.Print();
    }

    private static void AddStart(GoalTable table)
    {
        var start = GoalChildren.FirstFrame(5);
        table.Add("process start to first frame (warm build)", "< 0.5 s", Stats(start), " ms", GoalStats.Median(start) < 500);
        if (GoalChildren.PublishReadyToRun() is { } r2r)
        {
            var startR2r = GoalChildren.FirstFrame(5, r2r);
            table.Add("process start to first frame (ReadyToRun publish)", "< 0.5 s", Stats(startR2r), " ms", GoalStats.Median(startR2r) < 500);
        }
    }

    /// <summary><c>goals-headless</c>: only the goals measured without a window (allocation in steady play, level build, restart, revive).</summary>
    [Bench("goals-headless")]
    public static void Headless()
    {
        Log.ToConsole = false;
        var table = new GoalTable();
        GoalPlay.EnsureWinningPlan();
        AddSteadyPlay(table, GoalHeadless.SteadyPlay());
        var (level, objects) = GoalHeadless.LongestLevel();
        var build = GoalHeadless.Build(level);
        table.Add($"level build, longest level ({level + 1}, {objects} objects)", "< 3 ms", Stats(build.build), " ms", GoalStats.Median(build.build) < 3);
        table.Add("restart of that level", "< 3 ms", Stats(build.restart), " ms", GoalStats.Median(build.restart) < 3);
        table.Add("revive in that level", "< 3 ms", Stats(build.revive), " ms", GoalStats.Median(build.revive) < 3);
        Console.WriteLine();
        Console.WriteLine(FormattableString.Invariant($"goals-headless: build of level {level + 1}: {build.buildBytes / 1024:0} KB, restart {build.restartBytes / 1024:0} KB allocated"));
        table.Print();
    }

    /// <summary><c>goals-steady</c>: only the steady-play allocation, its frames marked for a trace (see bench/README.md).</summary>
    [Bench("goals-steady")]
    public static void Steady()
    {
        Log.ToConsole = false;
        GoalPlay.EnsureWinningPlan();
        var table = new GoalTable();
        AddSteadyPlay(table, GoalHeadless.SteadyPlay());
    }

    /// <summary><c>goals-plan</c>: the taps the goals play (the stored plan, or a new one when it no longer wins).</summary>
    [Bench("goals-plan")]
    public static void Plan()
    {
        Log.ToConsole = false;
        Console.WriteLine($"level {GoalPlay.Level + 1}: taps {GoalPlay.EnsureWinningPlan()}");
    }

    private static void AddSteadyPlay(GoalTable table, GoalHeadless.SteadyPlayResult r)
    {
        var f = r.PerFrame;
        double total = f.Sum();
        Console.WriteLine(FormattableString.Invariant($"  steady play: {f.Count} frames of play, {f.Count(b => b > 0)} of them allocate, {total:0} B in all; menu frames {r.Menu:0} B, first tap {r.Start:0} B, end {r.End:0} B"));
        table.Add($"allocation, steady play headless ({f.Count} frames{(r.Won ? ", won" : ", lost")})", "0 B/frame, every thread",
            (total / Math.Max(1, f.Count), GoalStats.Percentile(f, 0.99)), " B", total == 0, "mean");
    }

    private static (double median, double p99) Stats(List<double> s) => (GoalStats.Median(s), GoalStats.Percentile(s, 0.99));

    private static int IntOption(string name, int fallback)
    {
        var a = BenchRegistry.Args;
        int i = Array.IndexOf(a, name);
        return i >= 0 && i + 1 < a.Length && int.TryParse(a[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
