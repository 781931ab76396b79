using Upright.Authoring;

namespace Upright.Game.Tests;

/// <summary>
/// The checker's bar for a person on a sample of table levels, one from each band of 30 levels, through
/// the command itself: <c>check --levels N --human --routes docs/difficulty.csv</c> times the route the
/// full check found and kept in the report (searching anew takes minutes a level) and exits 0 only when
/// it still wins and clears the bar.
/// </summary>
public class TableLevelHumanTests
{
    public static TheoryData<int> Sample() => new() { 17, 44, 73, 105, 133, 158, 188, 221, 250, 283 };

    private static string Report()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Upright.sln"))) return Path.Combine(dir.FullName, "docs", "difficulty.csv");
        throw new FileNotFoundException("the repository root (Upright.sln) is not above the test folder");
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void A_table_level_has_a_route_whose_every_timed_tap_a_person_can_hit(int level)
    {
        var (code, output) = ThreadConsole.Capture(() =>
            CheckCommand.Run(new[] { "--levels", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--human", "--routes", Report() }));
        Assert.True(code == 0, output);
        Assert.Contains("human: 1 of 1 levels", output);
    }
}
