namespace Upright.Engine;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks played as one tween. Children are placed with
/// <see cref="Append"/>, <see cref="Join"/> and <see cref="Insert"/>; configure a child (ease, loops,
/// delay) before adding it, as its length is taken then. A child reads its start values when the
/// timeline first reaches it. Loops, delays, pause and kill apply to the whole sequence; a child's own
/// time settings and controls are ignored. Children looping forever play once. See <see cref="Tween"/>
/// for what a handle does once its tween has ended.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly SequenceCore? core;
    private readonly int generation;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    private SequenceCore? Live => core != null && core.Generation == generation ? core : null;

    TweenCore? ITweenHandle.Live => Live;

    /// <summary>The handle as a plain <see cref="Tween"/>.</summary>
    public Tween AsTween => new(core, generation);

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Adoptable(tween) is { } t) Live!.Append(t);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the last appended or inserted one.</summary>
    public Sequence Join(Tween tween)
    {
        if (Adoptable(tween) is { } t) Live!.Join(t);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Adoptable(tween) is { } t) Live!.Insert(atSeconds, t);
        return this;
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action action)
    {
        Live?.AppendCallback(action);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the timeline passes <paramref name="atSeconds"/> going forward.</summary>
    public Sequence InsertCallback(float atSeconds, Action action)
    {
        Live?.InsertCallback(atSeconds, action);
        return this;
    }

    // A child that has ended cannot join; the sequence itself says so, as for a killed one.
    private TweenCore? Adoptable(Tween tween)
    {
        if (Live == null) return null;
        if (tween.Live is { } t) return t;
        Log.Warning("A tween that is killed, running or already in a sequence cannot be added to a sequence.");
        return null;
    }

    public static implicit operator Tween(Sequence s) => s.AsTween;

    public bool Equals(Sequence other) => core == other.core && generation == other.generation;
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(core, generation);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
