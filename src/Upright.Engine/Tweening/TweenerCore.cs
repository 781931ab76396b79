namespace Upright.Engine;

/// <summary>A tween of one value read and written through a getter and a setter, or through static accessors of a subject.</summary>
internal sealed class TweenerCore<T> : TweenCore where T : struct
{
    private Func<T>? getter;
    private Action<T>? setter;
    // Or static accessors of a subject: no closure is made per tween.
    private object? subject;
    private Func<object, T>? read;
    private Action<object, T>? write;
    private TweenMath<T> math = null!;
    private T endInput;
    private bool relative;
    private bool fixedStart;
    private T start, end;

    /// <summary>Turns the start value and the end value asked for into the end value when the tween starts (short-way rotations).</summary>
    internal Func<T, T, T>? ResolveEnd;

    internal void Init(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        Begin(duration);
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endInput = endValue;
        end = endValue;
    }

    internal void Init(object subject, Func<object, T> read, Action<object, T> write, T endValue, float duration, TweenMath<T> math)
    {
        Begin(duration);
        this.subject = subject;
        this.read = read;
        this.write = write;
        this.math = math;
        endInput = endValue;
        end = endValue;
    }

    internal override void Recycle()
    {
        base.Recycle();
        getter = null;
        setter = null;
        subject = null;
        read = null;
        write = null;
        ResolveEnd = null;
        relative = fixedStart = false;
        start = end = endInput = default;
    }

    private T Get() => getter != null ? getter() : read!(subject!);

    private void Set(T value)
    {
        if (setter != null) setter(value);
        else write!(subject!, value);
    }

    public T StartValue => start;

    public T EndValue => end;

    public void SetRelative(bool isRelative)
    {
        if (!HasStarted && !fixedStart) relative = isRelative;
    }

    public void From()
    {
        if (HasStarted || fixedStart || !IsActive) return;
        var current = Get();
        start = relative ? math.Add(current, endInput) : endInput;
        end = current;
        fixedStart = true;
        Set(start);
    }

    public void From(T value)
    {
        if (HasStarted || fixedStart || !IsActive) return;
        start = value;
        end = relative ? math.Add(value, endInput) : endInput;
        fixedStart = true;
        Set(start);
    }

    protected override void Startup()
    {
        if (fixedStart) return;
        start = Get();
        end = ResolveEnd != null ? ResolveEnd(start, endInput) : relative ? math.Add(start, endInput) : endInput;
    }

    protected override void Apply(float t, float eased) => Set(math.Lerp(start, end, eased));
}
