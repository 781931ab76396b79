using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// The sync before each step looks only at objects marked as moved since the last one. What it must
/// never do is miss one: a body or shape whose transform or layer changed in any way (itself, through a
/// parent at any depth, a new parent, a layer switch, leaving and rejoining the world) is taken up at
/// the next step, just as a pass over every body and collider would.
/// </summary>
public class MovedObjectSyncTests : PhysicsFixture
{
    private void AssertEverythingSeen()
    {
        var w = World;
        foreach (var c in Scene.FindObjectsOfType<Collider>(includeInactive: true))
        {
            if (c.World != w || c.Fixture == null) continue;
            Assert.True(c.SeenVersion == c.Transform.Version, $"{c.Name}: moved but not followed");
            Assert.True(c.SeenLayer == c.SceneObject.Layer, $"{c.Name}: new layer not taken up");
            if (c.StaticBody == null) continue;
            // The shape stands where its transform is now, not only where the versions say it was seen.
            c.GetFootprint(null, out var center, out _, out _);
            Assert.True((center - c.StaticBody.Position).Length() < 1e-3f, $"{c.Name}: static body left at {c.StaticBody.Position}, transform at {center}");
        }
        foreach (var rb in Scene.FindObjectsOfType<Rigidbody>(includeInactive: true))
            if (rb.World == w && rb.Body != null)
            {
                Assert.True(rb.SeenVersion == rb.Transform.Version, $"{rb.Name}: moved but not taken up");
                var p = rb.Transform.Position;
                Assert.True(MathF.Abs(p.X - rb.Body.Position.X) + MathF.Abs(p.Y - rb.Body.Position.Y) < 1e-3f, $"{rb.Name}: body not at its transform");
            }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void After_any_mix_of_changes_the_sync_leaves_nothing_unseen(int seed)
    {
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 14; i++)
        {
            var parent = i > 0 && random.Next(3) > 0 ? objects[random.Next(objects.Count)].Transform : null;
            var kind = (BodyKind)random.Next(3);
            var o = random.Next(4) == 0
                ? new SceneObject("plain" + i, parent)
                : Box("box" + i, new Vector3(i * 1.5f, random.Next(4), 0f), new Vector3(1f, 0.5f, 1f), kind, parent: parent, gravity: false);
            objects.Add(o);
        }
        FixedSteps(2);

        for (int round = 0; round < 60; round++)
        {
            for (int k = random.Next(1, 4); k > 0; k--)
            {
                var o = objects[random.Next(objects.Count)];
                switch (random.Next(6))
                {
                    case 0: o.Transform.LocalPosition += new Vector3(0.3f, -0.2f, 0f); break;
                    case 1: o.Transform.LocalRotation *= MathUtil.Euler(0f, 0f, 17f); break;
                    case 2: o.LayerName = o.LayerName == "Default" ? "Mover" : "Default"; break;
                    case 3: o.SetActive(!o.ActiveSelf); break;
                    case 4:
                        var to = objects[random.Next(objects.Count)];
                        if (!to.Transform.IsChildOf(o.Transform)) o.Transform.SetParent(to.Transform);
                        break;
                    default: o.Transform.SetParent(null); break;
                }
            }
            if (round % 3 == 0) FixedSteps(1);
            World.SyncTransforms();
            AssertEverythingSeen();
        }
    }

    [Fact]
    public void A_shape_under_plain_parents_follows_every_move_of_its_ancestors()
    {
        // Nobody reads the plain parents' world poses in between, so they stay dirty from move to move.
        var top = new SceneObject("top");
        var plain = new SceneObject("plain", top.Transform);
        var deeper = new SceneObject("deeper", plain.Transform);
        var floor = Box("floor", Vector3.Zero, new Vector3(2f, 0.5f, 1f), parent: deeper.Transform);
        var collider = floor.GetComponent<BoxCollider>()!;
        FixedSteps(1);

        for (int i = 1; i <= 5; i++)
        {
            top.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            plain.Transform.LocalPosition = new Vector3(0f, i, 0f);
            FixedSteps(1);
            Assert.Equal(new Vector2(i, i), new Vector2(collider.StaticBody!.Position.X, collider.StaticBody.Position.Y));
        }

        // A new parent brings its subtree's watched shape along: moving it must still move the shape.
        var holder = new SceneObject("holder");
        var other = new SceneObject("other", holder.Transform);
        plain.Transform.SetParent(other.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
        FixedSteps(1);
        Assert.Equal(new Vector2(5f, 1f), new Vector2(collider.StaticBody!.Position.X, collider.StaticBody.Position.Y));

        // And one that leaves the subtree takes its count along.
        plain.Transform.SetParent(null);
        holder.Transform.LocalPosition = Vector3.Zero;
        top.Transform.LocalPosition = Vector3.Zero;
        deeper.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        FixedSteps(1);
        Assert.Equal(new Vector2(6f, 1f), new Vector2(collider.StaticBody!.Position.X, collider.StaticBody.Position.Y));
    }

    [Theory]
    [InlineData("made under")]
    [InlineData("moved under")]
    [InlineData("its parent moved under")]
    public void A_shapes_version_moves_on_at_every_move_of_an_ancestor_while_they_stay_dirty(string how)
    {
        var top = new SceneObject("top");
        var middle = new SceneObject("middle", how == "its parent moved under" ? null : top.Transform);
        var low = new SceneObject("low", middle.Transform);
        var shape = Box("shape", Vector3.Zero, Vector3.One, parent: how == "moved under" ? null : low.Transform);
        if (how == "moved under") shape.Transform.SetParent(low.Transform);
        if (how == "its parent moved under") middle.Transform.SetParent(top.Transform);
        FixedSteps(1);

        // Two moves with nothing reading a pose in between: the second finds the whole chain still dirty.
        middle.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        int version = shape.Transform.Version;
        top.Transform.LocalPosition = new Vector3(0f, 2f, 0f);

        Assert.NotEqual(version, shape.Transform.Version);
    }

    [Fact]
    public void A_floor_moved_by_its_grandparent_catches_a_box_at_its_new_height()
    {
        var holder = new SceneObject("holder");
        var arm = new SceneObject("arm", holder.Transform);
        Box("floor", new Vector3(0f, 0f, 0f), new Vector3(6f, 0.5f, 1f), parent: arm.Transform);
        FixedSteps(2);

        holder.Transform.Position = new Vector3(0f, -3f, 0f);
        var box = Box("box", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 1f), BodyKind.Dynamic);
        FixedSteps(150);

        Assert.InRange(box.Transform.Position.Y, -3f + 0.25f + 0.25f - 0.05f, -3f + 0.5f + 0.05f);
    }

    [Fact]
    public void A_layer_switch_of_a_resting_floor_lets_what_it_carries_fall_through()
    {
        var floor = Box("floor", Vector3.Zero, new Vector3(6f, 0.5f, 1f));
        var box = Box("box", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 1f), BodyKind.Dynamic, layer: "Mover");
        FixedSteps(100);
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);

        floor.LayerName = "IgnoreCollision";
        FixedSteps(50);

        Assert.True(box.Transform.Position.Y < -1f, $"the box stayed at {box.Transform.Position.Y}");
    }
}
