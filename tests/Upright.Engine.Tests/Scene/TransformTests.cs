/*
 * Checks how local and world poses convert along the parent chain, when parents change and when a
 * parent moves. Expected values are worked out by hand and compared through the Near helpers,
 * which allow for float rounding. Angles passed to MathUtil.Euler are in degrees.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class TransformTests : SceneFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence Abs. A dot product of 0.9999
    /// allows about 1.6 degrees of difference.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    // Parent pose (position, z turn in degrees, uniform scale), child local position -> child world position.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(5f, 2f, 0f, 1f, 1f, 0f, 6f, 2f)]
    [InlineData(0f, 0f, 90f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 2f, 1f, 1f, 2f, 2f)]
    [InlineData(3f, 0f, 90f, 2f, 1f, 0f, 3f, 2f)]
    [InlineData(0f, 0f, -90f, 0.5f, 0f, 2f, 1f, 0f)]
    public void World_position_follows_the_parent_chain(float px, float py, float pz, float ps, float lx, float ly, float wx, float wy)
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(px, py, 0);
        parent.LocalRotation = MathUtil.Euler(0, 0, pz);
        parent.LocalScale = new Vector3(ps);
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(lx, ly, 0);
        // Scale applies first, then the turn, then the offset. For the row with parent (3, 0), 90
        // degrees and scale 2, child (1, 0) becomes (2, 0), then (0, 2), then (3, 2).
        Near(new Vector3(wx, wy, 0), child.Position);
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_values_under_a_rotated_scaled_parent(bool keepWorld)
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 5, 1);
        parent.LocalRotation = MathUtil.Euler(0, 0, 30);
        // Uniform, so the child's scale divides out exactly whatever its turn; a non-uniform one
        // would skew a rotated child.
        parent.LocalScale = new Vector3(2);
        var o = new SceneObject("o").Transform;
        o.LocalPosition = new Vector3(1, 2, 3);
        o.LocalRotation = MathUtil.Euler(0, 0, 45);
        o.LocalScale = new Vector3(1, 3, 1);

        o.SetParent(parent, keepWorld);
        Assert.Same(parent, o.Parent);
        Assert.DoesNotContain(o.SceneObject, Scene.Roots);
        if (keepWorld)
        {
            Near(new Vector3(1, 2, 3), o.Position);
            Near(MathUtil.Euler(0, 0, 45), o.Rotation);
            // The local values absorb the parent: scale (1, 3, 1) / 2 gives (0.5, 1.5, 0.5), and
            // the turn is 45 - 30 = 15 degrees.
            Near(new Vector3(0.5f, 1.5f, 0.5f), o.LocalScale);
            Near(new Vector3(1, 3, 1), o.LossyScale);
            Assert.Equal(15f, o.LocalEulerAngles.Z, 3);
        }
        else
        {
            Near(new Vector3(1, 2, 3), o.LocalPosition);
            Near(new Vector3(1, 3, 1), o.LocalScale);
            // Here the local values stay and the world pose changes: (1, 2, 3) doubles, turns by
            // 30 degrees and shifts to about (9.73, 9.46, 7). The turns add up to 75 degrees.
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), o.Position);
            Assert.Equal(75f, o.EulerAngles.Z, 3);
        }

        // Read after the first move, so leaving the parent is checked from whichever pose that
        // case produced.
        var world = o.Position;
        o.SetParent(null, true);
        Near(world, o.Position);
        Assert.Contains(o.SceneObject, Scene.Roots);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Setting_world_values_under_a_parent_and_moving_the_parent_moves_the_child()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalRotation = MathUtil.Euler(0, 0, 90);
        parent.LocalScale = new Vector3(2);
        var child = new SceneObject("c", parent).Transform;
        child.Position = new Vector3(4, 0, 0);
        child.Rotation = MathUtil.Euler(0, 0, 10);
        // The inverse of the parent's pose: (4, 0) turned back by 90 degrees is (0, -4), and
        // halved is (0, -2). The angle is 10 - 90 = -80, reported as 280.
        Near(new Vector3(0, -2, 0), child.LocalPosition);
        Assert.Equal(280f, child.LocalEulerAngles.Z, 3);
        // The version is what the physics reads: it moves on for a child with a collider.
        child.SceneObject.AddComponent<BoxCollider>();
        int version = child.Version;
        parent.LocalPosition = new Vector3(1, 1, 0);
        Assert.NotEqual(version, child.Version);
        // Only the parent moved, by (1, 1), so the child's world position goes from (4, 0) to (5,
        // 1).
        Near(new Vector3(5, 1, 0), child.Position);
    }

    [Fact]
    public void A_transform_cannot_be_parented_under_itself_or_a_descendant()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        // Accepting this would close a loop in the hierarchy, and a walk up the parents would
        // never end. The checks after the throws show that the failed calls left the tree as it
        // was.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Same(a, b.Parent);
        Assert.True(b.IsChildOf(a));
        Assert.Same(b, a.Find("b"));
    }

    [Fact]
    public void Euler_angles_round_trip_in_the_z_x_y_order()
    {
        var q = MathUtil.Euler(20, 30, 40);
        // Compares degrees rather than unit-sized values, so the tolerance is wider.
        Near(new Vector3(20, 30, 40), MathUtil.ToEuler(q), 1e-2f);
        Near(MathUtil.Euler(0, 0, 90), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        // Angles come back as positive values, so -90 reads as 270.
        Assert.Equal(270f, MathUtil.ToEuler(MathUtil.Euler(0, 0, -90)).Z, 3);
    }
}
