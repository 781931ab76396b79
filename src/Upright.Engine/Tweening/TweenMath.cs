/*
 * Supplies the arithmetic that lets the generic tween core animate floats, vectors, colours and
 * rotations. TweenService hands the matching instance to a TweenerCore, which uses Add to make a
 * relative value absolute and Lerp to turn eased progress into the value it writes. The instances
 * hold no state, so concurrent tweens can share them.
 */
using System.Numerics;

namespace Upright.Engine;

/// <summary>Interpolation and relative offsets for one value type; one shared instance per type.</summary>
internal abstract class TweenMath<T>
{
    /// <summary>
    /// t is not clamped, so a curve that overshoots carries past b: from 2 to 6 at t = 1.1 gives
    /// 6.4.
    /// </summary>
    public abstract T Lerp(T a, T b, float t);
    public abstract T Add(T a, T b);
}

internal static class TweenMaths
{
    public static readonly TweenMath<float> Float = new FloatMath();
    public static readonly TweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly TweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly TweenMath<Color> Color = new ColorMath();
    public static readonly TweenMath<Quaternion> Quaternion = new QuaternionMath();

    private sealed class FloatMath : TweenMath<float>
    {
        public override float Lerp(float a, float b, float t) => a + (b - a) * t;
        public override float Add(float a, float b) => a + b;
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    }

    private sealed class ColorMath : TweenMath<Color>
    {
        /// <summary>
        /// Qualified because plain Color here would bind to the static field above, not the type.
        /// </summary>
        public override Color Lerp(Color a, Color b, float t) => Engine.Color.LerpUnclamped(a, b, t);
        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    }

    /// <summary>Shortest-way spherical interpolation; a relative end is applied after the start rotation.</summary>
    private sealed class QuaternionMath : TweenMath<Quaternion>
    {
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
            System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Slerp(a, b, t));
        /// <summary>
        /// Concatenate(a, b) equals b * a, so the argument order matters: a must be the start, b
        /// the offset.
        /// </summary>
        public override Quaternion Add(Quaternion a, Quaternion b) => System.Numerics.Quaternion.Concatenate(a, b);
    }
}
