using System.Numerics;
using Upright.Content.World;
using Upright.Engine;

namespace Upright.Content.Props;

/// <summary>Builds the parts of a prop under a parent: shapes for show, solid boxes, bodies, triggers, points.</summary>
internal readonly struct PropParts
{
    // The shapes come from the rooms' kit; props add triggers, lights and kinematic bodies.
    private readonly Kit kit;

    public PropParts(Transform parent) => kit = new Kit(parent);

    public Transform Parent => kit.Parent;

    public PropParts Group(string name, Vector3 local) => new(kit.Group(name, local).Parent);

    public Transform Point(string name, Vector3 local) => kit.Point(name, local);

    public SceneObject Box(string name, Vector3 center, Vector3 size, Material m, bool solid = false) =>
        kit.Box(name, center, size, m, solid);

    /// <summary>A cylinder standing along y.</summary>
    public SceneObject Cylinder(string name, Vector3 center, float radius, float height, Material m, int segments = 20) =>
        kit.Cylinder(name, center, radius, height, m, segments);

    /// <summary>A cylinder lying along z (wheels, knobs, fan hubs seen from the front).</summary>
    public SceneObject Disc(string name, Vector3 center, float radius, float thickness, Material m, int segments = 20)
    {
        var o = Cylinder(name, center, radius, thickness, m, segments);
        o.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        return o;
    }

    public SceneObject Sphere(string name, Vector3 center, float radius, Material m) => kit.Sphere(name, center, radius, m, 16, 10);

    public SceneObject Lathe(string name, Vector3 center, string key, Func<Vector2[]> profile, Material m) =>
        kit.Lathe(name, center, key, profile, m, 20);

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
}
