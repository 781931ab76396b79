using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Opaque pieces sharing one mesh and one material, drawn together (instanced when there are several),
/// nearest first, each with the point lights that can reach it.
/// </summary>
public sealed class DrawBatch
{
    private Matrix4x4[] transforms = new Matrix4x4[4];
    private Vector4[] spheres = new Vector4[4];
    private float[] keys = new float[4];
    private int[] order = new int[4];
    private Matrix4x4[] sortedTransforms = new Matrix4x4[4];
    private Vector4[] sortedSpheres = new Vector4[4];
    private byte[] lightMasks = new byte[4];

    /// <summary>The list build that last filled this batch.</summary>
    internal int Build { get; set; } = -1;

    public Mesh Mesh { get; internal set; } = null!;
    public Material Material { get; internal set; } = null!;

    /// <summary>World matrices (System.Numerics convention), nearest the camera first; the first <see cref="Count"/> are valid.</summary>
    public Matrix4x4[] Transforms => transforms;
    public int Count { get; private set; }

    /// <summary>Squared distance from the eye to the nearest piece's centre.</summary>
    public float NearestDistance { get; private set; }

    /// <summary>Bit i set when point light i of the list reaches at least one piece of the batch.</summary>
    public int LightMask { get; private set; }

    /// <summary>Bit i set when point light i of the list reaches piece <paramref name="index"/>.</summary>
    public int PieceLightMask(int index) => lightMasks[index];

    internal void Reset(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        Count = 0;
        NearestDistance = float.MaxValue;
        LightMask = 0;
    }

    /// <summary>Pieces the batch holds without growing.</summary>
    internal int Capacity => transforms.Length;

    /// <summary>Set when <see cref="Add"/> had to grow the batch since the flag was last cleared.</summary>
    internal bool Grew { get; set; }

    /// <summary>Grows the batch to hold at least <paramref name="pieces"/> pieces.</summary>
    internal void Reserve(int pieces)
    {
        if (pieces <= transforms.Length) return;
        int n = transforms.Length;
        while (n < pieces) n *= 2;
        Array.Resize(ref transforms, n); Array.Resize(ref spheres, n); Array.Resize(ref keys, n); Array.Resize(ref order, n);
        Array.Resize(ref sortedTransforms, n); Array.Resize(ref sortedSpheres, n); Array.Resize(ref lightMasks, n);
    }

    internal void Add(in Matrix4x4 world, Vector3 centre, float radius, float distance)
    {
        if (Count == transforms.Length)
        {
            Reserve(Count + 1);
            Grew = true;
        }
        transforms[Count] = world;
        spheres[Count] = new Vector4(centre, radius);
        keys[Count] = distance;
        Count++;
        if (distance < NearestDistance) NearestDistance = distance;
    }

    /// <summary>Orders the pieces nearest first, so the depth test spares the shading of what they hide.</summary>
    internal void SortFrontToBack()
    {
        if (Count < 2) return;
        for (int i = 0; i < Count; i++) order[i] = i;
        Array.Sort(keys, order, 0, Count);
        for (int i = 0; i < Count; i++)
        {
            sortedTransforms[i] = transforms[order[i]];
            sortedSpheres[i] = spheres[order[i]];
        }
        (transforms, sortedTransforms) = (sortedTransforms, transforms);
        (spheres, sortedSpheres) = (sortedSpheres, spheres);
    }

    /// <summary>Gives every piece the first <paramref name="count"/> point lights.</summary>
    internal void AllLights(int count)
    {
        int mask = (1 << count) - 1;
        for (int i = 0; i < Count; i++) lightMasks[i] = (byte)mask;
        LightMask = mask;
    }

    /// <summary>Works out which of the point lights reach each piece (a light adds nothing beyond its range).</summary>
    internal void CullLights(ReadOnlySpan<Vector4> lights)
    {
        int all = 0;
        for (int i = 0; i < Count; i++)
        {
            var s = spheres[i];
            var c = new Vector3(s.X, s.Y, s.Z);
            int mask = 0;
            for (int l = 0; l < lights.Length; l++)
            {
                var light = lights[l];
                float reach = light.W + s.W;
                if (Vector3.DistanceSquared(c, new Vector3(light.X, light.Y, light.Z)) < reach * reach) mask |= 1 << l;
            }
            lightMasks[i] = (byte)mask;
            all |= mask;
        }
        LightMask = all;
    }
}

/// <summary>One transparent piece, drawn after the opaque ones, farthest first.</summary>
public readonly record struct TransparentDraw(Mesh Mesh, Material Material, Matrix4x4 World, float Distance);
