using System.Numerics;

namespace Upright.Engine;

/// <summary>World settings: gravity and which layers collide.</summary>
public static class Physics
{
    private static readonly uint[] Matrix = new uint[32];

    static Physics() => ResetCollisionMatrix();

    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public static bool GetLayerCollision(int a, int b) => (Matrix[a] & (1u << b)) != 0;

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore) { Matrix[a] &= ~(1u << b); Matrix[b] &= ~(1u << a); }
        else { Matrix[a] |= 1u << b; Matrix[b] |= 1u << a; }
    }

    /// <summary>Everything collides with everything, except "IgnoreCollision" with "Default" and with itself.</summary>
    public static void ResetCollisionMatrix()
    {
        Array.Fill(Matrix, uint.MaxValue);
        int ignore = Layers.IgnoreCollision;
        IgnoreLayerCollision(ignore, Layers.Default);
        IgnoreLayerCollision(ignore, ignore);
    }
}
