using Upright.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Upright.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes by <see cref="Upright.Engine.Mesh.Id"/>. Meshes not drawn for a while are
/// unloaded, so rebuilding rooms from templates (new meshes every level) does not leak GPU memory; only
/// the driver keeps the vertices (and raylib the indices).
/// </summary>
internal sealed unsafe class MeshCache
{
    private const int EvictAfterFrames = 600;
    // Sized for a few levels' meshes (each box of a room is a mesh of its own), so play does not grow it.
    private readonly Dictionary<int, (RlMesh mesh, int lastUsed)> uploaded = new(4096);
    private readonly HashSet<int> refused = new();
    private readonly List<int> stale = new();
    private int frame;

    public int Count => uploaded.Count;

    /// <summary>The uploaded mesh, or false when it cannot be drawn (too many vertices, empty).</summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu)
    {
        if (uploaded.TryGetValue(mesh.Id, out var entry))
        {
            if (entry.lastUsed != frame) uploaded[mesh.Id] = (entry.mesh, frame);
            gpu = entry.mesh;
            return true;
        }
        gpu = default;
        if (refused.Contains(mesh.Id)) return false;
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0 || mesh.Vertices.Length > ushort.MaxValue)
        {
            refused.Add(mesh.Id);
            Log.Warning($"Mesh '{mesh.Name}' cannot be drawn: {mesh.Vertices.Length} vertices, {mesh.Indices.Length} indices.");
            return false;
        }
        gpu = Upload(mesh);
        uploaded[mesh.Id] = (gpu, frame);
        return true;
    }

    /// <summary>Advances the frame clock and unloads meshes unused for a while; true when it unloaded any.</summary>
    public bool EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return false;
        stale.Clear();
        foreach (var (id, e) in uploaded)
            if (frame - e.lastUsed > EvictAfterFrames) stale.Add(id);
        foreach (var id in stale)
        {
            Raylib_cs.Raylib.UnloadMesh(uploaded[id].mesh);
            uploaded.Remove(id);
        }
        return stale.Count > 0;
    }

    public void Clear()
    {
        foreach (var e in uploaded.Values) Raylib_cs.Raylib.UnloadMesh(e.mesh);
        uploaded.Clear();
        refused.Clear();
    }

    private static RlMesh Upload(Mesh m)
    {
        int vc = m.Vertices.Length;
        var gpu = new RlMesh { VertexCount = vc, TriangleCount = m.Indices.Length / 3 };
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vc * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vc * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vc * 2 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(gpu.TriangleCount * 3 * sizeof(ushort)));
        for (int i = 0; i < vc; i++)
        {
            var p = m.Vertices[i];
            gpu.Vertices[i * 3] = p.X; gpu.Vertices[i * 3 + 1] = p.Y; gpu.Vertices[i * 3 + 2] = p.Z;
            var n = i < m.Normals.Length ? m.Normals[i] : System.Numerics.Vector3.UnitY;
            gpu.Normals[i * 3] = n.X; gpu.Normals[i * 3 + 1] = n.Y; gpu.Normals[i * 3 + 2] = n.Z;
            var uv = i < m.Uvs.Length ? m.Uvs[i] : System.Numerics.Vector2.Zero;
            gpu.TexCoords[i * 2] = uv.X; gpu.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < gpu.TriangleCount * 3; i++) gpu.Indices[i] = (ushort)m.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        // Drawing reads the driver's buffers only, so the vertex arrays need not stay in memory too; the
        // indices stay, as raylib draws indexed only while the mesh still points at them.
        FreeVertexArrays(ref gpu);
        return gpu;
    }

    /// <summary>Frees the CPU copies of an uploaded mesh's vertex attributes (unloading then frees only what is left).</summary>
    private static void FreeVertexArrays(ref RlMesh gpu)
    {
        Raylib_cs.Raylib.MemFree(gpu.Vertices);
        Raylib_cs.Raylib.MemFree(gpu.Normals);
        Raylib_cs.Raylib.MemFree(gpu.TexCoords);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
    }
}
