/*
 * Tests the placing and marker logic of RoomDef on small rooms made by TestRooms.Room, apart from
 * the real content. A room is instantiated, placed or given a marker, and its points are read
 * back. The resetter test builds its object by hand and checks what disabling it restores.
 * AssertNear also serves RoomContentTests.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Game.Tests;

public class RoomDefTests : GameFixture
{
    [Fact]
    public void Placing_puts_the_start_point_on_the_join_and_hands_on_the_end()
    {
        var room = TestRooms.Room("R", new Vector3(-2, 0, 0), new Vector3(8, 0, 0)).Instantiate().GetComponent<RoomDef>()!;
        room.PlaceOnPosition(new Vector3(10, 0, 0));
        // The start point is at -2 in the room, so the root goes to 10 + 2 = 12 to bring it onto
        // the join, and the end lands at 12 + 8 = 20.
        Assert.Equal(new Vector3(12, 0, 0), room.Transform.Position);
        Assert.Equal(new Vector3(20, 0, 0), room.EndPointPos);
    }

    [Fact]
    public void Checkpoint_marker_sits_on_the_base_line_below_the_spawn_point_once()
    {
        var room = TestRooms.Room("R", Vector3.Zero, new Vector3(8, 0, 0), new Vector3(3, 1.5f, 0.2f)).Instantiate().GetComponent<RoomDef>()!;
        room.PlaceOnPosition(new Vector3(5, 0, 0));
        var marker = TestRooms.Marker("Checkpoint");
        room.AddCheckpoint(marker);
        var first = room.CheckpointMarker!;
        // Adding a second time must keep the first marker and leave the spawn point with one
        // child.
        room.AddCheckpoint(marker);
        Assert.Same(first, room.CheckpointMarker);
        Assert.Equal(1, room.spawnPoint!.ChildCount);
        // As a child of the spawn point, the marker cancels that point's height and depth: 1.5 -
        // 1.5 = 0 and 0.2 - 0.2 = 0. Its world x is 5 + 3 = 8.
        Assert.Equal(new Vector3(0, -1.5f, -0.2f), first.LocalPosition);
        AssertNear(new Vector3(8, 0, 0), first.Position);

        room.HideSpawnPoint();
        // The marker is hidden through its parent, so its state in the hierarchy is what changes.
        Assert.False(first.SceneObject.ActiveInHierarchy);
        room.ShowSpawnPoint();
        Assert.True(first.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_room_without_spawn_point_ignores_show_hide_and_checkpoints()
    {
        var room = TestRooms.Room("R", Vector3.Zero, new Vector3(8, 0, 0)).Instantiate().GetComponent<RoomDef>()!;
        room.ShowSpawnPoint();
        room.HideSpawnPoint();
        room.AddCheckpoint(TestRooms.Marker("Checkpoint"));
        Assert.Null(room.CheckpointMarker);
        Assert.Equal(Vector3.Zero, room.SpawnPointPos);
    }

    [Fact]
    public void Resetter_restores_the_authored_pose_and_stops_the_body_when_disabled()
    {
        var o = new SceneObject("Toy");
        Rigidbody body;
        RoomObjectResetter r;
        // The pose and the resetter's fields are set before the creation hooks run, so the
        // authored pose is (1, 2, 0).
        using (Scene.DeferCreationHooks())
        {
            o.Transform.LocalPosition = new Vector3(1, 2, 0);
            body = o.AddComponent<Rigidbody>();
            r = o.AddComponent<RoomObjectResetter>();
            r.resetPosition = true;
            r.resetRotation = true;
            r.resetRigidbody = true;
            r.thisRigidbody = body;
        }
        o.Transform.LocalPosition = new Vector3(5, 5, 0);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        body.Velocity = new Vector3(3, 0, 0);
        body.AngularVelocity = new Vector3(0, 0, 2);
        o.SetActive(false);
        Assert.Equal(new Vector3(1, 2, 0), o.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, o.Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // Only the linear velocity is cleared; the spin given above stays.
        Assert.Equal(new Vector3(0, 0, 2), body.AngularVelocity);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
