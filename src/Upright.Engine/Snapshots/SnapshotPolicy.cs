using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ConstrainedExecution;

namespace Upright.Engine;

/// <summary>
/// What a <see cref="StateSnapshot"/> leaves out: objects it neither copies nor walks into. Always left
/// out: strings and other immutable runtime objects, reflection, threads, tasks and synchronisation
/// objects, native handles, comparers, empty arrays, objects without instance fields, and types marked
/// <see cref="LeftOutOfSnapshotsAttribute"/>. Callers add data shared with other
/// graphs (built content, caches other threads use) and objects other threads write.
/// </summary>
public sealed class SnapshotPolicy
{
    private readonly Func<Type, bool>? leaveOutType;
    private readonly Func<object, bool>? leaveOutObject;
    private readonly ConcurrentDictionary<Type, SnapshotTypePlan> plans = new();

    /// <param name="leaveOutType">True for types whose objects are shared or immutable.</param>
    /// <param name="leaveOutObject">True for single objects to leave out (asked for each object of a kept type).</param>
    public SnapshotPolicy(Func<Type, bool>? leaveOutType = null, Func<object, bool>? leaveOutObject = null)
    {
        this.leaveOutType = leaveOutType;
        this.leaveOutObject = leaveOutObject;
    }

    internal SnapshotTypePlan PlanFor(Type type) => plans.TryGetValue(type, out var plan) ? plan : plans.GetOrAdd(type, PlanOf(type));

    private SnapshotTypePlan PlanOf(Type t) => LeavesOutType(t) ? SnapshotTypePlan.Skip : SnapshotTypePlan.Build(t);

    /// <summary>Objects the last capture held: the next one starts with room for as many.</summary>
    internal int LastCount { get; set; }

    // Empty arrays hold nothing to put back, and the runtime shares them between all threads.
    internal bool LeavesOut(object o) => (o is Array { Length: 0 }) || (leaveOutObject != null && leaveOutObject(o));

    private bool LeavesOutType(Type t) => AlwaysLeftOut(t) || (leaveOutType != null && leaveOutType(t));

    private static bool AlwaysLeftOut(Type t)
    {
        if (t == typeof(string) || t.IsPointer || t.IsByRef) return true;
        if (typeof(MemberInfo).IsAssignableFrom(t) || typeof(Assembly).IsAssignableFrom(t) || typeof(Module).IsAssignableFrom(t)
            || typeof(ParameterInfo).IsAssignableFrom(t))
            return true;
        if (typeof(Thread).IsAssignableFrom(t) || typeof(Task).IsAssignableFrom(t) || typeof(TaskScheduler).IsAssignableFrom(t)
            || typeof(ExecutionContext).IsAssignableFrom(t) || typeof(SynchronizationContext).IsAssignableFrom(t)
            || typeof(CancellationTokenSource).IsAssignableFrom(t) || typeof(WaitHandle).IsAssignableFrom(t)
            || typeof(Timer).IsAssignableFrom(t) || t == typeof(Lock) || typeof(CriticalFinalizerObject).IsAssignableFrom(t)
            || typeof(Stream).IsAssignableFrom(t))
            return true;
        if (t.IsDefined(typeof(LeftOutOfSnapshotsAttribute), inherit: true)) return true;
        // Comparers hold no play state, and the runtime's are shared by every thread.
        if (t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true && t.GetInterfaces().Any(i =>
                i == typeof(System.Collections.IEqualityComparer) || i == typeof(System.Collections.IComparer)
                || (i.IsGenericType && (i.GetGenericTypeDefinition() == typeof(IEqualityComparer<>) || i.GetGenericTypeDefinition() == typeof(IComparer<>)))))
            return true;
        return !t.IsArray && !HasInstanceFields(t);
    }

    private static bool HasInstanceFields(Type t)
    {
        for (var c = t; c != null; c = c.BaseType)
            if (c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Length > 0)
                return true;
        return false;
    }
}
