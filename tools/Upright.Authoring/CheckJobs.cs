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

    public static int Run(int from, int to, int jobs)
    {
        var clock = Stopwatch.StartNew();
        var chunks = new List<(int a, int b)>();
        for (int a = from; a <= to; a += LevelsPerChild) chunks.Add((a, Math.Min(to, a + LevelsPerChild - 1)));
        var outputs = new string[chunks.Count];
        var codes = new int[chunks.Count];
        Parallel.For(0, chunks.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
            (codes[i], outputs[i]) = RunChild(chunks[i].a, chunks[i].b));

        int won = 0, count = 0;
        long replays = 0;
        double simulated = 0;
        var notWon = new List<string>();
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
                else Console.WriteLine(line);
            }
        bool failed = codes.Any(c => c != 0) || won != to - from + 1;
        double wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} of {1} won; {2} replays, {3:0} s simulated in {4:0.0} s wall with {5} jobs ({6:0} simulated s per wall s)",
            won, to - from + 1, replays, simulated, wall, jobs, simulated / Math.Max(wall, 1e-9)));
        foreach (var line in notWon) Console.WriteLine(line);
        for (int i = 0; i < chunks.Count; i++)
            if (codes[i] != 0 && !outputs[i].Contains("NOT WON", StringComparison.Ordinal))
                Console.WriteLine($"levels {chunks[i].a}-{chunks[i].b}: the check stopped with exit code {codes[i]}");
        return failed ? 1 : 0;
    }

    private static (int code, string output) RunChild(int a, int b)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        // Always through the dotnet host and this tool's assembly: the caller may be another program (the bench).
        string? self = Environment.ProcessPath;
        start.FileName = self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? self : "dotnet";
        start.ArgumentList.Add(typeof(CheckJobs).Assembly.Location);
        start.ArgumentList.Add("check");
        start.ArgumentList.Add("--levels");
        start.ArgumentList.Add($"{a}-{b}");
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }
}
