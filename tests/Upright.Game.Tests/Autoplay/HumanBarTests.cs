using Upright.Authoring;
using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>
/// The bar a route must clear for a person: only taps whose moment matters count, the first ten levels
/// ask for twice the slack, and a miss names the level, the window and the tap.
/// </summary>
public class HumanBarTests
{
    [Theory]
    [InlineData(0, 11, false)]
    [InlineData(0, 12, true)]
    [InlineData(9, 11, false)]
    [InlineData(10, 11, true)]
    [InlineData(10, 6, true)]
    [InlineData(10, 5, false)]
    [InlineData(299, 5, false)]
    public void A_route_clears_the_bar_of_its_level_by_its_narrowest_timed_tap(int level, int width, bool clears)
    {
        var plan = Plan(new TapWindow(0, 0, false, 0, 0, 2, Open: true), new TapWindow(1, 0, true, 20, 18, 18 + width - 1, Open: false),
            new TapWindow(2, 1, false, 0, 0, 40, Open: false));

        var miss = HumanBar.Miss(level, plan);

        Assert.Equal(clears, miss == null);
        if (!clears)
        {
            Assert.StartsWith($"level {level} tightest window {width} frames, needs {HumanBar.For(level)}", miss);
            Assert.Contains("tap 1 (second tap of move 0)", miss);
        }
    }

    [Fact]
    public void A_route_without_timed_taps_clears_and_a_lost_level_misses()
    {
        Assert.Null(HumanBar.Miss(3, Plan(new TapWindow(0, 0, false, 0, 0, 48, Open: true))));
        var lost = new AutoplayPlan { Name = "level 20", Won = false, Taps = new[] { 0 } };
        Assert.Contains("not won", HumanBar.Miss(20, lost));
    }

    private static AutoplayPlan Plan(params TapWindow[] windows) => new()
    {
        Name = "level", Won = true, Taps = windows.Select(w => w.Tap * 60).ToArray(),
        Moves = new[] { new AutoplayMove(0, 20), new AutoplayMove(0, null) },
        Windows = windows, TightestWindow = TapWindow.Tightest(windows)?.Width,
    };
}
