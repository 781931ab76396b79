/*
 * Builds small levels of boxes, steps the world and checks its body and collider counts, and the
 * callbacks that recorders saw, as objects are destroyed, switched off or given a body. BuildLevel
 * supplies the level that one test tears down from inside a begin callback; the other tests place
 * their own boxes. Counts are read only after fixed steps have run, since the world takes up
 * changes while stepping.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class PhysicsLifecycleTests : PhysicsFixture
{
    /// <summary>
    /// Makes seven colliders under one root, so destroying the root removes them together. Only
    /// toast and lift have a Rigidbody; the trigger is static.
    /// </summary>
    private SceneObject BuildLevel(int id)
    {
        var level = new SceneObject($"level{id}");
        Box("floor", new Vector3(0f, -0.25f, 0f), new Vector3(10f, 0.5f, 1f), parent: level.Transform);
        for (int i = 0; i < 3; i++) Box($"shelf{i}", new Vector3(i * 2f, 2f, 0f), new Vector3(1f, 0.2f, 1f), parent: level.Transform);
        Box("toast", new Vector3(3f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), BodyKind.Dynamic, parent: level.Transform);
        Box("lift", new Vector3(-3f, 1f, 0f), new Vector3(1f, 0.2f, 1f), BodyKind.Kinematic, parent: level.Transform);
        Box("sensor", new Vector3(-1f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true, parent: level.Transform);
        return level;
    }

    [Fact]
    public void A_level_rebuilt_inside_a_contact_callback_leaves_no_old_bodies_or_callbacks()
    {
        var level = BuildLevel(1);
        // Taken before the rebuild, because the callback points level at the new root and the old
        // floor could no longer be found through it.
        var oldFloor = level.Transform.Find("floor")!.SceneObject;
        var oldSeen = Record(oldFloor);
        var ball = Box("ball", new Vector3(0.5f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), BodyKind.Dynamic);
        var seen = Record(ball);
        FixedSteps(2);
        int bodies = World.RigidbodyCount, colliders = World.ColliderCount, simulated = World.SimulatedBodyCount;
        // Three rigidbodies are toast, lift and ball. The five static colliders each have a
        // simulated body of their own, which makes eight.
        Assert.Equal((3, 8, 8), (bodies, colliders, simulated));

        int floorBegins = 0;
        seen.OnBegin = c =>
        {
            // The name test comes first, so only floor contacts are counted. The first one finds 0
            // and rebuilds; later ones just raise the count, which keeps the rebuild from
            // repeating.
            if (c.SceneObject.Name != "floor" || floorBegins++ > 0) return;
            SceneObject.Destroy(level);
            level = BuildLevel(2);
        };
        // Five fixed steps a frame: the old level must not act in the steps after the rebuild.
        Host.FrameTime = 0.1f;
        for (int i = 0; i < 20 && floorBegins == 0; i++) Frames(1);
        int oldCalls = oldSeen.Calls.Count;
        // The old floor may or may not have been told of the contact before the ball's callback
        // destroyed it, so zero and one are both accepted.
        Assert.True(oldCalls <= 1);
        FixedSteps(60);

        Assert.True(oldFloor.IsDestroyed);
        Assert.Equal(oldCalls, oldSeen.Calls.Count);
        Assert.Equal((bodies, colliders, simulated), (World.RigidbodyCount, World.ColliderCount, World.SimulatedBodyCount));
        // The old floor, then the new one under the same spot.
        Assert.Equal(2, floorBegins);
        // The floor's top is at 0 and the ball is 0.3 high, so it rests near 0.15.
        Assert.InRange(ball.Transform.Position.Y, 0.13f, 0.17f);
        Assert.Equal("floor", seen.Calls[^1].Other);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_for_the_other_side_and_enabling_brings_it_back()
    {
        var floor = Box("floor", new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 1f));
        var box = Box("box", new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), BodyKind.Dynamic);
        var floorSeen = Record(floor);
        var boxSeen = Record(box);
        FixedSteps(5);
        Assert.Equal(1, boxSeen.Count("begin", "floor"));

        floor.SetActive(false);
        FixedSteps(1);
        Assert.Equal(1, boxSeen.Count("end", "floor"));
        // The side that was switched off hears nothing of the end; only the box does.
        Assert.Equal(0, floorSeen.Count("end", "box"));

        floor.SetActive(true);
        FixedSteps(3);
        Assert.Equal(2, boxSeen.Count("begin", "floor"));
    }

    [Fact]
    public void A_rigidbody_added_later_takes_over_the_static_colliders_below_it()
    {
        var crate = Box("crate", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var lid = Box("lid", new Vector3(0f, 1.35f, 0f), new Vector3(0.5f, 0.2f, 0.5f), parent: crate.Transform);
        FixedSteps(2);
        Assert.Equal(2, World.SimulatedBodyCount);

        var body = crate.AddComponent<Rigidbody>();
        FixedSteps(2);
        Assert.Equal(1, World.SimulatedBodyCount);
        // The lid has no Rigidbody of its own, so its collider joins the one on its parent, and
        // two static bodies become one dynamic body.
        Assert.Same(body, lid.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < 1f);
        // 1.35 - 1 = 0.35: the lid falls with the crate and keeps its offset.
        Assert.Equal(0.35f, lid.Transform.Position.Y - crate.Transform.Position.Y, 3);

        SceneObject.Destroy(crate);
        Frames(1);
        FixedSteps(1);
        Assert.Equal((0, 0, 0), (World.RigidbodyCount, World.ColliderCount, World.SimulatedBodyCount));
    }
}
