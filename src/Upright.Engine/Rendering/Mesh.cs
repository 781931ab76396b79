using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Triangle mesh data: positions, normals, texture coordinates and indices (counter-clockwise front faces).
/// Generated shapes are cached by the renderer through <see cref="Id"/>; a mesh is immutable once drawn.
/// </summary>
[LeftOutOfSnapshots]
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Id = Interlocked.Increment(ref nextId);
        Bounds = ComputeBounds(vertices);
    }

    public int Id { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    public (Vector3 Min, Vector3 Max) Bounds { get; }

    // Held weakly: levels measure their shapes afresh, so a table that kept every mesh it ever made grew
    // with each level played; a mesh now stays shared for as long as something still uses it.
    private static readonly WeakMeshTable<string> Shared = new();

    /// <summary>A unit cube (1 x 1 x 1) centred on the origin, shared.</summary>
    public static Mesh Cube => SharedMesh("cube", () => Box(Vector3.One));

    /// <summary>
    /// The mesh made by <paramref name="make"/> for <paramref name="key"/>, shared by every caller while any
    /// of them still holds it; once none does, it may be collected and a later call makes it again.
    /// </summary>
    public static Mesh SharedMesh(string key, Func<Mesh> make) => Shared.GetOrAdd(key, make);

    public static Mesh Box(Vector3 size) => Box(size, 0f);

    /// <summary>
    /// A box whose faces are split into a grid of cells no larger than <paramref name="cell"/> on a side
    /// (0: one quad per face), with the plain box's texture mapping: the finer vertices let a surface lit
    /// per vertex (<see cref="Material.VertexLit"/>) follow a nearby lamp's falloff.
    /// </summary>
    public static Mesh Box(Vector3 size, float cell)
    {
        var h = size * 0.5f;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<int>();
        void Face(Vector3 normal, Vector3 u, Vector3 w)
        {
            int b = v.Count;
            var c = normal * Abs(normal, h);
            var du = u * Abs(u, h); var dw = w * Abs(w, h);
            int cu = Cells(2 * Abs(u, h), cell), cw = Cells(2 * Abs(w, h), cell);
            for (int j = 0; j <= cw; j++)
                for (int i = 0; i <= cu; i++)
                {
                    float s = (float)i / cu, t = (float)j / cw;
                    v.Add(c + du * (2 * s - 1) + dw * (2 * t - 1));
                    n.Add(normal);
                    uv.Add(new(s, t));
                }
            for (int j = 0; j < cw; j++)
                for (int i = 0; i < cu; i++)
                {
                    int a = b + j * (cu + 1) + i, d = a + cu + 1;
                    idx.Add(a); idx.Add(a + 1); idx.Add(d + 1);
                    idx.Add(a); idx.Add(d + 1); idx.Add(d);
                }
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return new Mesh("box", v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());
    }

    private static int Cells(float length, float cell) => cell > 0f ? Math.Max(1, (int)MathF.Ceiling(length / cell - 1e-4f)) : 1;

    private static float Abs(Vector3 axis, Vector3 h) => MathF.Abs(axis.X) * h.X + MathF.Abs(axis.Y) * h.Y + MathF.Abs(axis.Z) * h.Z;

    /// <summary>A cylinder along y, centred on the origin, capped.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        float h = height * 0.5f;
        return Lathe(new[] { new Vector2(0, -h), new Vector2(radius, -h), new Vector2(radius, h), new Vector2(0, h) }, segments, "cylinder");
    }

    public static Mesh Sphere(float radius, int segments = 20, int rings = 12)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        profile[0].X = 0; profile[rings].X = 0;
        return Lathe(profile, segments, "sphere", smooth: true);
    }

    /// <summary>
    /// A solid of revolution about y from a profile of (radius, y) points, bottom to top. Points with
    /// radius 0 close the ends. With <paramref name="smooth"/> normals are shared between profile segments.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24, string name = "lathe", bool smooth = true)
    {
        if (profile.Count < 2) throw new ArgumentException("A lathe profile needs two points at least.");
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<int>();
        // Profile normals in the (r, y) plane, per segment and averaged per point.
        int pc = profile.Count;
        var segNormals = new Vector2[pc - 1];
        for (int i = 0; i < pc - 1; i++)
        {
            var d = profile[i + 1] - profile[i];
            var nn = new Vector2(d.Y, -d.X);
            segNormals[i] = nn.LengthSquared() > 0 ? Vector2.Normalize(nn) : new Vector2(1, 0);
        }
        float totalLen = 0; var acc = new float[pc];
        for (int i = 1; i < pc; i++) { totalLen += Vector2.Distance(profile[i], profile[i - 1]); acc[i] = totalLen; }
        for (int s = 0; s < pc - 1; s++)
        {
            Vector2 n0, n1;
            if (smooth)
            {
                n0 = s > 0 && Vector2.Dot(segNormals[s - 1], segNormals[s]) > 0.5f ? Vector2.Normalize(segNormals[s - 1] + segNormals[s]) : segNormals[s];
                n1 = s < pc - 2 && Vector2.Dot(segNormals[s + 1], segNormals[s]) > 0.5f ? Vector2.Normalize(segNormals[s + 1] + segNormals[s]) : segNormals[s];
            }
            else n0 = n1 = segNormals[s];
            int b = v.Count;
            for (int k = 0; k <= segments; k++)
            {
                float a = MathF.Tau * k / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                var p0 = profile[s]; var p1 = profile[s + 1];
                v.Add(new Vector3(p0.X * c, p0.Y, p0.X * sn)); n.Add(new Vector3(n0.X * c, n0.Y, n0.X * sn)); uv.Add(new((float)k / segments, totalLen > 0 ? acc[s] / totalLen : 0));
                v.Add(new Vector3(p1.X * c, p1.Y, p1.X * sn)); n.Add(new Vector3(n1.X * c, n1.Y, n1.X * sn)); uv.Add(new((float)k / segments, totalLen > 0 ? acc[s + 1] / totalLen : 1));
            }
            for (int k = 0; k < segments; k++)
            {
                int i0 = b + k * 2, i1 = i0 + 1, i2 = i0 + 2, i3 = i0 + 3;
                idx.AddRange(new[] { i0, i1, i3, i0, i3, i2 });
            }
        }
        return new Mesh(name, v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] vs)
    {
        if (vs.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = vs[0], max = vs[0];
        foreach (var p in vs) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }
}
