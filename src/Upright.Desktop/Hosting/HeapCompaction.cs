namespace Upright.Desktop.Hosting;

/// <summary>
/// Gives the managed heap's unused memory back to the system: a full compacting collection that also
/// releases the emptied regions. Play allocates nothing frame to frame; what it allocates comes in
/// level builds, survives into the older generations and is rarely collected there, so the heap's
/// committed memory crept up level after level. A collection of the few live megabytes takes a few
/// milliseconds and runs only once enough has been allocated since the last.
/// </summary>
internal static class HeapCompaction
{
    /// <summary>Bytes allocated since the last compaction that make the next one due (about five level builds).</summary>
    public const long AllocatedBetween = 4L << 20;

    private static long allocatedAtLast;

    /// <summary>Whether <paramref name="allocatedNow"/> (the process's bytes allocated so far) makes a compaction due.</summary>
    public static bool IsDue(long allocatedNow) => allocatedNow - allocatedAtLast >= AllocatedBetween;

    /// <summary>Compacts now (after start-up, say).</summary>
    public static void Run()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        allocatedAtLast = GC.GetTotalAllocatedBytes();
    }

    /// <summary>Compacts when enough has been allocated since the last time; costs nothing otherwise.</summary>
    public static void RunIfDue()
    {
        if (IsDue(GC.GetTotalAllocatedBytes())) Run();
    }
}
