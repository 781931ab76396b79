using Upright.Authoring;
using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>
/// The timing windows of the first ten levels' routes: measured on the whole level with the real
/// physics, they clear the bar of the first levels, and their edges are where the win turns into a loss.
/// </summary>
[Collection(FirstLevelPlans.Collection)]
public sealed class TimingWindowTests : IDisposable
{
    private readonly FirstLevelPlans plans;
    private readonly CheckWorlds worlds = new();

    public TimingWindowTests(FirstLevelPlans plans) => this.plans = plans;

    [Fact]
    public void Every_timed_tap_of_the_first_ten_levels_has_a_window_a_person_can_hit()
    {
        var misses = new List<string>();
        for (int level = 0; level < FirstLevelPlans.Count; level++)
        {
            var plan = plans.Plans[level];
            Assert.Equal(plan.Taps.Count, plan.Windows.Count);
            Assert.Equal(Enumerable.Range(0, plan.Taps.Count), plan.Windows.Select(w => w.Tap));
            if (HumanBar.Miss(level, plan) is { } miss) misses.Add(miss);
        }
        Assert.Empty(misses);
        Assert.Contains(plans.Plans.Values, p => p.Windows.Any(w => !w.Open));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void A_window_ends_where_the_tap_one_frame_further_out_loses_the_level(int level)
    {
        var plan = plans.Plans[level];
        var search = new AutoplaySearch(worlds.Level(level));
        var timed = plan.Windows.Where(w => !w.Open).ToList();
        Assert.NotEmpty(timed);
        foreach (var w in timed)
        {
            Assert.True(Wins(w, w.Earliest) && Wins(w, w.Latest), $"level {level} {w}: an edge of the window loses");
            // An edge as far out as the measure reaches is where it stopped looking, not where the win ends.
            if (w.Late < search.WindowReach) Assert.False(Wins(w, w.Latest + 1), $"level {level} {w}: one frame later still wins");
            if (w.Early < search.WindowReach && w.Earliest > (w.Second ? 1 : 0)) Assert.False(Wins(w, w.Earliest - 1), $"level {level} {w}: one frame earlier still wins");
        }

        bool Wins(TapWindow w, int at)
        {
            var moves = plan.Moves.ToArray();
            moves[w.Move] = w.Second ? moves[w.Move] with { Second = at } : moves[w.Move] with { Delay = at };
            return search.ReplayMoves(moves).Won;
        }
    }

    public void Dispose() => worlds.Dispose();
}
