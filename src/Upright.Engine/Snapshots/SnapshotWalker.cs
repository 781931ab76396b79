namespace Upright.Engine;

/// <summary>
/// Walks an object graph for <see cref="StateSnapshot.Capture"/>: each object met for the first time is
/// copied and its references followed. Delegates are immutable and are not copied, but their targets
/// (closures, components) are followed.
/// </summary>
internal sealed class SnapshotWalker
{
    private readonly SnapshotPolicy policy;
    private readonly HashSet<object> seen;
    private readonly Stack<object> pending = new();

    public SnapshotWalker(SnapshotPolicy policy)
    {
        this.policy = policy;
        int room = policy.LastCount;
        seen = new HashSet<object>(room * 2, ReferenceEqualityComparer.Instance);
        Originals = new List<object>(room);
        Copies = new List<object>(room);
        Plans = new List<SnapshotTypePlan>(room);
    }

    public List<object> Originals { get; }
    public List<object> Copies { get; }
    public List<SnapshotTypePlan> Plans { get; }

    /// <summary>Queues <paramref name="o"/> unless it is null, seen already or left out.</summary>
    public void Add(object? o)
    {
        if (o == null || o is string || !seen.Add(o)) return;
        pending.Push(o);
    }

    private Type? lastType;
    private SnapshotTypePlan? lastPlan;

    private SnapshotTypePlan PlanFor(Type t)
    {
        if (!ReferenceEquals(t, lastType))
        {
            lastType = t;
            lastPlan = policy.PlanFor(t);
        }
        return lastPlan!;
    }

    public void Run()
    {
        while (pending.Count > 0)
        {
            var o = pending.Pop();
            if (o is Delegate d)
            {
                if (d.HasSingleTarget) Add(d.Target);
                else foreach (var one in d.GetInvocationList()) Add(one.Target);
                continue;
            }
            var plan = PlanFor(o.GetType());
            if (plan.Skipped || policy.LeavesOut(o)) continue;
            Originals.Add(o);
            Copies.Add(plan.Copy(o));
            Plans.Add(plan);
            plan.Visit(o, this);
        }
    }
}
