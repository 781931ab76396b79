namespace Upright.Engine;

// A level holds hundreds of colliders and only a few of them move in a step. Rather than compare every
// transform's version with the one last seen, each sync looks only at the objects whose transform was
// marked moved (or whose layer changed) since the last one, in the order of the world's lists, and asks
// them exactly what the full pass asked: so the same bodies and shapes are touched in the same order.
public sealed partial class PhysicsWorld
{
    private List<Transform> moved = new();
    private List<Transform> movedInSync = new();
    private readonly List<Rigidbody> movedBodies = new();
    private readonly List<Collider> movedColliders = new();

    /// <summary>Called by a watched transform the first time it moves (or its object's layer changes) after a sync.</summary>
    internal void NoteMoved(Transform t) => moved.Add(t);

    private void Watch(Transform t)
    {
        if (t.PhysicsWatcher != this)
        {
            // A mark made for another world would keep this one from hearing of moves.
            t.PhysicsWatcher = this;
            t.PhysicsMarked = false;
        }
        if (t.PhysicsRefs++ == 0) t.CountWatched(1);
    }

    private void Unwatch(Transform t)
    {
        if (t.PhysicsWatcher != this || t.PhysicsRefs == 0) return;
        if (--t.PhysicsRefs > 0) return;
        t.PhysicsWatcher = null;
        t.CountWatched(-1);
    }

    /// <summary>Takes the transforms marked so far and clears their marks; moves during the sync are kept for the next one.</summary>
    private List<Transform> TakeMoved()
    {
        (moved, movedInSync) = (movedInSync, moved);
        moved.Clear();
        for (int i = 0; i < movedInSync.Count; i++) movedInSync[i].PhysicsMarked = false;
        return movedInSync;
    }

    /// <summary>The world's bodies on the moved objects, in the order of the body list.</summary>
    private List<Rigidbody> MovedBodies(List<Transform> from)
    {
        movedBodies.Clear();
        for (int i = 0; i < from.Count; i++)
        {
            var comps = from[i].SceneObject.Components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is Rigidbody rb && rb.World == this) movedBodies.Add(rb);
        }
        if (movedBodies.Count > 1) movedBodies.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        return movedBodies;
    }

    /// <summary>The world's colliders on the moved objects, in the order of the collider list.</summary>
    private List<Collider> MovedColliders(List<Transform> from)
    {
        movedColliders.Clear();
        for (int i = 0; i < from.Count; i++)
        {
            var comps = from[i].SceneObject.Components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is Collider c && c.World == this) movedColliders.Add(c);
        }
        if (movedColliders.Count > 1) movedColliders.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        return movedColliders;
    }

    private void ForgetMoved()
    {
        foreach (var t in moved) t.PhysicsMarked = false;
        moved.Clear();
        movedInSync.Clear();
        movedBodies.Clear();
        movedColliders.Clear();
    }
}
