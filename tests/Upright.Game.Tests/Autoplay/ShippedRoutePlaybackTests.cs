using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>
/// The routes the demo ships are replays of this build: played back in a fresh game scene, each ends as
/// recorded (won, on its frame, the bottle in the recorded pose). A room, prop or physics change that
/// moves a landing shows here first, before the demo loses in front of a player.
/// </summary>
public class ShippedRoutePlaybackTests
{
    // The first levels, then a spread through the table (zero-based).
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (int level in Enumerable.Range(0, 10).Concat(Enumerable.Range(1, 9).Select(k => k * 33 - 1)))
            data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_route_plays_back_as_recorded(int level)
    {
        var route = DemoRoutes.Load()[level];
        using var f = new ReplayFixture(level, route);
        var player = f.PlayToEnd();
        Assert.True(player.Matched, $"level {level + 1}: {player.Verdict}");
    }
}
