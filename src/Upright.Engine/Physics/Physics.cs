using System.Numerics;

namespace Upright.Engine;

/// <summary>World settings shared by every scene: gravity and which layers collide.</summary>
public static class Physics
{
    private static readonly uint[] Matrix = new uint[32];

    static Physics() => ResetCollisionMatrix();

    /// <summary>Acceleration applied to every body with <see cref="Rigidbody.UseGravity"/>; only x and y act.</summary>
    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Bumped on every change of the matrix; the worlds refilter their contacts when it moves.</summary>
    internal static int MatrixVersion { get; private set; }

    /// <summary>True when colliders on layers <paramref name="a"/> and <paramref name="b"/> touch each other.</summary>
    public static bool GetLayerCollision(int a, int b) =>
        (uint)a < 32u && (uint)b < 32u && (Matrix[a] & (1u << b)) != 0;

    /// <summary>Stops (or with <paramref name="ignore"/> false, restores) contacts between two layers, both ways.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= 32u || (uint)b >= 32u)
        {
            Log.Error($"IgnoreLayerCollision: layer out of range ({a}, {b})");
            return;
        }
        if (ignore) { Matrix[a] &= ~(1u << b); Matrix[b] &= ~(1u << a); }
        else { Matrix[a] |= 1u << b; Matrix[b] |= 1u << a; }
        MatrixVersion++;
    }

    /// <summary>
    /// The default matrix: everything collides with everything, except "IgnoreCollision", which touches
    /// neither "Default", "Bottle" nor itself.
    /// </summary>
    public static void ResetCollisionMatrix()
    {
        Array.Fill(Matrix, uint.MaxValue);
        int ignore = Layers.IgnoreCollision;
        IgnoreLayerCollision(ignore, Layers.Default);
        IgnoreLayerCollision(ignore, Layers.NameToLayer("Bottle"));
        IgnoreLayerCollision(ignore, ignore);
    }
}
