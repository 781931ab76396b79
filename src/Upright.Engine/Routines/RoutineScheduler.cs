using System.Collections;

namespace Upright.Engine;

/// <summary>
/// Runs routines once per frame after the frame updates. A routine runs to its first wait when started;
/// a wait yielded in frame N is checked from frame N + 1 on. Routines end with their owner's object.
/// </summary>
public sealed class RoutineScheduler
{
    private static readonly WaitSeconds ScaledWait = new(0f);
    private static readonly WaitRealSeconds RealWait = new(0f);

    private readonly Scene scene;
    private readonly List<Routine> routines = new();
    private readonly Stack<Routine> spareCalls = new();
    private readonly Predicate<Routine> finished;

    internal RoutineScheduler(Scene scene)
    {
        this.scene = scene;
        finished = Finished;
    }

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive.");
            r.IsDone = true;
            return r;
        }
        owner.HasRoutines = true;
        routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>
    /// Runs <paramref name="action"/> on <paramref name="owner"/> once after <paramref name="seconds"/>,
    /// exactly when a routine started now that first waits that long and then calls it would, and in the
    /// same turn among the routines. No handle is given out, so the entry is reused afterwards: with a
    /// static lambda a call allocates nothing once the scene has run a few of them. False when the owner
    /// is inactive, as a routine would not start then either.
    /// </summary>
    public bool StartCall<T>(T owner, Action<T> action, float seconds, bool realTime) where T : Component
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive.");
            return false;
        }
        Routine r;
        if (spareCalls.Count > 0)
        {
            r = spareCalls.Pop();
            r.Owner = owner;
            r.IsDone = false;
        }
        else r = new Routine(owner);
        r.Call = action;
        r.Runner = CallOf<T>.Run;
        owner.HasRoutines = true;
        routines.Add(r);
        if (realTime)
        {
            r.Deadline = Time.UnscaledTime + seconds;
            r.Wait = RealWait;
        }
        else
        {
            r.Deadline = Time.TimeSinceStart + seconds;
            r.Wait = ScaledWait;
        }
        r.YieldFrame = Time.FrameCount;
        return true;
    }

    public void StopAll(Component owner)
    {
        // Tearing down a level stops the routines of thousands of components that never ran one.
        if (!owner.HasRoutines) return;
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void Tick()
    {
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy) { r.Stop(); continue; }
            if (r.YieldFrame >= Time.FrameCount || !Ready(r)) continue;
            Advance(r);
        }
        routines.RemoveAll(finished);
    }

    private bool Finished(Routine r)
    {
        if (!r.IsDone) return false;
        if (r.Pooled)
        {
            r.Owner = null!;
            spareCalls.Push(r);
        }
        return true;
    }

    private static bool Ready(Routine r) => r.Wait switch
    {
        null => true,
        WaitSeconds => Time.TimeSinceStart >= r.Deadline - 1e-9,
        WaitRealSeconds => Time.UnscaledTime >= r.Deadline - 1e-9,
        WaitUntil w => w.Condition(),
        Routine inner => inner.IsDone,
        _ => true,
    };

    private void Advance(Routine r)
    {
        r.Wait = null;
        if (r.Runner is { } runner)
        {
            HookGuard.Run(scene, r, runner);
            r.Call = null;
            r.Runner = null;
            r.IsDone = true;
            return;
        }
        while (r.Stack.Count > 0 && !r.IsDone)
        {
            var top = r.Stack.Peek();
            if (!HookGuard.TryGet(scene, top, static t => t.MoveNext(), out bool moved))
            {
                r.Stop();
                return;
            }
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds w:
                    r.Deadline = Time.TimeSinceStart + w.Seconds;
                    break;
                case WaitRealSeconds w:
                    r.Deadline = Time.UnscaledTime + w.Seconds;
                    break;
            }
            r.Wait = top.Current;
            r.YieldFrame = Time.FrameCount;
            return;
        }
        r.IsDone = true;
    }

    private static class CallOf<T> where T : Component
    {
        public static readonly Action<Routine> Run = static r => ((Action<T>)r.Call!)((T)r.Owner);
    }
}
