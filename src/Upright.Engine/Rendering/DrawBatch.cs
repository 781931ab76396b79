using System.Numerics;

namespace Upright.Engine;

/// <summary>Opaque pieces sharing one mesh and one material, drawn together (instanced when there are several).</summary>
public sealed class DrawBatch
{
    private Matrix4x4[] transforms = new Matrix4x4[4];

    public Mesh Mesh { get; internal set; } = null!;
    public Material Material { get; internal set; } = null!;

    /// <summary>World matrices (System.Numerics convention); the first <see cref="Count"/> are valid.</summary>
    public Matrix4x4[] Transforms => transforms;
    public int Count { get; private set; }

    internal void Reset(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        Count = 0;
    }

    internal void Add(in Matrix4x4 world)
    {
        if (Count == transforms.Length) Array.Resize(ref transforms, transforms.Length * 2);
        transforms[Count++] = world;
    }
}

/// <summary>One transparent piece, drawn after the opaque ones, farthest first.</summary>
public readonly record struct TransparentDraw(Mesh Mesh, Material Material, Matrix4x4 World, float Distance);
