using System.Diagnostics;
using System.Globalization;
using Upright.Engine;
using Upright.Game.Autoplay;

namespace Upright;

/// <summary>
/// Plans levels for the autoplayer. The search replays the level in fresh scenes, and only one scene
/// runs in a process, so each plan is searched by a child run of this program (<c>--autoplay-plan N</c>)
/// that prints it on one line.
/// </summary>
public static class AutoplayPlanner
{
    private const string Prefix = "autoplay-plan ";

    /// <summary>Searches level <paramref name="level"/> in a child process; null when it failed.</summary>
    public static Task<AutoplayPlan?> PlanInChild(int level) => Task.Run(() =>
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        // Run as "dotnet Upright.dll": the child needs the assembly too.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Upright.dll"));
        start.ArgumentList.Add("--autoplay-plan");
        start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var p = Process.Start(start);
            if (p == null) return null;
            var errors = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            foreach (var line in output.Split('\n'))
                if (line.StartsWith(Prefix, StringComparison.Ordinal)) return Parse(level, line[Prefix.Length..].Trim());
            Log.Error($"[Autoplay] the planner of level {level + 1} printed no plan: {errors.Result.Trim()}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Error($"[Autoplay] the planner of level {level + 1} could not run: {e.Message}");
        }
        return (AutoplayPlan?)null;
    });

    /// <summary>The child's side: searches the level and prints the plan; exit code 0 when it was won.</summary>
    public static int RunChild(int level)
    {
        string dir = Path.Combine(Path.GetTempPath(), "upright-plan-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Log.ToConsole = false;
        try
        {
            var plan = new AutoplaySearch(AutoplayWorlds.Level(level, dir)) { MeasureTaps = false }.Search("level " + (level + 1));
            Console.Error.WriteLine(plan);
            Console.WriteLine(Prefix + (plan.Won ? "won " + plan.MoveText : "lost"));
            return plan.Won ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static AutoplayPlan? Parse(int level, string text)
    {
        if (!text.StartsWith("won ", StringComparison.Ordinal))
            return new AutoplayPlan { Name = "level " + (level + 1), Won = false, Taps = Array.Empty<int>() };
        var moves = AutoplayPlan.ParseMoves(text[4..]);
        if (moves == null) return null;
        return new AutoplayPlan { Name = "level " + (level + 1), Won = true, Taps = Array.Empty<int>(), Moves = moves };
    }
}
