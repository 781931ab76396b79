/*
 * Holds the shipped table of random levels against the room pool, the generator and the world
 * builder. The first test parses the JSON text, checks each level's room indexes against the
 * pool's rules, then generates the table again and expects the same indexes. The second covers
 * generating only the tail of a table. The last class builds three shipped levels through
 * WorldControl, which reads the level number from GameData, so that number is set before
 * SetupScene.
 */
using Upright.Authoring;
using Upright.Content.World;
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Game.Tests;

public class ShippedTableTests
{
    [Fact]
    public void Shipped_table_has_300_buildable_levels_and_is_the_generator_output()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "RandomLevels.json"));
        var levels = RandomLevelsData.Parse(text);
        Assert.Equal(300, levels.Count);
        Assert.DoesNotContain('\uFEFF', text);
        Assert.EndsWith("\n", text);

        var pool = PoolRooms.All;
        for (int level = 0; level < levels.Count; level++)
        {
            var rooms = levels[level].roomsIndexes;
            Assert.NotEmpty(rooms);
            Assert.All(rooms, i => Assert.InRange(i, 0, pool.Length - 1));
            Assert.True(pool[rooms[0]].CanBeSpawnRoom && pool[rooms[0]].Spawn != null, $"level {level} starts in a room without spawn");
            Assert.True(pool[rooms[^1]].CanBeLastRoom, $"level {level} ends in a room that may not end a level");
            Assert.Equal(RandomLevelsBuilder.RoomCount(level), rooms.Length);
        }
        Assert.True(levels[299].roomsIndexes.Length > levels[10].roomsIndexes.Length);

        var again = new RandomLevelsBuilder { randomRooms = WorldContent.Pool }.Build();
        Assert.Equal(levels.Select(l => string.Join(",", l.roomsIndexes)), again.Select(l => string.Join(",", l.roomsIndexes)));
    }

    [Fact]
    public void Regenerating_a_range_keeps_the_levels_before_it()
    {
        // Each old level holds just room 0, so a level that was kept is easy to tell from a
        // generated one.
        var existing = Enumerable.Range(0, 300).Select(i => new RandomLevel(new[] { 0 })).ToList();
        var built = new RandomLevelsBuilder { randomRooms = WorldContent.Pool, startIndex = 100 }.Build(existing);
        Assert.Equal(300, built.Count);
        Assert.All(built.Take(100), l => Assert.Equal(new[] { 0 }, l.roomsIndexes));
        var fresh = new RandomLevelsBuilder { randomRooms = WorldContent.Pool }.Build();
        // Level 150 must come out the same whether generation starts at 0 or at 100, so a level
        // may not depend on where the run began.
        Assert.Equal(fresh[150].roomsIndexes, built[150].roomsIndexes);
    }
}

public class RealLevelTests : GameFixture
{
    [Theory]
    [InlineData(10)]
    [InlineData(150)]
    [InlineData(299)]
    public void Random_levels_from_the_shipped_table_build_between_empty_rooms_with_a_finish(int level)
    {
        Upright.Game.Data.GameData.Instance.CurrentLevel = level;
        var world = TestRooms.Builder(w => WorldContent.Configure(w));
        Assert.Equal(300, world.RandomLevelsCount);
        world.SetupScene();
        Assert.Equal(WorldControl.SceneType.Random, world.CurrentSceneType);
        Assert.Equal("Empty room", world.Rooms[0].SceneObject.Name);
        Assert.Equal("Empty room", world.Rooms[^1].SceneObject.Name);
        // The last entry is the closing empty room, so the finish belongs to the one before it.
        Assert.NotNull(world.Rooms[^2].GetComponentInChildren<FinishTrigger>());
        Assert.Single(Scene.FindObjectsOfType<FinishTrigger>());
        // Comparing with the room's own position works only for rooms whose start point lies at
        // their origin; otherwise the start offset would separate the two.
        for (int i = 1; i < world.Rooms.Count; i++)
            Assert.Equal(world.Rooms[i - 1].EndPointPos, world.Rooms[i].Transform.Position);
        Assert.True(Log.Enabled);
    }
}
