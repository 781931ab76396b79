using System.Collections.Concurrent;

namespace Upright.Engine;

/// <summary>
/// Meshes by key, held weakly: a mesh is found again while anything still references it and may be
/// collected once nothing does. Entries whose mesh is gone are swept out whenever the table has doubled
/// since the last sweep, so the table stays as large as the meshes in use, not as all ever made.
/// Safe for several threads; lookups take no lock.
/// </summary>
public sealed class WeakMeshTable<TKey> where TKey : notnull
{
    private const int FirstSweepAt = 256;
    private readonly ConcurrentDictionary<TKey, WeakReference<Mesh>> entries = new();
    private readonly object gate = new();
    private int sweepAt = FirstSweepAt;

    /// <summary>Keys held, live or not yet swept.</summary>
    public int Count => entries.Count;

    /// <summary>The live mesh for <paramref name="key"/>, if any.</summary>
    public bool TryGet(TKey key, out Mesh mesh)
    {
        if (entries.TryGetValue(key, out var weak) && weak.TryGetTarget(out var m))
        {
            mesh = m;
            return true;
        }
        mesh = null!;
        return false;
    }

    /// <summary>The live mesh for <paramref name="key"/>, or the one <paramref name="make"/> makes (once, however many threads ask).</summary>
    public Mesh GetOrAdd(TKey key, Func<Mesh> make)
    {
        if (TryGet(key, out var mesh)) return mesh;
        lock (gate)
        {
            if (TryGet(key, out mesh)) return mesh;
            mesh = make();
            entries[key] = new WeakReference<Mesh>(mesh);
            if (entries.Count >= sweepAt) Sweep();
            return mesh;
        }
    }

    /// <summary>Stores <paramref name="mesh"/> for <paramref name="key"/> (replacing a collected one).</summary>
    public void Set(TKey key, Mesh mesh)
    {
        lock (gate)
        {
            entries[key] = new WeakReference<Mesh>(mesh);
            if (entries.Count >= sweepAt) Sweep();
        }
    }

    private void Sweep()
    {
        foreach (var (key, weak) in entries)
            if (!weak.TryGetTarget(out _)) entries.TryRemove(new KeyValuePair<TKey, WeakReference<Mesh>>(key, weak));
        sweepAt = Math.Max(FirstSweepAt, entries.Count * 2);
    }
}
