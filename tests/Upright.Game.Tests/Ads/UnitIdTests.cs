/*
 * Compares SimulatedPrimaryAdSdk.IsUnitId with a regular expression over valid ids and near
 * misses. No expected result stands beside an id, because the pattern decides it. Null has its own
 * test, since Regex.IsMatch throws on null.
 */
using System.Text.RegularExpressions;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

/// <summary>The simulated network's unit id check accepts exactly what its published pattern does.</summary>
public class UnitIdTests
{
    /// <summary>
    /// In .NET, $ also matches before one final newline, so the id ending in one newline is
    /// accepted and the one ending in two is not. \d takes any Unicode decimal digit, so the id
    /// with Arabic-Indic digits matches as well.
    /// </summary>
    private static readonly Regex Pattern = new(@"^upra-pub-\d{16}/\d{10}$");

    public static TheoryData<string> Ids => new()
    {
        SimulatedPrimaryAdSdk.TestIds.BannerAndroid,
        SimulatedPrimaryAdSdk.TestIds.RewardIos,
        SimulatedPrimaryAdSdk.TestIds.AppAndroid, // an app id ("~"), not a unit id
        "upra-pub-7200000000000042/5100000001\n",
        "upra-pub-7200000000000042/5100000001\n\n",
        "upra-pub-7200000000000042/5100000001 ",
        " upra-pub-7200000000000042/5100000001",
        "upra-pub-720000000000004/5100000001",
        "upra-pub-72000000000000420/510000000",
        "upra-pub-7200000000000042/51000000012",
        "upra-pub-7200000000000042-5100000001",
        "UPRA-pub-7200000000000042/5100000001",
        "upra-pub-72000000000000٤٢/51000000٠١",
        "upra-pub-72000000000000x2/5100000001",
        "upra-pub-",
        "",
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Agrees_with_the_pattern(string id) => Assert.Equal(Pattern.IsMatch(id), SimulatedPrimaryAdSdk.IsUnitId(id));

    [Fact]
    public void Null_is_no_id() => Assert.False(SimulatedPrimaryAdSdk.IsUnitId(null));
}
