using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Upright.Engine;

namespace Upright.Content.World;

/// <summary>
/// The kit's shared meshes by their exact measures: a level build asks for hundreds, and the shared
/// mesh table's text key (measures rounded to a millimetre) is made only the first time a measure is seen.
/// </summary>
internal static class KitMeshes
{
    public enum Kind { Box, FineBox, Cylinder, Sphere }

    /// <summary>Largest cell of a fine box's faces: well under a lamp's distance from the wall it lights.</summary>
    public const float FineCell = 0.4f;

    // Read without a lock (the checker builds levels on several threads); the shared table settles races.
    private static readonly ConcurrentDictionary<(Kind, float, float, float), Mesh> Known = new();

    public static Mesh Get(Kind kind, float a, float b, float c) =>
        Known.TryGetValue((kind, a, b, c), out var mesh) ? mesh : Make(kind, a, b, c);

    // Apart from the lookup, so the closures are only made for a measure not seen before.
    private static Mesh Make(Kind kind, float a, float b, float c)
    {
        var mesh = kind switch
        {
            Kind.Box => Mesh.SharedMesh(Key("box", a, b, c), () => Mesh.Box(new Vector3(a, b, c))),
            Kind.FineBox => Mesh.SharedMesh(Key("finebox", a, b, c), () => Mesh.Box(new Vector3(a, b, c), FineCell)),
            Kind.Cylinder => Mesh.SharedMesh(Key("cyl", a, b, c), () => Mesh.Cylinder(a, b, (int)c)),
            _ => Mesh.SharedMesh(Key("sph", a, b, c), () => Mesh.Sphere(a, (int)b, (int)c)),
        };
        Known[(kind, a, b, c)] = mesh;
        return mesh;
    }

    private static string Key(string kind, float a, float b, float c) =>
        string.Create(CultureInfo.InvariantCulture, $"{kind}:{a:0.###}:{b:0.###}:{c:0.###}");
}
