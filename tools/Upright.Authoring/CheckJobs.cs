/*
 * Splits a level range into chunks, runs each through CheckCommand on a small set of threads, and
 * merges the printed reports into one summary with one exit code. Results travel as text: RunChunk
 * captures what a chunk prints, and Run recognises totals, rows and faults by their prefix or
 * pattern, so the wording printed by the check and the patterns here must change together. The
 * threads share the outputs and codes arrays, each chunk writing only its own slot, and
 * RunOnThreads joins every thread before Run reads them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Upright.Authoring;

/// <summary>
/// Runs a level range on several threads of this process, one level at a time per thread, each on scenes
/// of its own (every scene has its own runtime). The levels go to whichever thread is free, so a few hard
/// levels do not hold the rest back; each level's report is kept together and printed in level order.
/// </summary>
public static partial class CheckJobs
{
    /// <summary>
    /// Levels handed out at a time. A value of 4 would split levels 0-9 into 0-3, 4-7 and 8-9, with
    /// coarser sharing between threads.
    /// </summary>
    public const int LevelsPerJob = 1;

    /// <summary>
    /// Matches the start of the line CheckReport.PrintTotals writes, such as "1 of 1 won; 40
    /// replays, 12 s simulated in 0.5 s wall". The end is left open, so each chunk's own wall time
    /// is ignored.
    /// </summary>
    [GeneratedRegex(@"^(\d+) of (\d+) won; (\d+) replays, (\d+) s simulated")]
    private static partial Regex Totals();

    [GeneratedRegex(@"^(framing|revive|human): (\d+) of (\d+) levels .*; (\d+) (landings|revives|taps) checked")]
    private static partial Regex ExtraTotals();

    public static int Run(int from, int to, int jobs, LevelChecks? extra = null)
    {
        // Every chunk gets the same flags; without extra checks the list is empty.
        var flags = extra?.Flags().ToArray() ?? Array.Empty<string>();
        var clock = Stopwatch.StartNew();
        var chunks = new List<(int a, int b)>();
        for (int a = from; a <= to; a += LevelsPerJob) chunks.Add((a, Math.Min(to, a + LevelsPerJob - 1)));
        var outputs = new string[chunks.Count];
        var codes = new int[chunks.Count];
        // Later levels are longer: starting them first keeps one long level from finishing alone at the end.
        RunOnThreads(chunks.Count, jobs, n =>
        {
            // n counts up as threads take work while i counts down: with 300 chunks, n = 0 is
            // chunk 299. Storing by i keeps the results in level order whatever order they finish
            // in.
            int i = chunks.Count - 1 - n;
            double start = clock.Elapsed.TotalSeconds;
            (codes[i], outputs[i]) = RunChunk(chunks[i].a, chunks[i].b, flags);
            if (CheckCommand.Stats)
                Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "stats: levels {0}-{1} from {2:0.0} s to {3:0.0} s on {4}",
                    chunks[i].a, chunks[i].b, start, clock.Elapsed.TotalSeconds, Thread.CurrentThread.Name));
        });

        int won = 0, count = 0;
        long replays = 0;
        double simulated = 0;
        var notWon = new List<string>();
        var faults = new List<string>();
        var extraTotals = new Dictionary<string, (int passed, int levels, int count)>();
        for (int i = 0; i < chunks.Count; i++)
            foreach (var line in outputs[i].Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                // The first test that fits decides where a line goes: summed, held back to print
                // after the totals, or, when nothing fits, echoed at once.
                var m = Totals().Match(line);
                if (m.Success)
                {
                    won += int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    count += int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                    replays += long.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
                    simulated += double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture);
                }
                else if (line.StartsWith("NOT WON: ", StringComparison.Ordinal)) notWon.Add(line);
                else if (line.StartsWith(DifficultyReport.Prefix, StringComparison.Ordinal))
                {
                    // Rows come back through the same CSV text the report file uses; a line that
                    // does not parse adds no row.
                    if (DifficultyRow.Parse(line[DifficultyReport.Prefix.Length..]) is { } row) extra?.Rows.Add(row);
                }
                else if (line.StartsWith(LevelChecks.FramingPrefix, StringComparison.Ordinal) || line.StartsWith(LevelChecks.RevivePrefix, StringComparison.Ordinal)
                    || line.StartsWith(LevelChecks.RoutePrefix, StringComparison.Ordinal) || line.StartsWith(HumanBar.Prefix, StringComparison.Ordinal)) faults.Add(line);
                else if (ExtraTotals().Match(line) is { Success: true } e)
                {
                    // A missing key gives (0, 0, 0), so the first line of a kind starts its sums
                    // from zero.
                    var t = extraTotals.GetValueOrDefault(e.Groups[1].Value);
                    extraTotals[e.Groups[1].Value] = (t.passed + int.Parse(e.Groups[2].Value, CultureInfo.InvariantCulture),
                        t.levels + int.Parse(e.Groups[3].Value, CultureInfo.InvariantCulture), t.count + int.Parse(e.Groups[4].Value, CultureInfo.InvariantCulture));
                }
                else Console.WriteLine(line);
            }
        // These figures cover the whole process, so all the check threads are counted together.
        if (Environment.GetEnvironmentVariable("UPRIGHT_GC_STATS") != null)
            Console.WriteLine($"gc: pause {GC.GetTotalPauseDuration().TotalSeconds:0.0} s, gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}, allocated {GC.GetTotalAllocatedBytes() / 1e9:0.0} GB, lock contention {System.Threading.Monitor.LockContentionCount}");
        // Wins are compared with the size of the range, not with the levels reported, so a chunk
        // that ended before printing its totals also fails the run: levels 0-9 need 10 wins.
        bool failed = codes.Any(c => c != 0) || won != to - from + 1;
        double wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} of {1} won; {2} replays, {3:0} s simulated in {4:0.0} s wall with {5} jobs ({6:0} simulated s per wall s)",
            won, to - from + 1, replays, simulated, wall, jobs, simulated / Math.Max(wall, 1e-9)));
        foreach (var line in notWon) Console.WriteLine(line);
        // Each extra total is printed only if some chunk reported that check.
        if (extraTotals.TryGetValue("framing", out var fr))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "framing: {0} of {1} levels in view at {2}; {3} landings checked",
                fr.passed, fr.levels, string.Join(", ", WindowShape.Checked), fr.count));
        if (extraTotals.TryGetValue("revive", out var rv))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "revive: {0} of {1} levels revive on the save point behind each landing; {2} revives checked",
                rv.passed, rv.levels, rv.count));
        // Level numbers here are zero-based, hence the minus one: 10 first levels would read as
        // 0-9.
        if (extraTotals.TryGetValue("human", out var hu))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "human: {0} of {1} levels have every timed tap's window at least {2} frames ({3} on levels 0-{4}); {5} taps checked",
                hu.passed, hu.levels, HumanBar.Frames, HumanBar.FirstLevelFrames, HumanBar.FirstLevels - 1, hu.count));
        foreach (var line in faults) Console.WriteLine(line);
        // A path of "-" gathers the rows in extra.Rows but writes no file.
        if (extra?.ReportPath is { } report && report != "-")
        {
            DifficultyReport.Write(report, extra.Rows);
            Console.WriteLine($"report: {extra.Rows.Count} levels written to {report}");
        }
        // An extra check fails the run when any level misses it, even if every level was won.
        foreach (var (_, t) in extraTotals) failed |= t.passed != t.levels;
        // Names chunks whose non-zero exit code has no NOT WON line to explain it, such as code 3
        // from an exception.
        for (int i = 0; i < chunks.Count; i++)
            if (codes[i] != 0 && !outputs[i].Contains("NOT WON", StringComparison.Ordinal))
                Console.WriteLine($"levels {chunks[i].a}-{chunks[i].b}: the check stopped with exit code {codes[i]}");
        return failed ? 1 : 0;
    }

    /// <summary>Runs <paramref name="work"/> for 0..count-1 on <paramref name="jobs"/> threads of their own, taking items in order.</summary>
    private static void RunOnThreads(int count, int jobs, Action<int> work)
    {
        // Starts at -1 because Interlocked.Increment returns the new value, so the first item
        // taken is 0. With 3 items and 2 threads, 0, 1 and 2 are each taken once, then 3 and 4 end
        // the two loops.
        int next = -1;
        // No more threads than items. jobs must be at least 1 when there is work, as with 0
        // nothing runs and the outputs stay null.
        var threads = new Thread[Math.Min(jobs, count)];
        Exception? failure = null;
        for (int t = 0; t < threads.Length; t++)
        {
            // Whole threads rather than the pool: each runs long searches and builds thousands of scenes.
            threads[t] = new Thread(() =>
            {
                // An exception leaving a thread would end the process, so the first one is kept
                // for the caller. The thread that failed stops, while the others go on through the
                // remaining items.
                try
                {
                    for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next)) work(i);
                }
                catch (Exception e) { Interlocked.CompareExchange(ref failure, e, null); }
            }, 16 * 1024 * 1024) { IsBackground = true, Name = "check " + t };
            threads[t].Start();
        }
        // Waits for all the work before looking at failure; callers rely on this to read the
        // results without a lock.
        foreach (var th in threads) th.Join();
        if (failure != null) throw new InvalidOperationException("A level check stopped with an exception.", failure);
    }

    /// <summary>The check of levels <paramref name="a"/>-<paramref name="b"/> as one command would run it; its exit code and report.</summary>
    private static (int code, string output) RunChunk(int a, int b, string[] flags)
    {
        var args = new List<string> { "--levels", $"{a}-{b}" };
        args.AddRange(flags);
        var (code, output) = ThreadConsole.Capture(() =>
        {
            // Caught inside the capture, so the exception's text joins this chunk's output and the
            // thread can go on to the next chunk.
            try { return CheckCommand.Run(args.ToArray()); }
            catch (Exception e)
            {
                Console.WriteLine($"levels {a}-{b}: {e}");
                return 3;
            }
        });
        return (code, output);
    }
}
