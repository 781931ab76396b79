using System.Collections;

namespace Upright.Engine;

/// <summary>
/// Runs routines once per frame after the frame updates. A routine runs to its first wait when started;
/// a wait yielded in frame N is checked from frame N + 1 on. Routines end with their owner's object.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Scene scene;
    private readonly List<Routine> routines = new();

    internal RoutineScheduler(Scene scene) => this.scene = scene;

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
        routines.RemoveAll(static r => r.IsDone);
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
}
