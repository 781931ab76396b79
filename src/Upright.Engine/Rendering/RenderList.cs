using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// What one camera draws this frame: opaque batches by mesh and material, transparent pieces sorted
/// back to front, the sun and the point lights nearest the camera, and the visible particle systems.
/// Reused from frame to frame without allocating once warm.
/// </summary>
public sealed class RenderList
{
    /// <summary>Point lights the lit shader takes at most.</summary>
    public const int MaxPointLights = 4;

    private readonly List<DrawBatch> batches = new();
    private readonly List<DrawBatch> pool = new();
    // A mesh and material keep their batch (and its grown arrays) from build to build; batches unused
    // for a while go back to the pool.
    private readonly Dictionary<(int mesh, Material material), DrawBatch> byKey = new();
    private readonly List<(int mesh, Material material)> unused = new();
    private readonly List<DrawBatch> all = new();
    // The most pieces seen for a mesh: a batch that changes hands is made that large at once, so a
    // mesh coming back into view does not grow a batch again in steady play.
    private readonly Dictionary<int, int> piecesByMesh = new();
    private const int KeepUnusedBuilds = 90;
    private int build;
    private readonly List<TransparentDraw> transparent = new();
    private readonly List<ParticleSystem> particles = new();
    private readonly Light?[] points = new Light?[MaxPointLights];
    private readonly float[] pointDistances = new float[MaxPointLights];
    private readonly Vector4[] planes = new Vector4[6];
    private readonly Vector4[] lightSpheres = new Vector4[MaxPointLights];
    private static readonly Comparison<TransparentDraw> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<DrawBatch> NearestFirst = (a, b) => a.NearestDistance.CompareTo(b.NearestDistance);

    /// <summary>Opaque batches, and the pieces inside each, come nearest first (on by default).</summary>
    public bool SortFrontToBack { get; set; } = true;

    /// <summary>Each opaque piece gets only the point lights that reach it (on by default; off gives every piece all of them).</summary>
    public bool CullLights { get; set; } = true;

    public IReadOnlyList<DrawBatch> Opaque => batches;
    public IReadOnlyList<TransparentDraw> Transparent => transparent;
    public IReadOnlyList<ParticleSystem> Particles => particles;
    public Light? Sun { get; private set; }
    public int PointLightCount { get; private set; }
    public Light PointLight(int i) => points[i]!;
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    /// <summary>Renderers skipped because they lie outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>Collects what <paramref name="camera"/> draws; with <paramref name="root"/> only that subtree.</summary>
    public void Build(RenderRegistry registry, Camera camera, float aspect, Transform? root = null)
    {
        Clear();
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix(aspect);
        ExtractPlanes(View * Projection);
        var eye = camera.Transform.Position;

        var renderers = registry.Renderers;
        for (int k = 0; k < renderers.Count; k++)
        {
            var r = renderers[k];
            var mesh = r.Mesh;
            var mat = r.DrawMaterial;
            if (mesh == null || mat == null || !camera.SeesLayer(r.SceneObject.Layer)) continue;
            if (root != null && !r.Transform.IsChildOf(root)) continue;
            var world = r.Transform.WorldMatrix;
            if (!InView(mesh, world, out var centre, out float radius)) { Culled++; continue; }
            float distance = Vector3.DistanceSquared(centre, eye);
            if (mat.Transparent)
            {
                transparent.Add(new TransparentDraw(mesh, mat, world, distance));
                continue;
            }
            if (!byKey.TryGetValue((mesh.Id, mat), out var batch))
            {
                int pieces = piecesByMesh.GetValueOrDefault(mesh.Id);
                batch = Rent(pieces);
                batch.Reserve(pieces);
                byKey[(mesh.Id, mat)] = batch;
            }
            if (batch.Build != build)
            {
                batch.Reset(mesh, mat);
                batch.Build = build;
                batches.Add(batch);
            }
            batch.Add(world, centre, radius, distance);
        }
        transparent.Sort(FarthestFirst);

        var systems = registry.ParticleSystems;
        for (int k = 0; k < systems.Count; k++)
            if (systems[k].ParticleCount > 0 && camera.SeesLayer(systems[k].SceneObject.Layer) && (root == null || systems[k].Transform.IsChildOf(root)))
                particles.Add(systems[k]);

        SelectLights(registry, eye);
        PrepareBatches();
    }

