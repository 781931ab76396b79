/*
 * Drives components through Awake, OnEnable, OnDisable and OnDestroy as objects are switched on,
 * switched off and destroyed. Adding a component or activating its object leads to DoAwake and
 * DoEnable, unless a defer scope is open; then it waits in deferredAwake until the scope ends.
 * DoEnable lists the component for the per-frame hooks it overrides, and HooksOn keeps enabling
 * and disabling paired. Destroy requests join queues that FlushDestroys empties at the end of
 * Tick, whereas DestroyNow tears a tree down at once.
 */
namespace Upright.Engine;

public sealed partial class Scene
{
    internal void OnComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (deferDepth > 0) { deferredAwake.Add(c); return; }
        DoAwake(c);
        // Awake may have switched the component off, or already enabled it by toggling Enabled, so
        // both are checked afresh.
        if (c.IsActiveAndEnabled && !c.HooksOn) DoEnable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy || !c.Awoken) return;
        if (c.Enabled && !c.HooksOn) DoEnable(c);
        else if (!c.Enabled && c.HooksOn) DoDisable(c);
    }

    /// <summary>
    /// The caller reads wasActive before making its change; switching an object under an inactive
    /// parent leaves both states false and runs no hooks.
    /// </summary>
    internal void PropagateActivation(SceneObject root, bool wasActive)
    {
        bool now = root.ActiveInHierarchy;
        if (wasActive == now) return;
        Walk(root, now, isRoot: true);
    }

    private void Walk(SceneObject o, bool activating, bool isRoot = false)
    {
        // A child that is itself switched off was inactive before and stays so, hence its subtree
        // is skipped.
        if (!isRoot && !o.ActiveSelf) return;
        if (activating) Activate(o);
        else Deactivate(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject, activating);
    }

    private void Activate(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (deferDepth > 0) { deferredAwake.Add(c); continue; }
            if (!c.Awoken) DoAwake(c);
            if (c.IsActiveAndEnabled && !c.HooksOn) DoEnable(c);
        }
    }

    private void Deactivate(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.HooksOn) DoDisable(c);
            // Runs for disabled components as well, since DoDisable does not stop routines.
            Routines.StopAll(c);
        }
    }

    private void DoAwake(Component c)
    {
        c.Awoken = true;
        Guard(c, static x => x.Awake());
    }

    private void DoEnable(Component c)
    {
        // Set before the hook runs, so an OnEnable that disables its own component still reaches
        // DoDisable.
        c.HooksOn = true;
        if ((c.Hooks & HookMask.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((c.Hooks & HookMask.Update) != 0) updaters.Add(c);
        if ((c.Hooks & HookMask.LateUpdate) != 0) lateUpdaters.Add(c);
        if ((c.Hooks & HookMask.Pause) != 0) pausers.Add(c);
        // A component toggled before its Start can be queued twice; the start pass skips it once
        // Started is set.
        if (!c.Started) pendingStart.Add(c);
        Guard(c, static x => x.OnEnable());
    }

    private void DoDisable(Component c)
    {
        c.HooksOn = false;
        // Entries stay listed until the next Compact, so a hook may disable components mid-pass;
        // RunHooks skips those with HooksOn false.
        fixedUpdaters.MarkRemoved();
        updaters.MarkRemoved();
        lateUpdaters.MarkRemoved();
        pausers.MarkRemoved();
        Guard(c, static x => x.OnDisable());
    }

    internal void QueueDestroy(SceneObject o)
    {
        o.IsDestroying = true;
        HierarchyVersion++;
        destroyQueue.Add(o);
    }

    internal void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    /// <summary>
    /// A delay of 2 requested at time 10 falls due in the first frame whose TimeSinceStart is at
    /// least 12.
    /// </summary>
    internal void ScheduleDestroy(SceneObject o, float delay) => scheduledDestroys.Add((o, Time.TimeSinceStart + delay));

    private void RunScheduledDestroys()
    {
        for (int i = scheduledDestroys.Count - 1; i >= 0; i--)
        {
            var (o, at) = scheduledDestroys[i];
            if (o.IsDestroyed) { scheduledDestroys.RemoveAt(i); continue; }
            if (Time.TimeSinceStart >= at)
            {
                scheduledDestroys.RemoveAt(i);
                SceneObject.Destroy(o);
            }
        }
    }

    /// <summary>Applies the destruction requested during the frame.</summary>
    internal void FlushDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                // Hooks may queue more while this batch runs; those land in the emptied queue and
                // the outer loop takes them.
                var comps = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (destroyQueue.Count > 0)
            {
                var objs = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var o in objs)
                    if (!o.IsDestroyed) DestroyNow(o);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.HooksOn) DoDisable(c);
        Routines.StopAll(c);
        if (c.Awoken) Guard(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Switches the whole tree off first, so its active objects get OnDisable before the
        // OnDestroy calls below.
        if (o.ActiveInHierarchy) Walk(o, activating: false, isRoot: true);
        // A destroy hook that destroys another object at once gets a list of its own.
        var all = collected ?? new List<SceneObject>();
        collected = null;
        Collect(o, all);
        var snapshot = componentSnapshot ?? new List<Component>();
        componentSnapshot = null;
        foreach (var x in all)
        {
            // Hooks may add or remove components: walk a copy.
            snapshot.Clear();
            snapshot.AddRange(x.Components);
            foreach (var c in snapshot)
            {
                if (c.IsDestroyed) continue;
                if (c.HooksOn) DoDisable(c);
                Routines.StopAll(c);
                if (c.Awoken) Guard(c, static x => x.OnDestroy());
                c.IsDestroyed = true;
            }
        }
        if (o.Transform.Parent == null) roots.Remove(o);
        o.Transform.DetachFromParentForDestroy();
        foreach (var x in all)
        {
            UnregisterObject(x);
            x.MarkDestroyed();
        }
        // Emptied before being kept, so the lists hold no destroyed objects alive; if a hook's
        // exception escapes, the next call makes new ones.
        all.Clear();
        collected = all;
        snapshot.Clear();
        componentSnapshot = snapshot;
    }

    private List<SceneObject>? collected = new();
    private List<Component>? componentSnapshot = new();

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into);
    }
}
