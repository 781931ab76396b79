/*
 * Checks Rigidbody through small scenes of boxes: kinematic moves, the exchange of poses between
 * transforms and bodies, forces, spin limits and repeatability. A test builds its boxes, often
 * lets them settle for a few steps, then acts and runs fixed steps of 0.02 s before comparing. The
 * settling matters, because positions and offsets are measured from a body at rest. Poses go both
 * ways: a transform changed from outside is taken over by the body at a step, and a dynamic body's
 * motion is written back to its transform.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class BodyTests : PhysicsFixture
{
    [Fact]
    public void A_kinematic_platform_moved_by_MovePosition_carries_a_standing_box()
    {
        var platform = Box("platform", Vector3.Zero, new Vector3(2f, 0.2f, 1f), BodyKind.Kinematic);
        var box = Box("box", new Vector3(0f, 0.3f, 0f), new Vector3(0.4f, 0.4f, 0.4f), BodyKind.Dynamic);
        // The box's bottom and the platform's top both lie at 0.1; these steps let the contact
        // settle before the platform moves.
        FixedSteps(10);
        var body = platform.GetComponent<Rigidbody>()!;
        // The target is x = t, so 50 steps of 0.02 s take the platform to about 1 at a speed of 1.
        platform.AddComponent<FixedDriver>().Step = t => body.MovePosition(new Vector3(t, 0f, 0f));
        FixedSteps(50);

        Assert.InRange(platform.Transform.Position.X, 0.99f, 1.01f);
        Assert.InRange(body.Velocity.X, 0.99f, 1.01f);
        // Friction has to bring the box up to speed first, so it may trail by up to 0.1.
        Assert.InRange(box.Transform.Position.X, 0.9f, 1.05f);
        Assert.InRange(box.Transform.Position.Y, 0.28f, 0.32f);
    }

    [Fact]
    public void MoveRotation_turns_a_kinematic_body_the_short_way_and_sets_a_dynamic_pose()
    {
        var shelf = Box("shelf", Vector3.Zero, new Vector3(2f, 0.2f, 1f), BodyKind.Kinematic);
        var body = shelf.GetComponent<Rigidbody>()!;
        FixedSteps(1);
        // From 0 the short way to -30 is backwards; Euler angles then read it as 330.
        body.MoveRotation(MathUtil.Euler(0f, 0f, -30f));
        FixedSteps(1);
        Assert.InRange(shelf.Transform.EulerAngles.Z, 329.9f, 330.1f);
        Assert.True(body.AngularVelocity.Z == 0f, "the move's spin ends with the step");

        var free = Box("free", new Vector3(5f, 0f, 0f), Vector3.One, BodyKind.Dynamic, gravity: false);
        FixedSteps(1);
        var freeBody = free.GetComponent<Rigidbody>()!;
        freeBody.MoveRotation(MathUtil.Euler(0f, 0f, 90f));
        // A dynamic body takes the new rotation at once, before any step; the transform is checked
        // after one.
        Assert.InRange(freeBody.Rotation.AngleAboutZDegrees(), 89.9f, 90.1f);
        FixedSteps(1);
        Assert.InRange(free.Transform.EulerAngles.Z, 89.9f, 90.1f);
    }

    [Fact]
    public void A_body_switched_to_dynamic_inside_a_contact_callback_falls_without_a_second_begin()
    {
        Box("floor", new Vector3(0f, -0.25f, 0f), new Vector3(6f, 0.5f, 1f));
        var chair = Box("chair", new Vector3(0f, 2f, 0f), new Vector3(1f, 0.2f, 1f), BodyKind.Kinematic);
        Box("ball", new Vector3(0f, 3f, 0f), new Vector3(0.3f, 0.3f, 0.3f), BodyKind.Dynamic);
        var seen = Record(chair);
        var body = chair.GetComponent<Rigidbody>()!;
        // Switches the body type while the contact is still being reported. The ball's contact has
        // to survive that, so the counts below want one begin and no end.
        seen.OnBegin = c => { if (c.SceneObject.Name == "ball") body.IsKinematic = false; };
        FixedSteps(120);

        Assert.False(body.IsKinematic);
        // The floor's top is at 0 and the chair is 0.2 high, so it rests with its centre near 0.1.
        Assert.InRange(chair.Transform.Position.Y, 0.05f, 0.15f);
        Assert.Equal(1, seen.Count("begin", "ball"));
        Assert.Equal(0, seen.Count("end", "ball"));
        Assert.Equal(1, seen.Count("begin", "floor"));
    }

    [Fact]
    public void A_transform_moved_from_outside_moves_its_body_and_dynamic_poses_come_back_to_transforms()
    {
        var holder = new SceneObject("holder");
        var box = Box("box", new Vector3(0f, 1f, 2f), new Vector3(0.5f, 0.5f, 0.5f), BodyKind.Dynamic, parent: holder.Transform, gravity: false);
        var model = new SceneObject("model", box.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var body = box.GetComponent<Rigidbody>()!;
        FixedSteps(1);

        // Only the parent moves. The box's world position becomes (3, 1, 2) and its body must
        // follow at the next step, depth included.
        holder.Transform.Position = new Vector3(3f, 0f, 0f);
        FixedSteps(1);
        Assert.Equal(new Vector3(3f, 1f, 2f), body.Position);

        body.Velocity = new Vector3(1f, 0f, 0f);
        // 50 steps are one second, so speed 1 takes the box from 3 to 4; the model rides along 0.5
        // above it.
        FixedSteps(50);
        Assert.InRange(box.Transform.Position.X, 3.99f, 4.01f);
        Assert.Equal(2f, box.Transform.Position.Z);
        Assert.InRange(model.Transform.Position.X, 3.99f, 4.01f);
        Assert.InRange(model.Transform.Position.Y, 1.49f, 1.51f);
    }

    [Fact]
    public void A_box_parented_to_a_board_moved_by_its_transform_rides_it_exactly()
    {
        Box("floor", new Vector3(0f, -0.25f, 0f), new Vector3(20f, 0.5f, 1f));
        var board = Box("board", new Vector3(0f, 0.1f, 0f), new Vector3(1f, 0.2f, 1f), BodyKind.Kinematic);
        var rider = Box("rider", new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.5f, 0.3f), BodyKind.Dynamic, "Mover");
        FixedSteps(10);
        rider.Transform.SetParent(board.Transform);
        // Measured after settling, so small shifts from the first ten steps do not count as
        // sliding.
        float offset = rider.Transform.Position.X - board.Transform.Position.X;
        // The board reaches 3 after one second and stays there. 70 steps last 1.4 s, so it is at
        // rest when compared.
        board.AddComponent<FixedDriver>().Step = t => board.Transform.Position = new Vector3(MathF.Min(t, 1f) * 3f, 0.1f, 0f);
        FixedSteps(70);

        Assert.Equal(3f, board.Transform.Position.X);
        Assert.InRange(rider.Transform.Position.X - board.Transform.Position.X - offset, -0.02f, 0.02f);
        Assert.InRange(rider.Transform.Position.Y, 0.43f, 0.47f);

        // Leaving the parent must keep the world position and leave no speed behind, or the rider
        // would drift out of the range below.
        rider.Transform.SetParent(null);
        FixedSteps(10);
        Assert.InRange(rider.Transform.Position.X, 2.98f + offset, 3.02f + offset);
    }

    /// <summary>
    /// With mass 2, an impulse of 2 gives 2 / 2 = 1 and a velocity change of 2 gives 2. Over one
    /// step, an acceleration of 100 gives 100 * 0.02 = 2 and a force of 100 gives half of that.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    public void AddForce_modes_change_the_velocity_as_documented(ForceMode mode, float amount, float expected)
    {
        var box = Box("box", Vector3.Zero, Vector3.One, BodyKind.Dynamic, gravity: false);
        var body = box.GetComponent<Rigidbody>()!;
        body.Mass = 2f;
        FixedSteps(1);
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        FixedSteps(1);
        // Continuous modes act over one 0.02 s step.
        Assert.InRange(body.Velocity.X, expected - 1e-3f, expected + 1e-3f);
    }

    [Fact]
    public void Angular_velocity_keeps_x_and_y_and_is_limited_in_length()
    {
        var box = Box("box", Vector3.Zero, Vector3.One, BodyKind.Dynamic, gravity: false);
        var body = box.GetComponent<Rigidbody>()!;
        // Without drag the length changes only through the limit.
        body.AngularDrag = 0f;
        FixedSteps(1);
        // The length is the root of 75, about 8.66, so it is cut to 7 while each component keeps
        // its sign.
        body.AngularVelocity = new Vector3(-5f, 5f, -5f);
        FixedSteps(1);
        Assert.Equal(7f, body.AngularVelocity.Length(), 3);
        Assert.True(body.AngularVelocity.X < 0f && body.AngularVelocity.Y > 0f && body.AngularVelocity.Z < 0f);

        // Lowering the limit shortens the present velocity at once, with no step in between.
        body.MaxAngularVelocity = 2f;
        Assert.Equal(2f, body.AngularVelocity.Length(), 3);
        body.ResetInertiaTensor();
        Assert.Equal(Quaternion.Identity, body.InertiaTensorRotation);
        // A unit box of mass 1: (1 + 1) / 12.
        Assert.Equal(1f / 6f, body.Inertia, 2);
    }

    [Fact]
    public void The_same_scene_gives_the_same_trajectory_on_every_run()
    {
        static List<Vector3> Run()
        {
            // A run needs a scene of its own, so the current one, left by the fixture or an
            // earlier run, goes first.
            Scene.Current?.Dispose();
            using var scene = new Scene { ThrowOnHookException = true };
            // The frame length equals the fixed step, which keeps frames and physics steps in
            // line.
            var host = new HeadlessHost(scene, Time.FixedDeltaTime);
            Box("floor", new Vector3(0f, -0.25f, 0f), new Vector3(10f, 0.5f, 1f));
            Box("step", new Vector3(1.5f, 0.3f, 0f), new Vector3(1f, 0.6f, 1f));
            var boxes = Enumerable.Range(0, 4)
                .Select(i => Box($"b{i}", new Vector3(0.3f * i, 1f + i, 0f), new Vector3(0.3f, 0.5f, 0.3f), BodyKind.Dynamic))
                .ToList();
            boxes[0].GetComponent<Rigidbody>()!.Velocity = new Vector3(2.615f, 11.138f, 0f);
            var path = new List<Vector3>();
            for (int i = 0; i < 150; i++)
            {
                host.RunFrames(1);
                foreach (var b in boxes) path.Add(b.Transform.Position + b.Transform.EulerAngles);
            }
            return path;
        }

        var first = Run();
        var second = Run();
        // Compared without a tolerance over 150 frames of four boxes: the slightest difference in
        // rounding or contact order fails.
        Assert.Equal(first, second);
    }
}
