namespace Upright.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    // Or, for the engine's own tweens, static accessors of a subject: no closure is made per tween.
    private readonly object? subject;
    private readonly Func<object, T>? read;
    private readonly Action<object, T>? write;
    private readonly TweenMath<T> math;
    private readonly T endInput;
    private bool relative;
    private bool fixedStart;
    private T start, end;

    /// <summary>Turns the start value into the end value when the tween starts (short-way rotations).</summary>
    internal Func<T, T>? ResolveEnd;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endInput = endValue;
        end = endValue;
    }

    internal Tweener(object subject, Func<object, T> read, Action<object, T> write, T endValue, float duration, TweenMath<T> math)
        : base(duration)
    {
        this.subject = subject;
        this.read = read;
        this.write = write;
        this.math = math;
        endInput = endValue;
        end = endValue;
    }

    private T Get() => getter != null ? getter() : read!(subject!);

    private void Set(T value)
    {
        if (setter != null) setter(value);
        else write!(subject!, value);
    }

    /// <summary>The value the tween starts from (known once it has started).</summary>
    public T StartValue => start;

    /// <summary>The value the tween ends on (known once it has started).</summary>
    public T EndValue => end;

    /// <summary>Treats the end value as an offset from the start value. Call before <see cref="From()"/>.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        if (!HasStarted && !fixedStart) relative = isRelative;
        return this;
    }

    /// <summary>
    /// Turns the tween around: it jumps to the given value (an offset from the current one when relative)
    /// now and tweens back to the current value.
    /// </summary>
    public Tweener<T> From()
    {
        if (HasStarted || fixedStart || !IsActive) return this;
        var current = Get();
        start = relative ? math.Add(current, endInput) : endInput;
        end = current;
        fixedStart = true;
        Set(start);
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the value read when the delay has passed.</summary>
    public Tweener<T> From(T value)
    {
        if (HasStarted || fixedStart || !IsActive) return this;
        start = value;
        end = relative ? math.Add(value, endInput) : endInput;
        fixedStart = true;
        Set(start);
        return this;
    }

    protected override void Startup()
    {
        if (fixedStart) return;
        start = Get();
        end = ResolveEnd != null ? ResolveEnd(start) : relative ? math.Add(start, endInput) : endInput;
    }

    protected override void Apply(float t, float eased) => Set(math.Lerp(start, end, eased));
}
