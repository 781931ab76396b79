using System.Numerics;
using Upright.Engine;

namespace Upright.Content.World;

/// <summary>Builds parts of a room under a parent: boxes, cylinders and spheres, solid or for show.</summary>
public readonly struct Kit
{
    public Kit(Transform parent) => Parent = parent;

    public Transform Parent { get; }

    public Kit Group(string name, Vector3 local)
    {
        var o = new SceneObject(name, Parent);
        o.Transform.LocalPosition = local;
        return new Kit(o.Transform);
    }

    public Transform Point(string name, Vector3 local)
    {
        var o = new SceneObject(name, Parent);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>A box from its centre and size; a solid one gets a matching collider.</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size, Material material, bool solid = false)
    {
        var o = Part(name, center, BoxMesh(size), material);
        if (solid) o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A box given by its lower and upper corners.</summary>
    public SceneObject Span(string name, Vector3 min, Vector3 max, Material material, bool solid = false) =>
        Box(name, (min + max) * 0.5f, max - min, material, solid);

    /// <summary>
    /// A box for a large surface lit per vertex (walls, floors, ceilings): its faces are split into cells
    /// no larger than <paramref name="cell"/> (their diagonal no longer than the distance to the nearest lamp) so a
    /// lamp's falloff still shows on it.
    /// </summary>
    public SceneObject FineBox(string name, Vector3 center, Vector3 size, Material material, bool solid = false, float cell = KitMeshes.FineCell)
    {
        var o = Part(name, center, KitMeshes.Fine(size, cell), material);
        if (solid) o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public SceneObject Cylinder(string name, Vector3 center, float radius, float height, Material material, int segments = 16) =>
        Part(name, center, KitMeshes.Get(KitMeshes.Kind.Cylinder, radius, height, segments), material);

    public SceneObject Sphere(string name, Vector3 center, float radius, Material material, int segments = 14, int rings = 8) =>
        Part(name, center, KitMeshes.Get(KitMeshes.Kind.Sphere, radius, segments, rings), material);

    public SceneObject Lathe(string name, Vector3 center, string key, Func<Vector2[]> profile, Material material, int segments = 18) =>
        Part(name, center, Mesh.SharedMesh($"lathe:{key}:{segments}", () => Mesh.Lathe(profile(), segments, key)), material);

    /// <summary>A leg or post standing on the floor from y0 to y1.</summary>
    public SceneObject Leg(string name, float x, float z, float y0, float y1, float thickness, Material material) =>
        Box(name, new Vector3(x, (y0 + y1) * 0.5f, z), new Vector3(thickness, y1 - y0, thickness), material);

    private SceneObject Part(string name, Vector3 center, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, Parent);
        o.Transform.LocalPosition = center;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }

    private static Mesh BoxMesh(Vector3 size) => KitMeshes.Get(KitMeshes.Kind.Box, size.X, size.Y, size.Z);
}
