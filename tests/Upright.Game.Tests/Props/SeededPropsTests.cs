using Upright.Authoring;
using Upright.Content.World;
using Upright.Engine;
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
        var (legs, picks) = Draws(room, restarts: 0);
        var (legsAgain, picksAgain) = Draws(room, restarts: 2);

        Assert.NotEmpty(legs.Concat(picks.Select(p => (p, 0f, 0f))));
        Assert.Equal(legs, legsAgain);
        Assert.Equal(picks, picksAgain);
        // The spread is in play: a leg is not the authored time to the last digit.
        Assert.All(legs, d => Assert.NotEqual(d.authored, d.leg));
    }

    [Fact]
    public void A_build_seeds_the_play_random_from_the_level_number()
    {
        using var w = worlds.Level(41)();
        w.Host.RunFrames(2);
        Assert.Equal(PlayRandom.SeedFor(41), w.Scene.Get<PlayRandom>().CurrentSeed);
        Assert.NotEqual(PlayRandom.SeedFor(41), PlayRandom.SeedFor(42));
    }

    /// <summary>The running movers' leg times, and what each random shelf holder picked.</summary>
    private (List<(string mover, float authored, float leg)> legs, List<string> picks) Draws(RoomPlan room, int restarts)
    {
        using var w = worlds.Room(room)();
        w.Host.RunFrames(2);
        for (int i = 0; i < restarts; i++)
        {
            w.Manager.LevelRestart();
            w.Host.RunFrames(2);
        }
        var legs = w.Scene.FindObjectsOfType<AxisMover>(includeInactive: true)
            .Where(m => m.mover.IsActive)
            .Select(m => (m.GetType().Name, m.timeAnim, m.mover.Duration))
            .ToList();
        var picks = w.Scene.FindObjectsOfType<ShelfObject>()
            .Select(h => h.movers.OfType<AxisMover>().FirstOrDefault(m => m.mover.IsActive)?.GetType().Name ?? "still")
            .ToList();
        return (legs, picks);
    }

    public void Dispose() => worlds.Dispose();
}
