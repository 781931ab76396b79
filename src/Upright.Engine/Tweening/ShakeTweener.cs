using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// A handle to a shake or a punch of a value around the one it had at the start: it follows a path of
/// offsets (computed when the tween is made) and ends exactly on the start value. See <see cref="Tween"/>
/// for what a handle does once its tween has ended.
/// </summary>
public readonly struct ShakeTweener<T> : ITweenHandle, IEquatable<ShakeTweener<T>> where T : struct
{
    private readonly ShakeCore<T>? core;
    private readonly int generation;

    internal ShakeTweener(ShakeCore<T> core)
    {
        this.core = core;
        generation = core.Generation;
    }

    private ShakeCore<T>? Live => core != null && core.Generation == generation ? core : null;

    TweenCore? ITweenHandle.Live => Live;

    /// <summary>The handle as a plain <see cref="Tween"/>.</summary>
    public Tween AsTween => new(core, generation);

    /// <summary>The value shaken around, read when the shake started.</summary>
    public T Origin => Live?.Origin ?? default;

    /// <summary>The offsets the shake passes through, evenly spaced in time; first and last are zero (empty once it has ended).</summary>
    public IReadOnlyList<Vector3> Path => Live?.Path ?? Array.Empty<Vector3>();

    public static implicit operator Tween(ShakeTweener<T> t) => t.AsTween;

    public bool Equals(ShakeTweener<T> other) => core == other.core && generation == other.generation;
    public override bool Equals(object? obj) => obj is ShakeTweener<T> t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(core, generation);
    public static bool operator ==(ShakeTweener<T> a, ShakeTweener<T> b) => a.Equals(b);
    public static bool operator !=(ShakeTweener<T> a, ShakeTweener<T> b) => !a.Equals(b);
}
