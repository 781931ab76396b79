/*
 * Checks the stored demo routes as data and then in play. The first test compares each loaded
 * replay with the current version, outcome and seed. The second builds the game scene, gives an
 * autoplayer its own route and planner delegates, and reads the reported lines to see which source
 * each level used.
 */
using Upright.Authoring;
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Replays;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// The demo plays the shipped routes: a level with a route at once, by it; a level whose route loses,
/// and one without a route, by a plan.
/// </summary>
[Collection(FirstLevelPlans.Collection)]
public class DemoRoutesTests : GameFixture
{
    private readonly FirstLevelPlans plans;

    public DemoRoutesTests(FirstLevelPlans plans) => this.plans = plans;

    [Fact]
    public void Every_level_has_a_shipped_route_of_this_version_that_wins()
    {
        var routes = DemoRoutes.Load();
        int levels = Upright.Game.World.RandomLevelsData.CountLevels();
        // Sorted keys must equal 0 to levels - 1, so a missing level and a surplus one both fail.
        Assert.Equal(Enumerable.Range(0, levels), routes.Keys.Order());
        Assert.All(routes.Values, r =>
        {
            Assert.Equal(Application.Version, r.Version);
            Assert.Equal(ReplayOutcome.Won, r.Outcome);
            Assert.Equal(Upright.Game.World.PlayRandom.SeedFor(r.Level), r.Seed);
        });
    }

    [Fact]
    public void A_stored_route_is_played_at_once_and_a_lost_or_missing_one_is_planned()
    {
        var shipped = DemoRoutes.Load();
        // Writing and rereading the replay gives a separate object, so clearing its taps leaves
        // the shipped one intact.
        var broken = ReplayText.Read(ReplayText.Write(shipped[1]));
        broken.Taps.Clear();
        broken.Taps.Add(new ReplayTap(10, TapPhase.Frame));
        // Level index 2 is left out on purpose: its lookup returns null, which is the
        // missing-route case.
        var routes = new Dictionary<int, Replay> { [0] = shipped[0], [1] = broken };
        var planned = new List<int>();
        GameScene.Build(Scene);
        Autoplayer bot;
        using (Scene.DeferCreationHooks())
        {
            bot = new SceneObject("Autoplayer").AddComponent<Autoplayer>();
            bot.routes = level => routes.GetValueOrDefault(level);
            bot.planner = level =>
            {
                planned.Add(level);
                return Task.FromResult(plans.Plans.GetValueOrDefault(level));
            };
        }
        var lines = new List<string>();
        bot.Reported += lines.Add;

        Host.RunUntil(() => bot.LevelsWon >= 3 || bot.Failed, 60 * 60 * 2);

        Assert.False(bot.Failed, string.Join("\n", lines));
        // Reports count levels from 1 while the dictionaries count from 0, so "level 1" is key 0.
        Assert.Matches("^level 1 won in [0-9]+ taps, .* \\(stored route\\)$", lines[0]);
        Assert.StartsWith("level 2 lost", lines[1]);
        // Ending in seconds, without the "(stored route)" suffix, shows that the second try came
        // from the plan.
        Assert.Matches("^level 2 won .*[0-9] s$", lines[2]);
        Assert.Matches("^level 3 won .*[0-9] s$", lines[3]);
        // Index 0 never reaches the planner; 1 does once after its loss, and 2 does for want of a
        // route.
        Assert.Equal(new[] { 1, 2 }, planned);
    }
}
