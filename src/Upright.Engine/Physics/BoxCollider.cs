using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Upright.Engine;

/// <summary>
/// A box collider: <see cref="Size"/> and <see cref="Center"/> in the object's local space, so the
/// object's scale sizes it too. Only its outline in the x-y plane takes part in the simulation.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; ShapeChanged(); }
    }

    internal override void GetFootprint(Vector3? origin, out AVector2 mid, out float angle, out AVector2 half)
    {
        var t = Transform;
        var m = t.WorldMatrix;
        // Relative to an origin the corners never pass through large world coordinates, whose rounding
        // would make a shape that did not change look changed.
        var offset = Vector3.Zero;
        if (origin is { } o)
        {
            offset = m.Translation - o;
            m.Translation = Vector3.Zero;
        }
        angle = PlanarMath.Angle(t.Rotation);
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        // Project the eight corners on the box's own planar axes: exact for turns about z, a tight
        // bound for anything else.
        float min1 = float.MaxValue, max1 = float.MinValue, min2 = float.MaxValue, max2 = float.MinValue;
        var h = size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var local = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var p = Vector3.Transform(local, m) + offset;
            float a1 = c * p.X + s * p.Y, a2 = -s * p.X + c * p.Y;
            if (a1 < min1) min1 = a1;
            if (a1 > max1) max1 = a1;
            if (a2 < min2) min2 = a2;
            if (a2 > max2) max2 = a2;
        }
        float m1 = (min1 + max1) * 0.5f, m2 = (min2 + max2) * 0.5f;
        mid = new AVector2(c * m1 - s * m2, s * m1 + c * m2);
        half = new AVector2((max1 - min1) * 0.5f, (max2 - min2) * 0.5f);
    }
}
