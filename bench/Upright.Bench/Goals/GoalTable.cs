/*
 * Gathers one row per goal: Add turns the figures into text, stores the row and echoes it at once,
 * and Print later writes the stored rows in the order added as a Markdown table, with a count of
 * passes.
 */
using System.Globalization;

namespace Upright.Bench.Goals;

/// <summary>The printed table of the goals.</summary>
internal sealed class GoalTable
{
    private readonly List<(string what, string goal, string median, string p99, bool pass)> rows = new();

    /// <summary>Adds a row; <paramref name="columns"/> names the two figures when they are not median and p99.</summary>
    public void Add(string what, string goal, (double a, double b) figures, string unit, bool pass, string? columns = null)
    {
        // Two decimals below 100 in size, none from there on: 7.456 becomes 7.46 and 123.4 becomes
        // 123. NaN loses the unit too.
        string F(double v) => double.IsNaN(v) ? "n/a" : v.ToString(Math.Abs(v) >= 100 ? "0" : "0.00", CultureInfo.InvariantCulture) + unit;
        string a = F(figures.a), b = F(figures.b);
        if (columns != null)
        {
            var names = columns.Split(" | ");
            a = $"{a} ({names[0]})";
            if (names.Length > 1) b = $"{b} ({names[1]})";
        }
        // A NaN first figure fails the row whatever the caller passed; a NaN second figure does
        // not.
        rows.Add((what, goal, a, b, pass && !double.IsNaN(figures.a)));
        Console.WriteLine($"  {what}: {a}, {b} -> {(rows[^1].pass ? "pass" : "FAIL")}");
    }

    public void Print()
    {
        Console.WriteLine("| what | goal | median | p99 | result |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var r in rows) Console.WriteLine($"| {r.what} | {r.goal} | {r.median} | {r.p99} | {(r.pass ? "pass" : "FAIL")} |");
        Console.WriteLine($"{rows.Count(r => r.pass)} of {rows.Count} goals pass");
    }
}
