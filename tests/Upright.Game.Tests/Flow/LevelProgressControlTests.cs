/*
 * Checks how travelled distance becomes progress between 0 and 1, and how Init takes the level
 * number and required distance from the saved data and the fixture's rooms.
 */
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Flow;

namespace Upright.Game.Tests;

public class LevelProgressControlTests : AttemptFixture
{
    /// <summary>
    /// With 20 units required, 5 gives 0.25, while 25 would give 1.25 and is held at 1, and -3 is
    /// held at 0.
    /// </summary>
    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(5f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(-3f, 0f)]
    public void Progress_is_the_travelled_share_of_the_required_distance_clamped(float travelled, float expected)
    {
        var progress = new LevelProgressControl { DistanceRequired = 20f };
        progress.UpdateDistance(travelled);
        Assert.Equal(expected, progress.CurrentProgressNormalized, 4);
    }

    [Fact]
    public void Init_skips_the_first_and_last_rooms_and_copies_the_level()
    {
        GameData.Instance.CurrentLevel = 7;
        // A stale value, so the 0 below must come from Init.
        Progress.CurrentProgressNormalized = 0.8f;

        Progress.Init();

        Assert.Equal(7, Progress.CurrentLevel);
        Assert.Equal(20f, Progress.DistanceRequired);
        Assert.Equal(0f, Progress.CurrentProgressNormalized);
    }

    [Fact]
    public void A_level_with_too_few_rooms_logs_and_keeps_progress_at_zero()
    {
        // Leaves the first and last rooms, with none between them to measure.
        World.Rooms.RemoveRange(1, 2);

        Progress.Init();
        Progress.UpdateDistance(5f);

        Assert.Equal(0f, Progress.CurrentProgressNormalized);
        Assert.Contains(LogLines, l => l.StartsWith("[LevelProgressControl]"));
    }
}
