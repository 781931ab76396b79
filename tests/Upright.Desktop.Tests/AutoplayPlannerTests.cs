using Upright.Game.Autoplay;

namespace Upright.Desktop.Tests;

/// <summary>
/// The autoplayer's planner replays the level in one kept scene, restarting it for each replay: it must
/// find what a scene built for every replay finds, replay for replay.
/// </summary>
public sealed class AutoplayPlannerTests
{
    // The first level, an early one with a moving prop, and a longer one.
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(23)]
    public void A_plan_in_one_kept_scene_is_the_plan_of_scenes_built_per_replay(int level)
    {
        var fresh = AutoplayPlanner.Search(level, reuse: false);
        var kept = AutoplayPlanner.Search(level, reuse: true);

        Assert.True(fresh.Won, fresh.ToString());
        Assert.Equal(fresh.ToString(), kept.ToString());
        Assert.Equal(fresh.MoveText, kept.MoveText);
        Assert.Equal((fresh.Evaluations, fresh.SimulatedFrames), (kept.Evaluations, kept.SimulatedFrames));
    }

    [Fact]
    public void The_planner_builds_one_scene_for_a_whole_search()
    {
        string dir = Directory.CreateTempSubdirectory("upright-plan-test-").FullName;
        try
        {
            using var worlds = new AutoplayWorlds(4, dir);
            var plan = new AutoplaySearch(worlds.Take) { MeasureTaps = false }.Search("level 5");
            Assert.True(plan.Won);
            Assert.True(plan.Evaluations > 10, plan.Evaluations.ToString());
            Assert.Equal(1, worlds.Built);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
