using System.Numerics;

namespace Upright.Engine;

/// <summary>The values a clip produces at one instant, relative to the rest pose.</summary>
internal struct AnimationPose
{
    public Vector3 Offset;
    public Vector3 Scale;
    public Vector3 Euler;
    public Color Color;
    public float Alpha;

    public static AnimationPose Rest(Color restColor, float restAlpha) => new()
    {
        Offset = Vector3.Zero,
        Scale = Vector3.One,
        Euler = Vector3.Zero,
        Color = restColor,
        Alpha = restAlpha,
    };
}
