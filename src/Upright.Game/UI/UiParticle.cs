using System.Numerics;

namespace Upright.Game.UI;

/// <summary>One particle of a <see cref="UiParticleSystem"/>, in canvas units (y up).</summary>
public struct UiParticle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Size;
    public float Lifetime;
    public float RemainingLifetime;

    public readonly float Age01 => Lifetime <= 0f ? 1f : 1f - RemainingLifetime / Lifetime;
}
