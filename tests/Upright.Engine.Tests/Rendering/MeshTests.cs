using System.Numerics;

namespace Upright.Engine.Tests;

public class MeshTests
{
    public static TheoryData<string> Shapes => new() { "box", "fine box", "cylinder", "sphere", "lathe" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2, 1, 4)),
        "fine box" => Mesh.Box(new Vector3(2, 1, 4), 0.3f),
        "cylinder" => Mesh.Cylinder(0.5f, 2f, 16),
        "sphere" => Mesh.Sphere(1f, 16, 10),
        _ => Mesh.Lathe(new[] { new Vector2(0, 0), new Vector2(0.3f, 0), new Vector2(0.3f, 0.8f), new Vector2(0.1f, 1.1f), new Vector2(0, 1.1f) }, 20),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_unit_and_point_out_and_faces_wind_counter_clockwise_about_them(string shape)
    {
        var m = Make(shape);
        Assert.Equal(m.Vertices.Length, m.Normals.Length);
        Assert.Equal(m.Vertices.Length, m.Uvs.Length);
        Assert.Equal(0, m.Indices.Length % 3);
        var (min, max) = m.Bounds;
        var centre = (min + max) / 2;
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Vertices[m.Indices[t]]; var b = m.Vertices[m.Indices[t + 1]]; var c = m.Vertices[m.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue;
            var avgNormal = m.Normals[m.Indices[t]] + m.Normals[m.Indices[t + 1]] + m.Normals[m.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, avgNormal) > 0, $"triangle {t / 3} winds against its normals");
            Assert.True(Vector3.Dot(Vector3.Normalize(face), (a + b + c) / 3 - centre) >= -1e-4f, $"triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData("box", -1, -0.5f, -2, 1, 0.5f, 2)]
    [InlineData("fine box", -1, -0.5f, -2, 1, 0.5f, 2)]
    [InlineData("cylinder", -0.5f, -1, -0.5f, 0.5f, 1, 0.5f)]
    [InlineData("sphere", -1, -1, -1, 1, 1, 1)]
    [InlineData("lathe", -0.3f, 0, -0.3f, 0.3f, 1.1f, 0.3f)]
    public void Bounds_enclose_the_shape(string shape, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var (min, max) = Make(shape).Bounds;
        Assert.Equal(new Vector3(x0, y0, z0), min, new VectorComparer());
        Assert.Equal(new Vector3(x1, y1, z1), max, new VectorComparer());
    }

    [Theory]
    [InlineData(2f, 1f, 4f, 0.3f)]
    [InlineData(20f, 9.8f, 0.1f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.5f, 2f)]
    public void A_fine_box_covers_the_plain_box_in_cells_no_larger_than_asked(float x, float y, float z, float cell)
    {
        var size = new Vector3(x, y, z);
        var plain = Mesh.Box(size);
        var fine = Mesh.Box(size, cell);
        float expected = 2 * (x * y + y * z + z * x);
        Assert.Equal(expected, Area(plain), expected * 1e-5f);
        Assert.Equal(expected, Area(fine), expected * 1e-5f);
        for (int t = 0; t < fine.Indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var a = fine.Vertices[fine.Indices[t + e]]; var b = fine.Vertices[fine.Indices[t + (e + 1) % 3]];
                // Each cell is a quad split on its diagonal.
                Assert.True(Vector3.Distance(a, b) <= cell * MathF.Sqrt(2f) + 1e-4f, $"edge {a} - {b} is longer than a cell's diagonal");
            }
        // The texture spans each face once, as on the plain box: a vertex's uv is its place across its face.
        for (int i = 0; i < fine.Vertices.Length; i++)
        {
            Assert.InRange(fine.Uvs[i].X, 0f, 1f);
            Assert.InRange(fine.Uvs[i].Y, 0f, 1f);
        }
        Assert.Equal(plain.Uvs.Distinct().Count(), fine.Uvs.Where(uv => (uv.X is 0 or 1) && (uv.Y is 0 or 1)).Distinct().Count());
    }

    private static float Area(Mesh m)
    {
        float area = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Vertices[m.Indices[t]]; var b = m.Vertices[m.Indices[t + 1]]; var c = m.Vertices[m.Indices[t + 2]];
            area += Vector3.Cross(b - a, c - a).Length() / 2;
        }
        return area;
    }

    [Fact]
    public void Each_generated_mesh_has_its_own_id_and_shared_meshes_are_reused()
    {
        Assert.NotEqual(Mesh.Box(Vector3.One).Id, Mesh.Box(Vector3.One).Id);
        Assert.Same(Mesh.Cube, Mesh.Cube);
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
