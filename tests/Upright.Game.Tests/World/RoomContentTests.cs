/*
 * Checks the authored rooms both as plans and as instantiated scene objects. PlanOf turns a set
 * name and an index from Rooms into a plan, and the built room is compared with that plan's length
 * and finish and with the Course constants. The last test goes through the world builder instead
 * and looks at a whole regular level after SetupScene.
 */
using System.Numerics;
using Upright.Content.World;
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Game.Tests;

public class RoomContentTests : GameFixture
{
    /// <summary>
    /// Rows carry a set name and an index, from which each test looks its plan up again.
    /// RoomArcTests runs over the same rows with its own lookup, and both lookups treat an unknown
    /// name as the finish room, so a new set needs a case in each.
    /// </summary>
    public static TheoryData<string, int> Rooms()
    {
        var data = new TheoryData<string, int>();
        for (int i = 0; i < RegularRooms.All.Length; i++) data.Add("regular", i);
        for (int i = 0; i < PoolRooms.All.Length; i++) data.Add("pool", i);
        data.Add("finish", 0);
        return data;
    }

    private static RoomPlan PlanOf(string set, int i) => set switch
    {
        "regular" => RegularRooms.All[i],
        "pool" => PoolRooms.All[i],
        _ => FillerRooms.Finish,
    };

    [Fact]
    public void There_are_enough_rooms_and_colours()
    {
        Assert.True(RegularRooms.All.Length >= 10);
        Assert.True(PoolRooms.All.Length >= 20);
        Assert.True(WorldObjects.LevelColors().configColors.Length >= 6);
        Assert.Equal(PoolRooms.All.Length, WorldContent.Pool.prefabs.Count);
        Assert.Contains(PoolRooms.All, p => p.Finish == null);
        Assert.Contains(PoolRooms.All, p => p.Finish != null);
        foreach (var kind in new[] { RoomKind.Kitchen, RoomKind.Living, RoomKind.Bedroom, RoomKind.Bathroom, RoomKind.Office, RoomKind.Kids })
            Assert.Contains(PoolRooms.All, p => p.Kind == kind);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Room_builds_with_its_reference_points(string set, int index)
    {
        var plan = PlanOf(set, index);
        var world = TestRooms.Builder(w => WorldContent.Configure(w));
        var root = plan.Prefab.Instantiate();
        var def = root.GetComponent<RoomDef>()!;
        Assert.NotNull(def);

        // With an unturned, unscaled root and both points as its direct children, the local
        // positions below are plain offsets along the room: start at 0, end at plan.Length.
        Assert.Equal(Quaternion.Identity, root.Transform.LocalRotation);
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        Assert.Same(root.Transform, def.startPoint!.Parent);
        Assert.Same(root.Transform, def.endPoint!.Parent);
        Assert.Equal(Vector3.Zero, def.StartPointLocalPos);
        Assert.Equal(new Vector3(plan.Length, 0, 0), def.EndPointLocalPos);

        Assert.NotNull(def.spawnPoint);
        Assert.True(def.canBeSpawnRoom);
        Assert.Equal(new Vector3(Course.SpawnX, Course.JoinTop, 0), def.spawnPoint!.LocalPosition);
        Assert.NotNull(def.CheckpointMarker);
        // The spawn point stands at the join height, but its marker belongs on the base line, y =
        // 0.
        RoomDefTests.AssertNear(new Vector3(Course.SpawnX, 0, 0), def.CheckpointMarker!.Position);
        Assert.NotNull(def.CheckpointMarker.SceneObject.GetComponent<Checkpoint>());

        if (set == "finish") Assert.NotNull(def.finishPos);
        // Holds both ways: a plan with a finish must build one, and a plan without must not.
        Assert.Equal(plan.Finish != null, def.finishPos != null);
        // Comparing the list with its sorted self demands that save points are stored by rising x.
        Assert.Equal(def.savePoints.OrderBy(p => p.Position.X), def.savePoints);

        // The floor spans the room on "Ground"; nothing else is.
        var colliders = root.GetComponentsInChildren<BoxCollider>(true);
        var floor = Assert.Single(colliders, c => c.SceneObject.LayerName == "Ground");
        Assert.Equal(plan.Length, floor.Size.X, 3);
        Assert.NotNull(root.GetComponentInChildren<RoomBlock>()!.wallRender);
        Assert.NotNull(root.GetComponentInChildren<Light>());
        Assert.NotNull(world);
    }

    [Fact]
    public void Regular_level_builds_with_real_content_and_a_finish_in_reach()
    {
        var world = TestRooms.Builder(w => WorldContent.Configure(w));
        world.SetupScene();
        Assert.Equal(3, world.Rooms.Count);
        var finish = world.Rooms[1].GetComponentInChildren<FinishTrigger>();
        Assert.NotNull(finish);
        // The level starts at room 1's spawn point: its local SpawnX, moved on by the length of
        // the empty room before it.
        Assert.Equal(new Vector3(Course.SpawnX + FillerRooms.EmptyLength, Course.JoinTop, 0), world.LastCheckpoint);
        Assert.False(world.Rooms[1].spawnPoint!.SceneObject.ActiveSelf);
        Assert.Equal(world.LastCheckpoint.X + 1f, world.Title!.Position.X);
    }
}
