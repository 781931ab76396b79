namespace Upright.Engine;

/// <summary>
/// The state of an object graph at one moment, put back on demand into the very same objects.
/// <see cref="Capture"/> walks everything reachable from the roots and keeps a shallow copy of each
/// object (its fields, or an array's elements); <see cref="Restore"/> writes every copy back into its
/// original. Objects keep their identity, so maps and sets keyed by identity, delegates, iterators and
/// a physics library's private trees stay valid and iterate in the same order as at capture; objects
/// made after the capture are simply no longer referenced. A snapshot can be restored any number of
/// times. What a <see cref="SnapshotPolicy"/> leaves out (immutable or shared data, other threads'
/// objects) is neither copied nor walked into.
/// </summary>
public sealed class StateSnapshot
{
    private readonly object[] originals;
    private readonly object[] copies;
    private readonly SnapshotTypePlan[] plans;

    private StateSnapshot(object[] originals, object[] copies, SnapshotTypePlan[] plans)
    {
        this.originals = originals;
        this.copies = copies;
        this.plans = plans;
    }

    /// <summary>Objects whose state the snapshot holds.</summary>
    public int ObjectCount => originals.Length;

    /// <summary>Takes the state of everything reachable from <paramref name="roots"/> that the policy keeps.</summary>
    public static StateSnapshot Capture(SnapshotPolicy policy, params object?[] roots)
    {
        var walker = new SnapshotWalker(policy);
        foreach (var r in roots) walker.Add(r);
        walker.Run();
        policy.LastCount = walker.Originals.Count;
        return new StateSnapshot(walker.Originals.ToArray(), walker.Copies.ToArray(), walker.Plans.ToArray());
    }

    /// <summary>Writes the captured state back into every object it was taken from.</summary>
    public void Restore()
    {
        for (int i = 0; i < originals.Length; i++) plans[i].Restore(copies[i], originals[i]);
    }

    /// <summary>The captured objects (not copies), for checks that two graphs share nothing.</summary>
    public IEnumerable<object> Objects => originals;
}
