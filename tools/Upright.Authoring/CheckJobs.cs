using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Upright.Authoring;

/// <summary>
/// Runs a level range as child checks of a few levels each, several at a time: faster, and each child's
/// memory goes back when it ends (thousands of scenes are built per level).
/// </summary>
public static partial class CheckJobs
{
    public const int LevelsPerChild = 10;

    [GeneratedRegex(@"^(\d+) of (\d+) won; (\d+) replays, (\d+) s simulated")]
    private static partial Regex Totals();

    [GeneratedRegex(@"^(framing|revive|human): (\d+) of (\d+) levels .*; (\d+) (landings|revives|taps) checked")]
    private static partial Regex ExtraTotals();

    public static int Run(int from, int to, int jobs, LevelChecks? extra = null)
    {
        var flags = extra?.Flags().ToArray() ?? Array.Empty<string>();
        var clock = Stopwatch.StartNew();
        var chunks = new List<(int a, int b)>();
        for (int a = from; a <= to; a += LevelsPerChild) chunks.Add((a, Math.Min(to, a + LevelsPerChild - 1)));
        var outputs = new string[chunks.Count];
        var codes = new int[chunks.Count];
        Parallel.For(0, chunks.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
            (codes[i], outputs[i]) = RunChild(chunks[i].a, chunks[i].b, flags));

        int won = 0, count = 0;
        long replays = 0;
        double simulated = 0;
        var notWon = new List<string>();
        var faults = new List<string>();
        var extraTotals = new Dictionary<string, (int passed, int levels, int count)>();
        for (int i = 0; i < chunks.Count; i++)
            foreach (var line in outputs[i].Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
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
                    if (DifficultyRow.Parse(line[DifficultyReport.Prefix.Length..]) is { } row) extra?.Rows.Add(row);
                }
                else if (line.StartsWith(LevelChecks.FramingPrefix, StringComparison.Ordinal) || line.StartsWith(LevelChecks.RevivePrefix, StringComparison.Ordinal)
                    || line.StartsWith(HumanBar.Prefix, StringComparison.Ordinal)) faults.Add(line);
                else if (ExtraTotals().Match(line) is { Success: true } e)
                {
                    var t = extraTotals.GetValueOrDefault(e.Groups[1].Value);
                    extraTotals[e.Groups[1].Value] = (t.passed + int.Parse(e.Groups[2].Value, CultureInfo.InvariantCulture),
                        t.levels + int.Parse(e.Groups[3].Value, CultureInfo.InvariantCulture), t.count + int.Parse(e.Groups[4].Value, CultureInfo.InvariantCulture));
                }
                else Console.WriteLine(line);
            }
        bool failed = codes.Any(c => c != 0) || won != to - from + 1;
        double wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} of {1} won; {2} replays, {3:0} s simulated in {4:0.0} s wall with {5} jobs ({6:0} simulated s per wall s)",
            won, to - from + 1, replays, simulated, wall, jobs, simulated / Math.Max(wall, 1e-9)));
        foreach (var line in notWon) Console.WriteLine(line);
        if (extraTotals.TryGetValue("framing", out var fr))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "framing: {0} of {1} levels in view at {2}; {3} landings checked",
                fr.passed, fr.levels, string.Join(", ", WindowShape.Checked), fr.count));
        if (extraTotals.TryGetValue("revive", out var rv))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "revive: {0} of {1} levels revive on the save point behind each landing; {2} revives checked",
                rv.passed, rv.levels, rv.count));
        if (extraTotals.TryGetValue("human", out var hu))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "human: {0} of {1} levels have every timed tap's window at least {2} frames ({3} on levels 0-{4}); {5} taps checked",
                hu.passed, hu.levels, HumanBar.Frames, HumanBar.FirstLevelFrames, HumanBar.FirstLevels - 1, hu.count));
        foreach (var line in faults) Console.WriteLine(line);
        if (extra?.ReportPath is { } report && report != "-")
        {
            DifficultyReport.Write(report, extra.Rows);
            Console.WriteLine($"report: {extra.Rows.Count} levels written to {report}");
        }
        foreach (var (_, t) in extraTotals) failed |= t.passed != t.levels;
        for (int i = 0; i < chunks.Count; i++)
            if (codes[i] != 0 && !outputs[i].Contains("NOT WON", StringComparison.Ordinal))
                Console.WriteLine($"levels {chunks[i].a}-{chunks[i].b}: the check stopped with exit code {codes[i]}");
        return failed ? 1 : 0;
    }

    private static (int code, string output) RunChild(int a, int b, string[] flags)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        // Always through the dotnet host and this tool's assembly: the caller may be another program (the bench).
        string? self = Environment.ProcessPath;
        start.FileName = self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? self : "dotnet";
        start.ArgumentList.Add(typeof(CheckJobs).Assembly.Location);
        start.ArgumentList.Add("check");
        start.ArgumentList.Add("--levels");
        start.ArgumentList.Add($"{a}-{b}");
        foreach (var f in flags) start.ArgumentList.Add(f);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }
}
