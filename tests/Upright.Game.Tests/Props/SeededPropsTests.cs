using Upright.Authoring;
using Upright.Content.World;
using Upright.Game.Autoplay;
using Upright.Game.Props;
using Upright.Game.World;

namespace Upright.Game.Tests;

/// <summary>
/// Props draw from the level's seed: the random shelf holder's pick and the movers' random leg times
/// are the same in every build of a level, in a fresh scene and after restarts in the same one.
/// </summary>
public class SeededPropsTests : IDisposable
{
    private readonly CheckWorlds worlds = new();

    [Theory]
    [InlineData("Pool: den")]
    [InlineData("Pool: library")]
    [InlineData("Pool: writer's study")]
    public void Shelf_picks_and_leg_times_repeat_in_every_build_of_the_level(string roomName)
    {
        var room = PoolRooms.All.Single(r => r.Name == roomName);
        var first = Draws(room, restarts: 0);
        var again = Draws(room, restarts: 2);

        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        // The spread is in play: a leg is not the authored time to the last digit.
        Assert.All(first, d => Assert.NotEqual(d.authored, d.leg));
    }

    [Fact]
    public void A_build_seeds_the_play_random_from_the_level_number()
    {
        using var w = worlds.Level(41)();
        w.Host.RunFrames(2);
        Assert.Equal(PlayRandom.SeedFor(41), w.Scene.Get<PlayRandom>().CurrentSeed);
        Assert.NotEqual(PlayRandom.SeedFor(41), PlayRandom.SeedFor(42));
    }

    private List<(string mover, float authored, float leg)> Draws(RoomPlan room, int restarts)
    {
        using var w = worlds.Room(room)();
        w.Host.RunFrames(2);
        for (int i = 0; i < restarts; i++)
        {
            w.Manager.LevelRestart();
            w.Host.RunFrames(2);
        }
        return w.Scene.FindObjectsOfType<AxisMover>(includeInactive: true)
            .Where(m => m.mover is { IsActive: true })
            .Select(m => (m.GetType().Name, m.timeAnim, m.mover!.Duration))
            .ToList();
    }

    public void Dispose() => worlds.Dispose();
}
