using System.Numerics;
using Upright.Content.Player;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.World;

namespace Upright.Game.Tests;

public class ReviveTests : GameFixture
{
    // Spawn x: empty room 0 (no spawn point, not a spawn room), then 2, 14 and 30; the trailing empty room 40.
    private WorldControl BuildLevel(bool saves, bool middleIsSpawnRoom = true)
    {
        Resources.Register(RandomLevelsData.dataName, "{\"roomsIndexes\":[0,1,2]}\n");
        var w = TestRooms.Builder(b =>
        {
            b.roomsPrefabs.Clear();
            b.randomRooms = new RandomRooms();
            b.randomRooms.prefabs.Add(TestRooms.Room("A", Vector3.Zero, new Vector3(10, 0, 0), new Vector3(-8, 1, 0)));
            b.randomRooms.prefabs.Add(TestRooms.Room("B", Vector3.Zero, new Vector3(10, 0, 0), new Vector3(-6, 1, 0),
                spawnRoom: middleIsSpawnRoom, saveXs: saves ? new[] { -2f, 5f } : null));
            b.randomRooms.prefabs.Add(TestRooms.Room("C", Vector3.Zero, new Vector3(10, 0, 0), new Vector3(0, 1, 0), new Vector3(8, 1, 0)));
        });
        w.SetupScene();
        return w;
    }

    public override void Dispose()
    {
        Resources.Unregister(RandomLevelsData.dataName);
        base.Dispose();
    }

    [Theory]
    [InlineData(20f, true, true, 18f)]   // last save point behind the crash
    [InlineData(20f, false, true, 14f)]  // no save points: the room's spawn point
    [InlineData(17f, true, true, 14f)]   // every save point at or ahead of the crash: spawn point
    [InlineData(18f, true, true, 14f)]   // a save point exactly at the crash is not behind it
    [InlineData(14f, true, true, 2f)]    // a spawn point exactly at the crash is not behind it
    [InlineData(20f, true, false, 2f)]   // a room that may not hold a revive is passed over
    [InlineData(35f, true, true, 30f)]
    [InlineData(1f, true, true, 2f)]     // nothing behind the crash: the level start stays
    public void Revive_takes_the_last_place_strictly_behind_the_crash(float bx, bool saves, bool middleIsSpawnRoom, float expectedX)
    {
        var w = BuildLevel(saves, middleIsSpawnRoom);
        Assert.Equal(new[] { 0f, 2f, 14f, 30f, 40f }, w.Rooms.Select(r => r.SpawnPointPos.X));
        w.bottle = BottleTemplate.Create().Instantiate().GetComponent<BottleControl>();
        w.bottle!.Transform.Position = new Vector3(bx, 3f, 0f);
        w.ReviveLevel();
        Assert.Equal(expectedX, w.LastCheckpoint.X);
        Assert.Equal(1f, w.LastCheckpoint.Y);
        Assert.Equal(WorldControl.SceneType.Random, w.CurrentSceneType);
        Assert.Equal(5, w.Rooms.Count);
    }

    [Fact]
    public void Revive_without_a_bottle_keeps_the_level_start()
    {
        var w = BuildLevel(true);
        w.ReviveLevel();
        Assert.Equal(new Vector3(2, 1, 0), w.LastCheckpoint);
    }
}
