/*
 * Keeps the plans passed to Add and works out every total from that list when asked, printing a
 * line whose opening CheckJobs matches to add up several checks.
 */
using System.Diagnostics;
using System.Globalization;
using Upright.Game.Autoplay;

namespace Upright.Authoring;

/// <summary>Collects the checker's results and prints the totals: counts, wall time, simulated seconds per wall second.</summary>
public sealed class CheckReport
{
    /// <summary>
    /// Starts with the object, so the wall time runs from construction to PrintTotals.
    /// </summary>
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<AutoplayPlan> plans = new();

    public IReadOnlyList<AutoplayPlan> Plans => plans;
    /// <summary>
    /// True when no plan has been added.
    /// </summary>
    public bool AllWon => plans.All(p => p.Won);

    public void Add(AutoplayPlan plan) => plans.Add(plan);

    public void PrintTotals()
    {
        double wall = clock.Elapsed.TotalSeconds;
        double simulated = plans.Sum(p => p.SimulatedFrames) * (double)AutoplayDriver.FrameTime;
        int won = plans.Count(p => p.Won);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} of {1} won; {2} replays, {3:0} s simulated in {4:0.0} s wall ({5:0} simulated s per wall s)",
            won, plans.Count, plans.Sum(p => p.Evaluations), simulated, wall, simulated / Math.Max(wall, 1e-9)));
        // CheckJobs looks for this exact prefix when it merges reports.
        foreach (var p in plans.Where(p => !p.Won)) Console.WriteLine("NOT WON: " + p);
    }
}
