using System.Numerics;

namespace Upright.Engine;

/// <summary>One live particle; positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Euler angles in radians (tumbling quads).</summary>
    public Vector3 Rotation;
    /// <summary>Radians per second about each axis.</summary>
    public Vector3 AngularVelocity;
    public float StartSize;
    public Color StartColor;
    public float StartLifetime;
    public float RemainingLifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Age01 => StartLifetime <= 0 ? 1f : 1f - RemainingLifetime / StartLifetime;
}

/// <summary>A range a value is drawn from uniformly.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);
    public float Sample(Random rng) => Min + (Max - Min) * (float)rng.NextDouble();
}

/// <summary>Where positions are kept: attached to the emitter, or left behind in the world.</summary>
public enum ParticleSpace { Local, World }

/// <summary>How the host draws particles.</summary>
public enum ParticleRenderMode
{
    /// <summary>Camera-facing quads (steam, sparkles).</summary>
    Billboard,
    /// <summary>Flat quads turning about their own axes (confetti).</summary>
    TumblingQuad,
}
