/*
 * Checks which contact and trigger callbacks arrive, how often, on which side and with what
 * normal. Each test builds boxes, attaches recorders, runs fixed steps and then compares the
 * recorded calls with where the bodies ended up. Several tests vary the creation order or the
 * direction, because the reported result must not depend on which body the engine puts first in a
 * pair. Layer rules are tested by their effect: a box either passes through and reports nothing,
 * or is stopped.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class ContactTests : PhysicsFixture
{
    /// <summary>
    /// For unit vectors a distance of 0.02 is a little over one degree.
    /// </summary>
    private static void AssertNormal(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"normal {actual}, expected {expected}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kicked_box_under_its_own_gravity_lands_on_a_shelf_with_an_upward_normal(bool shelfFirst)
    {
        Box("floor", new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 1f));
        // Made either before or after the bottle, to cover both orders of the pair.
        SceneObject? shelf = shelfFirst ? Box("shelf", new Vector3(2.3f, 1.4f, 0f), new Vector3(1.5f, 0.2f, 1f)) : null;
        var bottle = Box("bottle", new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.6f, 0.3f), BodyKind.Dynamic, "Mover", gravity: false);
        shelf ??= Box("shelf", new Vector3(2.3f, 1.4f, 0f), new Vector3(1.5f, 0.2f, 1f));
        bottle.AddComponent<OwnGravity>();
        var seen = Record(bottle);
        var shelfSeen = Record(shelf);
        var body = bottle.GetComponent<Rigidbody>()!;
        // The bottle starts with its bottom on the floor's top, so the floor's begin comes before
        // the kick.
        FixedSteps(3);
        Assert.Equal(1, seen.Count("begin", "floor"));

        body.Velocity = new Vector3(2.615f, 11.138f, 0f);
        FixedSteps(60);

        // One call in all means the bottle neither bounced off the shelf nor touched it again.
        var landing = Assert.Single(seen.With("shelf"));
        Assert.Equal("begin", landing.Kind);
        Assert.Equal("Default", landing.OtherLayer);
        Assert.True(landing.ContactCount > 0);
        AssertNormal(Vector3.UnitY, landing.Normal);
        // The shelf sees the same contact from the other side, so its normal points down.
        var felt = Assert.Single(shelfSeen.Calls);
        Assert.Equal("bottle", felt.Other);
        AssertNormal(-Vector3.UnitY, felt.Normal);
        Assert.Equal(1, seen.Count("end", "floor"));
        // It stays on the shelf, standing on its top.
        Assert.InRange(body.Position.Y, 1.78f, 1.82f);
        // The shelf reaches 0.75 to each side of 2.3, which gives this range; its top at 1.5 plus
        // half the bottle's height gives the 1.8 above.
        Assert.InRange(body.Position.X, 1.55f, 3.05f);
        Assert.Equal(body.Position.X, bottle.Transform.Position.X);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(1f, false)]
    [InlineData(-1f, true)]
    public void A_wall_contact_reports_a_horizontal_normal_towards_each_receiver(float side, bool wallFirst)
    {
        SceneObject? wall = wallFirst ? Box("wall", new Vector3(2f * side, 0f, 0f), new Vector3(0.2f, 3f, 1f)) : null;
        var ball = Box("ball", Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), BodyKind.Dynamic, gravity: false);
        wall ??= Box("wall", new Vector3(2f * side, 0f, 0f), new Vector3(0.2f, 3f, 1f));
        var seen = Record(ball);
        var wallSeen = Record(wall);
        // The faces are 1.7 apart, so at speed 5 they meet after 0.34 s, or 17 of the 30 steps.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(5f * side, 0f, 0f);
        FixedSteps(30);

        // A normal points from the other object towards the receiver: with side 1 the ball gets -x
        // and the wall +x.
        AssertNormal(new Vector3(-side, 0f, 0f), Assert.Single(seen.Calls, c => c.Kind == "begin").Normal);
        AssertNormal(new Vector3(side, 0f, 0f), Assert.Single(wallSeen.Calls, c => c.Kind == "begin").Normal);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_once_to_both_sides_and_pushes_nothing()
    {
        var trigger = Box("trigger", Vector3.Zero, new Vector3(1f, 1f, 1f), trigger: true);
        var box = Box("box", new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.3f, 0.3f), BodyKind.Dynamic);
        var triggerSeen = Record(trigger);
        var boxSeen = Record(box);
        FixedSteps(60);

        Assert.Equal(new[] { "enter", "exit" }, triggerSeen.Calls.Select(c => c.Kind));
        Assert.All(triggerSeen.Calls, c => Assert.Equal("box", c.Other));
        Assert.Equal(new[] { "enter", "exit" }, boxSeen.Calls.Select(c => c.Kind));
        Assert.All(boxSeen.Calls, c => Assert.Equal("trigger", c.Other));
        // The trigger's bottom is at -0.5; being below -1 shows the box fell straight through.
        Assert.True(box.Transform.Position.Y < -1f);
    }

    /// <summary>
    /// The last value says whether the pair ignores each other. IgnoreCollision still meets Ground,
    /// so that row expects one begin and a box that stays up.
    /// </summary>
    [Theory]
    [InlineData("IgnoreCollision", "Mover", true)]
    [InlineData("IgnoreCollision", "Default", true)]
    [InlineData("IgnoreCollision", "IgnoreCollision", true)]
    [InlineData("IgnoreCollision", "Ground", false)]
    [InlineData("Default", "Mover", false)]
    public void The_default_matrix_decides_what_a_falling_box_meets(string fallerLayer, string targetLayer, bool passes)
    {
        var target = Box("target", Vector3.Zero, new Vector3(1f, 0.5f, 1f), layer: targetLayer);
        var faller = Box("faller", new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 0.3f, 0.3f), BodyKind.Dynamic, fallerLayer);
        var seen = Record(target);
        FixedSteps(60);

        Assert.Equal(passes, faller.Transform.Position.Y < -1f);
        Assert.Equal(passes ? 0 : 1, seen.Count("begin", "faller"));
    }

    [Fact]
    public void A_layer_change_and_a_matrix_change_take_effect_at_the_next_step()
    {
        Box("floor", Vector3.Zero, new Vector3(3f, 0.5f, 1f), layer: "Mover");
        var toast = Box("toast", new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.3f, 0.3f), BodyKind.Dynamic, "IgnoreCollision");
        var seen = Record(toast);
        // After 0.1 s the toast is still in the air, so the new layer counts before it reaches the
        // floor.
        FixedSteps(5);
        toast.LayerName = "Default";
        FixedSteps(60);
        // The floor's top at 0.25 plus half the toast, 0.15, puts its centre at 0.4.
        Assert.InRange(toast.Transform.Position.Y, 0.35f, 0.45f);
        Assert.Equal(1, seen.Count("begin", "floor"));

        // Changed while the toast is resting: the existing contact has to end, with its callback,
        // and the toast drops through.
        Physics.IgnoreLayerCollision(Layers.Default, Layers.NameToLayer("Mover"));
        FixedSteps(60);
        Assert.Equal(1, seen.Count("end", "floor"));
        Assert.True(toast.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Callbacks_reach_the_collider_object_and_its_body_object()
    {
        Box("floor", Vector3.Zero, new Vector3(3f, 0.5f, 1f));
        // The root has a body but no collider, and the foot a collider but no body, so parenting
        // alone joins them.
        var root = new SceneObject("root");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        root.AddComponent<Rigidbody>();
        var foot = Box("foot", new Vector3(0f, 0.8f, 0f), new Vector3(0.3f, 0.3f, 0.3f), parent: root.Transform);
        var rootSeen = Record(root);
        var footSeen = Record(foot);
        FixedSteps(60);

        Assert.Same(root.GetComponent<Rigidbody>(), foot.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // One physical contact is reported to both objects, once each.
        Assert.Equal(1, rootSeen.Count("begin", "floor"));
        Assert.Equal(1, footSeen.Count("begin", "floor"));
        // The body rests on its child's collider: the root sits 0.2 above the foot.
        Assert.InRange(foot.Transform.Position.Y, 0.38f, 0.42f);
        Assert.InRange(root.Transform.Position.Y - foot.Transform.Position.Y, 0.199f, 0.201f);
    }
}
