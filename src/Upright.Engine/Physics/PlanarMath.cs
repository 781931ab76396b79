using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Upright.Engine;

/// <summary>Conversions between the 3D scene and the planar simulation (x-y plane, turns about z).</summary>
internal static class PlanarMath
{
    /// <summary>The angle about z of a rotation, read from where it sends the x axis (the y axis when x points along z).</summary>
    public static float Angle(Quaternion q)
    {
        var r = Vector3.Transform(Vector3.UnitX, q);
        if (r.X * r.X + r.Y * r.Y > 1e-6f) return MathF.Atan2(r.Y, r.X);
        var u = Vector3.Transform(Vector3.UnitY, q);
        return MathF.Atan2(-u.X, u.Y);
    }

    /// <summary>Wraps an angle difference into (-pi, pi].</summary>
    public static float WrapPi(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a <= -MathF.PI) a += MathF.Tau;
        return a;
    }

    public static Quaternion AboutZ(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    public static AVector2 Xy(Vector3 v) => new(v.X, v.Y);

    public static AVector2 Rotate(AVector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new AVector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
