namespace Upright.Engine;

/// <summary>
/// A handle to a running animation of values over time, made by <see cref="TweenService"/> (or the static
/// helpers such as <see cref="To(Func{float}, Action{float}, float, float)"/> and the transform extensions).
/// Configure it right after creation with the <c>Set...</c>/<c>On...</c> extensions of <see cref="TweenSettings"/>;
/// its state and controls (<c>IsActive</c>, <c>Kill</c>, <c>Restart</c>...) are in <see cref="TweenHandles"/>, shared by every handle type.
/// <para>Tweens are pooled: once killed (or completed and auto-killed) the tween behind a handle is made over
/// for a later one. A handle knows the life it was given for, so a kept handle never acts on a later tween:
/// after its tween ended it is not active, its controls and settings do nothing and its queries answer as
/// for a killed tween (false, zero, null). <c>default(Tween)</c> is such a handle too.</para>
/// <para>Timing: a tween made during frame N is applied at its start in frame N's tween pass (after the
/// routines) and first advances in frame N + 1, so it runs in step with a routine's waits. The start
/// value is read when the delay has passed. Each play takes <c>Duration</c>; <c>Loops</c>
/// plays in all (-1 forever). A tween bound to an object (<c>Target</c>) is killed, without
/// completing and without touching the object again, when the object is destroyed.</para>
/// <para>Callbacks run on the main thread inside the tween pass: OnStart once, when the delay has passed;
/// OnUpdate after every applied step; OnStepComplete at the end of each play; OnComplete once at the
/// end; OnKill when the tween is killed for any reason.</para>
/// </summary>
public readonly partial struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    internal Tween(TweenCore? core, int generation)
    {
        this.core = core;
        this.generation = generation;
    }

    internal TweenCore? Live => core != null && core.Generation == generation ? core : null;

    TweenCore? ITweenHandle.Live => Live;

    Tween ITweenHandle.AsTween => this;

    public bool Equals(Tween other) => core == other.core && generation == other.generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(core, generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
