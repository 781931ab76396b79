using System.Globalization;
using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Props;

/// <summary>Builds the parts of a prop under a parent: shapes for show, solid boxes, bodies, triggers, points.</summary>
internal readonly struct PropParts
{
    public PropParts(Transform parent) => Parent = parent;

    public Transform Parent { get; }

    public PropParts Group(string name, Vector3 local)
    {
        var o = new SceneObject(name, Parent);
        o.Transform.LocalPosition = local;
        return new PropParts(o.Transform);
    }

    public Transform Point(string name, Vector3 local) => Group(name, local).Parent;

    public SceneObject Box(string name, Vector3 center, Vector3 size, Material m, bool solid = false)
    {
        var o = Part(name, center, Mesh.SharedMesh(Key("box", size), () => Mesh.Box(size)), m);
        if (solid) o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A cylinder standing along y.</summary>
    public SceneObject Cylinder(string name, Vector3 center, float radius, float height, Material m, int segments = 20) =>
        Part(name, center, Mesh.SharedMesh(Key("cyl", new Vector3(radius, height, segments)), () => Mesh.Cylinder(radius, height, segments)), m);

    /// <summary>A cylinder lying along z (wheels, knobs, fan hubs seen from the front).</summary>
    public SceneObject Disc(string name, Vector3 center, float radius, float thickness, Material m, int segments = 20)
    {
        var o = Cylinder(name, center, radius, thickness, m, segments);
        o.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        return o;
    }

    public SceneObject Sphere(string name, Vector3 center, float radius, Material m) =>
        Part(name, center, Mesh.SharedMesh(Key("sph", new Vector3(radius, 0, 0)), () => Mesh.Sphere(radius, 16, 10)), m);

    public SceneObject Lathe(string name, Vector3 center, string key, Func<Vector2[]> profile, Material m) =>
        Part(name, center, Mesh.SharedMesh("prop-lathe:" + key, () => Mesh.Lathe(profile(), 20, key)), m);

    /// <summary>An invisible trigger volume.</summary>
    public SceneObject Trigger(string name, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name, Parent);
        o.Transform.LocalPosition = center;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return o;
    }

    public Light PointLight(string name, Vector3 local, Color color, float intensity, float range)
    {
        var o = new SceneObject(name, Parent);
        o.Transform.LocalPosition = local;
        var l = o.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }

    /// <summary>A kinematic body on <paramref name="o"/>: moved by the props, it carries what stands on it.</summary>
    public static Rigidbody Kinematic(SceneObject o)
    {
        var b = o.AddComponent<Rigidbody>();
        b.IsKinematic = true;
        b.UseGravity = false;
        return b;
    }

    private SceneObject Part(string name, Vector3 center, Mesh mesh, Material m)
    {
        var o = new SceneObject(name, Parent);
        o.Transform.LocalPosition = center;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = m;
        return o;
    }

    private static string Key(string kind, Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"prop-{kind}:{v.X:0.###}:{v.Y:0.###}:{v.Z:0.###}");
}
