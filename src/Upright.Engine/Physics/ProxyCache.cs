using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Upright.Engine;

/// <summary>
/// Vertex data for distance queries, shared by every box fixture of the very same outline (bit for bit).
/// A level built again builds all its fixtures again with the outlines they had, so the data made in the
/// first attempt serves the later ones. It keeps what the current world and the one before it used, in a table that keeps its size.
/// </summary>
internal sealed class ProxyCache
{
    private readonly Dictionary<Outline, (DistanceProxy proxy, int world)> kept = new();
    private int world;

    /// <summary>The data for a fixture's shape: kept when an equal outline was seen, else made.</summary>
    public DistanceProxy Get(Shape shape, int child)
    {
        if (shape is not PolygonShape { Vertices.Count: 4 } box) return new DistanceProxy(shape, child);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(kept, new Outline(box), out bool found);
        if (!found) entry.proxy = new DistanceProxy(shape, child);
        entry.world = world;
        return entry.proxy;
    }

    /// <summary>A new world starts: what neither the world before it nor the one before that used is let go.</summary>
    public void NextWorld()
    {
        world++;
        foreach (var (key, entry) in kept)
            if (entry.world < world - 1) kept.Remove(key);
    }

    /// <summary>A box's four corners and skin, compared by their bits.</summary>
    private readonly record struct Outline(int X0, int Y0, int X1, int Y1, int X2, int Y2, int X3, int Y3, int Radius)
    {
        public Outline(PolygonShape box) : this(
            Bits(box.Vertices[0].X), Bits(box.Vertices[0].Y), Bits(box.Vertices[1].X), Bits(box.Vertices[1].Y),
            Bits(box.Vertices[2].X), Bits(box.Vertices[2].Y), Bits(box.Vertices[3].X), Bits(box.Vertices[3].Y),
            Bits(box.Radius))
        {
        }

        private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    }
}
