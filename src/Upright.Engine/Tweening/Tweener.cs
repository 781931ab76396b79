namespace Upright.Engine;

/// <summary>A handle to a tween of one value (see <see cref="Tween"/> for what a handle does once its tween has ended).</summary>
public readonly struct Tweener<T> : ITweenHandle, IEquatable<Tweener<T>> where T : struct
{
    private readonly TweenerCore<T>? core;
    private readonly int generation;

    internal Tweener(TweenerCore<T> core)
    {
        this.core = core;
        generation = core.Generation;
    }

    private TweenerCore<T>? Live => core != null && core.Generation == generation ? core : null;

    TweenCore? ITweenHandle.Live => Live;

    internal TweenerCore<T>? Core => Live;

    /// <summary>The handle as a plain <see cref="Tween"/>.</summary>
    public Tween AsTween => new(core, generation);

    /// <summary>The value the tween starts from (known once it has started).</summary>
    public T StartValue => Live?.StartValue ?? default;

    /// <summary>The value the tween ends on (known once it has started).</summary>
    public T EndValue => Live?.EndValue ?? default;

    /// <summary>Treats the end value as an offset from the start value. Call before <see cref="From()"/>.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        Live?.SetRelative(isRelative);
        return this;
    }

    /// <summary>
    /// Turns the tween around: it jumps to the given value (an offset from the current one when relative)
    /// now and tweens back to the current value.
    /// </summary>
    public Tweener<T> From()
    {
        Live?.From();
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the value read when the delay has passed.</summary>
    public Tweener<T> From(T value)
    {
        Live?.From(value);
        return this;
    }

    public static implicit operator Tween(Tweener<T> t) => t.AsTween;

    /// <summary>The handle of a tween of <typeparamref name="T"/>; a handle to nothing when <paramref name="t"/> has ended.</summary>
    /// <exception cref="InvalidCastException">The live tween is of another kind.</exception>
    public static explicit operator Tweener<T>(Tween t)
    {
        var live = t.Live;
        if (live == null) return default;
        return live is TweenerCore<T> c ? new Tweener<T>(c) : throw new InvalidCastException($"The tween is not a {typeof(Tweener<T>).Name}.");
    }

    public bool Equals(Tweener<T> other) => core == other.core && generation == other.generation;
    public override bool Equals(object? obj) => obj is Tweener<T> t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(core, generation);
    public static bool operator ==(Tweener<T> a, Tweener<T> b) => a.Equals(b);
    public static bool operator !=(Tweener<T> a, Tweener<T> b) => !a.Equals(b);
}
