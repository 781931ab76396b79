using Upright.Authoring;
using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>
/// The search answers a replay it has played before from memory: the route, its windows, the replays
/// counted and the frames simulated are those of a search that plays every replay again.
/// </summary>
[Collection(FirstLevelPlans.Collection)]
public sealed class RememberedReplayTests
{
    // Its tightest window is under the search's aim: the search goes back over moves it has tried, and asks for some replays again.
    private const int Level = 4;

    private readonly FirstLevelPlans plans;

    public RememberedReplayTests(FirstLevelPlans plans) => this.plans = plans;

    [Fact]
    public void A_search_that_remembers_replays_finds_what_one_playing_each_again_finds()
    {
        using var worlds = new CheckWorlds { Reuse = true };
        var again = new AutoplaySearch(worlds.Level(Level)) { TargetWindow = CheckCommand.TargetWindow, RememberReplays = false };
        var expected = again.Search("level");
        var remembering = CheckCommand.NewSearch(worlds.Level(Level));
        var plan = remembering.Search("level");

        Assert.Equal(expected.ToString(), plan.ToString());
        Assert.Equal(expected.MoveText, plan.MoveText);
        Assert.Equal(expected.Windows, plan.Windows);
        Assert.Equal((expected.Evaluations, expected.SimulatedFrames), (plan.Evaluations, plan.SimulatedFrames));
        Assert.Equal(expected.Evaluations, again.Replayed);
        Assert.InRange(remembering.Replayed, 1, plan.Evaluations - 1);
    }

    [Fact]
    public void A_stored_route_verified_twice_is_played_once()
    {
        using var worlds = new CheckWorlds { Reuse = true };
        var search = new AutoplaySearch(worlds.Level(Level));
        var route = plans.Plans[Level].Moves;
        var first = search.Verify("level", route);
        int played = search.Replayed;
        var second = search.Verify("level", route);

        Assert.True(first.Won);
        Assert.Equal(first.ToString(), second.ToString());
        Assert.Equal(first.Windows, second.Windows);
        Assert.Equal((first.Evaluations, first.SimulatedFrames), (second.Evaluations, second.SimulatedFrames));
        Assert.True(played > 0);
        Assert.Equal(0, search.Replayed);
    }
}
