using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Upright.Bench.Goals;

/// <summary>The goals measured in other processes: the window probes, the game's start and its memory over a run.</summary>
internal static partial class GoalChildren
{
    public sealed record WindowResult((double median, double p99) Frame, double AllocAll, double AllocMain, (double median, double p99) Change);

    /// <summary>The plan the window probes play (see <see cref="GoalPlay.EnsureWinningPlan"/>).</summary>
    public static string Taps { get; set; } = "";

    private static string? display;
    private static Process? xvfb;

    /// <summary>Runs the window probe <paramref name="runs"/> times; figures are medians over the runs.</summary>
    public static WindowResult Window(string size, int frames, int runs, string? rendererThreads)
    {
        var results = new List<Dictionary<string, double[]>>();
        for (int r = 0; r < runs; r++)
        {
            var p = Start(BenchCommand("goals-window", size, frames.ToString(CultureInfo.InvariantCulture), "taps=" + Taps.Replace(' ', ',')), rendererThreads);
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var lines = new Dictionary<string, double[]>();
            foreach (var line in output.Split('\n'))
            {
                var parts = line.Trim().Split(' ');
                if (parts.Length < 3 || parts[0] != "result") continue;
                lines[parts[1]] = parts.Skip(2).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            }
            if (!lines.ContainsKey("frame")) Console.WriteLine($"goals-window {size} printed no result: {output.Trim()}");
            results.Add(lines);
        }
        double M(string key, int i) => GoalStats.Median(results.Where(d => d.ContainsKey(key)).Select(d => d[key][i]).ToList());
        var w = new WindowResult((M("frame", 0), M("frame", 1)), M("alloc-window", 0), M("alloc-window", 1), (M("change", 0), M("change", 1)));
        Console.WriteLine(FormattableString.Invariant($"  window {size}{(rendererThreads != null ? $", LP_NUM_THREADS={rendererThreads}" : "")}: frame {w.Frame.median:0.00}/{w.Frame.p99:0.00} ms, change {w.Change.median:0.0}/{w.Change.p99:0.0} ms, {w.AllocAll:0.0} B/frame, rss {M("rss", 0):0} MB"));
        return w;
    }

    /// <summary>Milliseconds from the game's process start to its first frame on screen, <paramref name="runs"/> warm starts (one more to warm the caches).</summary>
    public static List<double> FirstFrame(int runs, string? exe = null)
    {
        var samples = new List<double>();
        for (int i = 0; i <= runs; i++)
        {
            var dir = Directory.CreateTempSubdirectory("upright-goals-start-");
            var command = GameCommand("--window", "540x960", "--frames", "3", "--data-dir", dir.FullName);
            if (exe != null) command[0] = exe;
            var p = Start(command, null);
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            foreach (var f in Directory.GetFiles(dir.FullName, "*.log", SearchOption.AllDirectories)) output += File.ReadAllText(f);
            var m = FirstFrameLine().Match(output);
            if (i > 0 && m.Success) samples.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            else if (!m.Success) Console.WriteLine("the game reported no first frame: " + output.Trim());
            try { dir.Delete(true); } catch (IOException) { }
        }
        return samples;
    }

