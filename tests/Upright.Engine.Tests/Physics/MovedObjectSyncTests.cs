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
        }
        foreach (var rb in Scene.FindObjectsOfType<Rigidbody>(includeInactive: true))
            if (rb.World == w && rb.Body != null)
                Assert.True(rb.SeenVersion == rb.Transform.Version, $"{rb.Name}: moved but not taken up");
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
