using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json;
using Upright.Content.World;
using Upright.Game.World;

namespace Upright.Authoring;

/// <summary>
/// The generator's bar for a person: a table level whose route has a tap window under the bar (or that
/// the bot cannot win, or whose route leaves the view or a revive behind) is drawn again, by the same
/// rules, until a draw clears every check. Each level is tried in a child process, several at a time.
/// </summary>
public static class HumanRedraw
{
    public const string Prefix = "REDRAW: ";

    /// <summary>Draws tried for one level, after the one it has, before giving up.</summary>
    public const int MaxDraws = 12;

    /// <summary>Checks the levels, redraws those that miss and writes the redraw list and the table; exit code 1 when a level found no draw.</summary>
    public static int Run(RandomLevelsBuilder builder, IReadOnlyList<int> levels, int jobs, string tablePath)
    {
        var table = levels.Where(l => l >= RegularRooms.All.Length && l <= builder.endIndex).ToList();
        var found = new int?[table.Count];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, table.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => found[i] = RunChild(table[i]));
        var redraws = new Dictionary<int, int>(builder.redraws);
        var missed = new List<int>();
        for (int i = 0; i < table.Count; i++)
        {
            if (found[i] is { } draw) redraws[table[i]] = draw;
            else missed.Add(table[i]);
        }
        int changed = table.Count(l => redraws.GetValueOrDefault(l) != builder.redraws.GetValueOrDefault(l));
        builder.redraws = redraws;
        RandomLevelRedraws.Save(RandomLevelRedraws.SavePath, redraws);
        var levelsBuilt = builder.Build();
        RandomLevelsData.Save(levelsBuilt, tablePath);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "human: {0} of {1} table levels clear every check, {2} drawn again, in {3:0} s; wrote {4} and {5}",
            table.Count - missed.Count, table.Count, changed, clock.Elapsed.TotalSeconds, RandomLevelRedraws.SavePath, tablePath));
        foreach (var l in missed) Console.WriteLine($"level {l}: no draw of {MaxDraws} tried clears every check; it keeps the draw it had");
        return missed.Count == 0 ? 0 : 1;
    }

    /// <summary>The child's side: from the draw the level has, the first draw that clears every check; printed with <see cref="Prefix"/>.</summary>
    public static int TryLevel(RandomLevelsBuilder builder, int level)
    {
        var baseTable = builder.Build();
        int first = builder.redraws.GetValueOrDefault(level);
        for (int draw = first; draw <= first + MaxDraws; draw++)
        {
            var entry = draw == first ? baseTable[level] : builder.DrawLevel(level, draw);
            baseTable[level] = entry;
            var (why, row) = Check(level, baseTable);
            Console.WriteLine($"level {level} draw {draw} [{string.Join(",", entry.roomsIndexes)}]: {why}");
            if (row != null)
            {
                Console.WriteLine(DifficultyReport.Prefix + row.ToCsv());
                Console.WriteLine(Prefix + string.Format(CultureInfo.InvariantCulture, "{0} {1}", level, draw));
                return 0;
            }
        }
        Console.WriteLine(Prefix + level.ToString(CultureInfo.InvariantCulture) + " none");
        return 1;
    }

    /// <summary>Why the level built from <paramref name="table"/> misses, or its report row when it clears every check.</summary>
    private static (string why, DifficultyRow? row) Check(int level, List<RandomLevel> table)
    {
        using var worlds = new CheckWorlds { Reuse = true, TableText = string.Concat(table.Select(l => JsonConvert.SerializeObject(l, Formatting.None) + "\n")) };
        var plan = CheckCommand.NewSearch(worlds.Level(level)).Search("level " + level);
        if (HumanBar.Miss(level, plan) is { } miss) return (miss, null);
        var checks = new LevelChecks { Framing = true, Revive = true };
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        try { checks.Run(worlds, level, plan); }
        finally { Console.SetOut(console); }
        return checks.AllPassed ? ("clears every check", DifficultyReport.Row(level, plan, worlds.FreshLevel(level)))
            : ("its route fails the framing or the revive check", null);
    }

    private static int? RunChild(int level)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string? self = Environment.ProcessPath;
        start.FileName = self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? self : "dotnet";
        start.ArgumentList.Add(typeof(HumanRedraw).Assembly.Location);
        start.ArgumentList.Add("random-levels");
        start.ArgumentList.Add("--try-level");
        start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        int? found = null;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal))
            {
                lock (Console.Out) Console.WriteLine(line);
                continue;
            }
            var parts = line[Prefix.Length..].Trim().Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int draw)) found = draw;
        }
        return found;
    }
}