    /// <summary>Resident memory of the game in its window after <paramref name="seconds"/> of autoplay, and its growth over the last two thirds (peak against peak).</summary>
    public static (double endMb, double growthMb) Memory(int seconds, string? exe = null)
    {
        var dir = Directory.CreateTempSubdirectory("upright-goals-memory-");
        var command = GameCommand("--window", "540x960", "--autoplay", "--frames", (seconds * 60).ToString(CultureInfo.InvariantCulture), "--data-dir", dir.FullName);
        if (exe != null) command[0] = exe;
        var p = Start(command, null);
        _ = p.StandardOutput.ReadToEndAsync();
        var samples = new List<double>();
        var clock = Stopwatch.StartNew();
        while (!p.HasExited && clock.Elapsed.TotalSeconds < seconds + 60)
        {
            Thread.Sleep(1000);
            double mb = GoalStats.ResidentMb(p.Id);
            if (!double.IsNaN(mb)) samples.Add(mb);
        }
        if (!p.HasExited) p.Kill();
        p.WaitForExit();
        try { dir.Delete(true); } catch (IOException) { }
        if (samples.Count < 3) return (double.NaN, double.NaN);
        // The last samples come while the game closes: take the peak of the final stretch of play.
        var play = samples.Take(samples.Count - 1).ToList();
        double third = play[play.Count / 3];
        // Resident memory rises and falls by a few megabytes as levels are built and their meshes let go, so
        // growth compares like with like: the peak of the last tenth against the peak of a tenth from a third on.
        int tenth = Math.Max(1, play.Count / 10);
        double thirdPeak = play.Skip(play.Count / 3).Take(tenth).Max();
        double end = play.Skip(play.Count - tenth).Max();
        Console.WriteLine(FormattableString.Invariant($"  memory: {play.Count} samples, {play.Min():0} - {play.Max():0} MB, at a third {third:0} MB (peak of the tenth from there {thirdPeak:0} MB), at the end {end:0} MB (peak of the last tenth)"));
        return (end, end - thirdPeak);
    }

    /// <summary>Publishes the game compiled ahead of time (ReadyToRun) into a temporary folder; the executable, or null when publishing failed.</summary>
    public static string? PublishReadyToRun()
    {
        string dir = Path.Combine(Path.GetTempPath(), "upright-goals-r2r");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", Path.Combine(RepoRoot(), "src", "Upright"), "-c", "Release", "-r", "linux-x64", "--self-contained", "false",
                     "-p:PublishReadyToRun=true", "-o", dir, "--nologo", "-v", "q" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        _ = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        string exe = Path.Combine(dir, "Upright");
        return p.ExitCode == 0 && File.Exists(exe) ? exe : null;
    }

    [GeneratedRegex(@"First frame on screen (\d+) ms")]
    private static partial Regex FirstFrameLine();

    private static Process Start(List<string> command, string? rendererThreads)
    {
        var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display();
        if (rendererThreads != null) info.Environment["LP_NUM_THREADS"] = rendererThreads;
        var p = Process.Start(info)!;
        // The sound library's complaints about a missing card are noise here.
        _ = p.StandardError.ReadToEndAsync();
        return p;
    }

    private static List<string> BenchCommand(params string[] args)
    {
        var c = new List<string>();
        string self = Environment.ProcessPath ?? "dotnet";
        c.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") c.Add(typeof(GoalChildren).Assembly.Location);
        c.AddRange(args);
        return c;
    }

    private static bool gameBuilt;

    private static List<string> GameCommand(params string[] args)
    {
        string root = RepoRoot();
        string exe = Path.Combine(root, "src", "Upright", "bin", "Release", "net10.0", "Upright");
        // Built once per bench run, not only when missing: a game built before the last change measures that older code.
        if (!gameBuilt)
        {
            var build = Process.Start("dotnet", new[] { "build", Path.Combine(root, "src", "Upright"), "-c", "Release", "--nologo", "-v", "q" })!;
            build.WaitForExit();
            gameBuilt = true;
        }
        var c = new List<string> { exe };
        c.AddRange(args);
        return c;
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Upright.sln"))) return d.FullName;
        throw new InvalidOperationException("the repository root (Upright.sln) was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The display for the window children: ours, or a private Xvfb large enough for 1080x1920 that lives as long as this process.</summary>
    private static string Display()
    {
        if (display != null) return display;
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own) && Environment.GetEnvironmentVariable("UPRIGHT_GOALS_OWN_XVFB") == null) return display = own;
        int n = 150;
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{n}", "-screen", "0", "1280x2048x24", "-noreset", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        xvfb = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { xvfb.Kill(); } catch (InvalidOperationException) { } };
        for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(100);
        return display = $":{n}";
    }
}
