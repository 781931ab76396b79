/*
 * Checks the text forms of tap frames and kick moves by parsing a string, comparing it with the
 * expected result, and printing an accepted value back.
 */
using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>Printed tap frames and moves read back exactly; anything else is refused.</summary>
public class AutoplayPlanTextTests
{
    [Theory]
    [InlineData("0 39 111 150", new[] { 0, 39, 111, 150 })]
    [InlineData("0,9  78", new[] { 0, 9, 78 })]
    [InlineData("0", new[] { 0 })]
    [InlineData("", null)]
    [InlineData("5 9", null)]
    [InlineData("0 40 39", null)]
    [InlineData("0 -3", null)]
    [InlineData("0 x", null)]
    public void Taps_parse(string text, int[]? taps)
    {
        var parsed = AutoplayPlan.ParseTaps(text);
        Assert.Equal(taps, parsed);
        // The round trip compares arrays, not text, because "0,9  78" is accepted with a comma and
        // a double space that printing need not reproduce.
        if (parsed != null) Assert.Equal(parsed, AutoplayPlan.ParseTaps(AutoplayPlan.FormatTaps(parsed)));
    }

    [Theory]
    [InlineData("0+39 0 20+12", true)]
    [InlineData("0", true)]
    [InlineData("0+0", false)]
    [InlineData("1+2+3", false)]
    [InlineData("a", false)]
    [InlineData("", false)]
    public void Moves_parse_and_print_back(string text, bool valid)
    {
        var moves = AutoplayPlan.ParseMoves(text);
        Assert.Equal(valid, moves != null);
        // Refused text ends here, as there is nothing to print.
        if (moves == null) return;
        var plan = new AutoplayPlan { Name = "x", Won = true, Taps = Array.Empty<int>(), Moves = moves };
        // Here the text itself must return unchanged, so "0+39 0 20+12" keeps its bare 0.
        Assert.Equal(text, plan.MoveText);
    }
}
