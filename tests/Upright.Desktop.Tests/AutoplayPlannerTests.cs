namespace Upright.Desktop.Tests;

/// <summary>
/// The autoplayer's planner replays the level in one kept scene, restarting it for each replay: it must
/// find what a scene built for every replay finds, replay for replay.
/// </summary>
public sealed class AutoplayPlannerTests
{
    // An early level with a moving prop, and a longer one with double kicks.
    [Theory]
    [InlineData(4)]
    [InlineData(23)]
    public void A_plan_in_one_kept_scene_is_the_plan_of_scenes_built_per_replay(int level)
    {
        var fresh = AutoplayPlanner.Search(level, reuse: false, out int builtFresh);
        var kept = AutoplayPlanner.Search(level, reuse: true, out int builtKept);

        Assert.True(fresh.Won, fresh.ToString());
        Assert.Equal(fresh.ToString(), kept.ToString());
        Assert.Equal(fresh.MoveText, kept.MoveText);
        Assert.Equal((fresh.Evaluations, fresh.SimulatedFrames), (kept.Evaluations, kept.SimulatedFrames));
        Assert.Equal(1, builtKept);
        Assert.True(builtFresh > 1, builtFresh.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
