using System.Globalization;
using System.Numerics;
using Upright.Engine;

namespace Upright.Content.World;

/// <summary>
/// The kit's shared meshes by their exact measures: a level build asks for hundreds, and the shared
/// mesh table's text key (measures rounded to a millimetre) is made only the first time a measure is seen.
/// Both tables hold their meshes weakly, so the measures of levels left behind do not stay in memory.
/// </summary>
internal static class KitMeshes
{
    public enum Kind { Box, Cylinder, Sphere }

    /// <summary>Largest cell of a fine box's faces by default: its diagonal under a pendant lamp's distance from the wall behind it.</summary>
    public const float FineCell = 0.8f;

    // Read without a lock (the checker builds levels on several threads); the shared table settles races.
    private static readonly WeakMeshTable<(Kind, float, float, float)> Known = new();
    private static readonly WeakMeshTable<(Vector3, float)> KnownFine = new();

    /// <summary>A box of the given size whose faces are split into cells no larger than <paramref name="cell"/>.</summary>
    public static Mesh Fine(Vector3 size, float cell) =>
        KnownFine.TryGet((size, cell), out var mesh) ? mesh : MakeFine(size, cell);

    private static Mesh MakeFine(Vector3 size, float cell)
    {
        var mesh = Mesh.SharedMesh(string.Create(CultureInfo.InvariantCulture, $"{Key("finebox", size.X, size.Y, size.Z)}:{cell:0.###}"), () => Mesh.Box(size, cell));
        KnownFine.Set((size, cell), mesh);
        return mesh;
    }

    public static Mesh Get(Kind kind, float a, float b, float c) =>
        Known.TryGet((kind, a, b, c), out var mesh) ? mesh : Make(kind, a, b, c);

    // Apart from the lookup, so the closures are only made for a measure not seen before.
    private static Mesh Make(Kind kind, float a, float b, float c)
    {
        var mesh = kind switch
        {
            Kind.Box => Mesh.SharedMesh(Key("box", a, b, c), () => Mesh.Box(new Vector3(a, b, c))),
            Kind.Cylinder => Mesh.SharedMesh(Key("cyl", a, b, c), () => Mesh.Cylinder(a, b, (int)c)),
            _ => Mesh.SharedMesh(Key("sph", a, b, c), () => Mesh.Sphere(a, (int)b, (int)c)),
        };
        Known.Set((kind, a, b, c), mesh);
        return mesh;
    }

    private static string Key(string kind, float a, float b, float c) =>
        string.Create(CultureInfo.InvariantCulture, $"{kind}:{a:0.###}:{b:0.###}:{c:0.###}");
}
