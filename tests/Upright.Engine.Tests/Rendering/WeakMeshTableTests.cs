using System.Numerics;
using System.Runtime.CompilerServices;

namespace Upright.Engine.Tests;

/// <summary>The weak mesh table: shared while in use, gone once nothing holds it, and never larger than what is in use.</summary>
public class WeakMeshTableTests
{
    private static Mesh NewMesh() => Mesh.Box(new Vector3(1, 2, 3));

    [Fact]
    public void A_mesh_in_use_is_shared_and_made_once_even_through_sweeps()
    {
        var table = new WeakMeshTable<int>();
        int made = 0;
        var held = table.GetOrAdd(-1, () => { made++; return NewMesh(); });
        // Enough other meshes, each dropped at once, to sweep the table several times.
        Churn(table, 0, 3000);
        Collect();
        Churn(table, 3000, 3000);
        Assert.Same(held, table.GetOrAdd(-1, () => { made++; return NewMesh(); }));
        Assert.True(table.TryGet(-1, out var found) && ReferenceEquals(found, held));
        Assert.Equal(1, made);
        GC.KeepAlive(held);
    }

    [Fact]
    public void Meshes_nothing_holds_are_collected_made_again_on_demand_and_swept_out()
    {
        var table = new WeakMeshTable<int>();
        int firstId = FirstMeshId(table);
        for (int round = 0; round < 10; round++)
        {
            Churn(table, 10_000 * (round + 1), 1000);
            Collect();
        }
        // Ten thousand meshes were made; the table keeps only about the last rounds' keys.
        Assert.True(table.Count < 2600, $"{table.Count} keys kept");
        Assert.False(table.TryGet(7, out _));
        var again = table.GetOrAdd(7, NewMesh);
        Assert.NotEqual(firstId, again.Id);
    }

    [Fact]
    public void Many_threads_asking_for_one_key_get_one_mesh()
    {
        var table = new WeakMeshTable<string>();
        int made = 0;
        var meshes = new Mesh[16];
        Parallel.For(0, meshes.Length, i => meshes[i] = table.GetOrAdd("shared", () => { Interlocked.Increment(ref made); return NewMesh(); }));
        Assert.Equal(1, made);
        Assert.All(meshes, m => Assert.Same(meshes[0], m));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int FirstMeshId(WeakMeshTable<int> table) => table.GetOrAdd(7, NewMesh).Id;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Churn(WeakMeshTable<int> table, int from, int count)
    {
        for (int i = from; i < from + count; i++) table.GetOrAdd(i, NewMesh);
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