    private void PrepareBatches()
    {
        int n = PointLightCount;
        for (int i = 0; i < n; i++)
        {
            var l = points[i]!;
            lightSpheres[i] = new Vector4(l.Transform.Position, MathF.Max(0.01f, l.Range));
        }
        // Without culling every piece takes all the lights, as one mask for all.
        var lights = CullLights ? lightSpheres.AsSpan(0, n) : ReadOnlySpan<Vector4>.Empty;
        for (int k = 0; k < batches.Count; k++)
        {
            var b = batches[k];
            if (b.Grew)
            {
                b.Grew = false;
                if (b.Count > piecesByMesh.GetValueOrDefault(b.Mesh.Id)) piecesByMesh[b.Mesh.Id] = b.Count;
            }
            if (SortFrontToBack) b.SortFrontToBack();
            if (CullLights) b.CullLights(lights);
            else b.AllLights(n);
        }
        if (SortFrontToBack) batches.Sort(NearestFirst);
    }

    private void SelectLights(RenderRegistry registry, Vector3 eye)
    {
        var lights = registry.Lights;
        for (int k = 0; k < lights.Count; k++)
        {
            var l = lights[k];
            if (l.Type == LightType.Directional)
            {
                if (Sun == null || l.Intensity > Sun.Intensity) Sun = l;
                continue;
            }
            if (l.Intensity <= 0f) continue;
            float d = Vector3.DistanceSquared(l.Transform.Position, eye);
            // Keep the nearest few in order: insert and drop the farthest.
            int n = PointLightCount;
            if (n == MaxPointLights && d >= pointDistances[n - 1]) continue;
            int i = n == MaxPointLights ? n - 1 : n;
            while (i > 0 && pointDistances[i - 1] > d)
            {
                points[i] = points[i - 1];
                pointDistances[i] = pointDistances[i - 1];
                i--;
            }
            points[i] = l;
            pointDistances[i] = d;
            if (n < MaxPointLights) PointLightCount++;
        }
    }

    private void Clear()
    {
        build++;
        if (build % 30 == 0) ReleaseUnused();
        batches.Clear();
        transparent.Clear();
        particles.Clear();
        Array.Clear(points);
        PointLightCount = 0;
        Sun = null;
        Culled = 0;
    }

    private void ReleaseUnused()
    {
        unused.Clear();
        foreach (var (key, b) in byKey)
            if (build - b.Build > KeepUnusedBuilds) unused.Add(key);
        foreach (var key in unused)
        {
            byKey.Remove(key, out var b);
            b!.Reset(null!, null!);
            pool.Add(b);
        }
        unused.Clear();
    }

    /// <summary>A batch for a new mesh and material: the pool's best fit for <paramref name="pieces"/>, else one this build has not used, else a new one.</summary>
    private DrawBatch Rent(int pieces)
    {
        if (pool.Count > 0)
        {
            int best = BestFit(pool, pieces, -1);
            var b = pool[best];
            pool[best] = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            return b;
        }
        // With the pool empty (a new level in view while the last one's batches wait to be released),
        // a batch this build has not used changes hands before a new one is made.
        int idle = BestFit(all, pieces, build);
        if (idle >= 0)
        {
            var b = all[idle];
            byKey.Remove((b.Mesh.Id, b.Material));
            return b;
        }
        var made = new DrawBatch();
        all.Add(made);
        return made;
    }

    /// <summary>
    /// The smallest batch that holds <paramref name="pieces"/>, else the largest, skipping those of build
    /// <paramref name="busy"/> and those without a mesh when <paramref name="busy"/> is given; -1 when none is free.
    /// </summary>
    private static int BestFit(List<DrawBatch> from, int pieces, int busy)
    {
        int best = -1;
        for (int i = 0; i < from.Count; i++)
        {
            var b = from[i];
            if (busy >= 0 && (b.Build == busy || b.Mesh == null)) continue;
            if (best < 0) { best = i; continue; }
            int have = from[best].Capacity, cap = b.Capacity;
            bool fits = cap >= pieces, bestFits = have >= pieces;
            if (fits ? !bestFits || cap < have : !bestFits && cap > have) best = i;
        }
        return best;
    }

    private bool InView(Mesh mesh, in Matrix4x4 world, out Vector3 centre, out float radius)
    {
        var (min, max) = mesh.Bounds;
        centre = Vector3.Transform((min + max) * 0.5f, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        radius = (max - min).Length() * 0.5f * scale;
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    private void ExtractPlanes(Matrix4x4 m)
    {
        // Row-vector convention: clip = v * M, so the planes come from the matrix columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1; planes[1] = c4 - c1;
        planes[2] = c4 + c2; planes[3] = c4 - c2;
        planes[4] = c4 + c3; planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            float len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (len > 0) planes[i] /= len;
        }
    }
}
