/*
 * Maps each won level in the log to its taps, then replays those taps for the matching report rows
 * in a world built for that level. MovesOf turns the taps into moves, whose joined text becomes
 * the row's route. The report is written back to its own path only after the loop, so an exception
 * during a replay leaves it untouched.
 */
using System.Text.RegularExpressions;
using Upright.Game.Autoplay;

namespace Upright.Authoring;

/// <summary>
/// Fills the route column of a difficulty report from a check's printed output ("level N: won in ...;
/// taps 0 63 ..."): the taps of each level are replayed and turned into moves.
/// </summary>
public static partial class ReportRoutesCommand
{
    [GeneratedRegex(@"^level (\d+): won in .*; taps ([\d ]+)$")]
    private static partial Regex WonLine();

    [Command("report-routes")]
    public static int Run(string[] args)
    {
        if (args.Length != 4 || args[0] != "--log" || args[2] != "--report")
        {
            Console.Error.WriteLine("Usage: report-routes --log CHECK_OUTPUT --report REPORT.csv");
            return 2;
        }
        var taps = new Dictionary<int, int[]>();
        // A level logged twice keeps its last parsable win, as the indexer overwrites.
        foreach (var line in File.ReadLines(args[1]))
            if (WonLine().Match(line.TrimEnd()) is { Success: true } m && AutoplayPlan.ParseTaps(m.Groups[2].Value) is { } t)
                taps[int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)] = t;
        var rows = DifficultyReport.Read(args[3]);
        int filled = 0;
        using var worlds = new CheckWorlds();
        for (int i = 0; i < rows.Count; i++)
        {
            // A row skipped here keeps its old route and stays uncounted.
            if (!taps.TryGetValue(rows[i].Level, out var t)) continue;
            var moves = new AutoplaySearch(worlds.Level(rows[i].Level)).MovesOf(t);
            if (moves == null)
            {
                Console.Error.WriteLine($"level {rows[i].Level}: its taps do not replay as moves");
                continue;
            }
            rows[i] = rows[i] with { Route = string.Join(' ', moves.Select(m => m.ToString())) };
            filled++;
        }
        DifficultyReport.Write(args[3], rows);
        Console.WriteLine($"{filled} of {rows.Count} routes written to {args[3]}");
        // With 299 of 300 rows filled this returns 1, though those 299 are saved; an empty report
        // returns 0.
        return filled == rows.Count ? 0 : 1;
    }
}
