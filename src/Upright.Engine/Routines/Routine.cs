using System.Collections;

namespace Upright.Engine;

/// <summary>A running iterator routine, owned by a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Wait;
    // The deadline lives here, not in the wait object, so one wait can be yielded by many routines.
    internal double Deadline;
    internal int YieldFrame;

    // A delayed call of the scheduler's own (no body): Runner calls Call on the owner once the wait is over.
    internal Delegate? Call;
    internal Action<Routine>? Runner;
    internal bool Pooled;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Routine(Component owner)
    {
        Owner = owner;
        Pooled = true;
    }

    public Component Owner { get; internal set; }
    public bool IsDone { get; internal set; }

    public void Stop()
    {
        IsDone = true;
        Stack.Clear();
        Wait = null;
        Call = null;
        Runner = null;
    }
}

/// <summary>Waits <see cref="Seconds"/> of scaled time (frozen while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits <see cref="Seconds"/> of real time.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Ready-made waits and small routines.</summary>
public static class Waits
{
    /// <summary>Yield this (or null) to resume next frame.</summary>
    public static readonly object? NextFrame = null;

    public static IEnumerator After(float seconds, Action action, bool realTime = false)
    {
        if (realTime) yield return new WaitRealSeconds(seconds);
        else yield return new WaitSeconds(seconds);
        action();
    }
}
