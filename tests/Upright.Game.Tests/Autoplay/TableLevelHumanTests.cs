using Upright.Authoring;

namespace Upright.Game.Tests;

/// <summary>
/// The checker's bar for a person on a sample of table levels, one from each band of 30 levels, through
/// the command itself: <c>check --levels N --human</c> exits 0 only when the level's route clears it.
/// </summary>
public class TableLevelHumanTests
{
    public static TheoryData<int> Sample() => new() { 17, 44, 73, 101, 136, 158, 194, 221, 247, 283 };

    [Theory]
    [MemberData(nameof(Sample))]
    public void A_table_level_has_a_route_whose_every_timed_tap_a_person_can_hit(int level)
    {
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = CheckCommand.Run(new[] { "--levels", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--human" });
        }
        finally
        {
            Console.SetOut(console);
        }
        Assert.True(code == 0, output.ToString());
        Assert.Contains("human: 1 of 1 levels", output.ToString());
    }
}
