using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// World settings of the running scene (each scene has its own, see <see cref="SceneRuntime"/>): gravity
/// and which layers collide.
/// </summary>
public static class Physics
{
    /// <summary>Earth's pull, the gravity every scene starts with.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static CollisionSettings S => SceneRuntime.Current.Collision;

    /// <summary>Acceleration applied to every body with <see cref="Rigidbody.UseGravity"/>; only x and y act.</summary>
    public static Vector3 Gravity { get => S.Gravity; set => S.Gravity = value; }

    /// <summary>Bumped on every change of the matrix; the worlds refilter their contacts when it moves.</summary>
    internal static int MatrixVersion => S.MatrixVersion;

    /// <summary>True when colliders on layers <paramref name="a"/> and <paramref name="b"/> touch each other.</summary>
    public static bool GetLayerCollision(int a, int b) => Collides(S, a, b);

    internal static bool Collides(CollisionSettings s, int a, int b) =>
        (uint)a < 32u && (uint)b < 32u && (s.Matrix[a] & (1u << b)) != 0;

    /// <summary>Stops (or with <paramref name="ignore"/> false, restores) contacts between two layers, both ways.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Ignore(S, a, b, ignore);

    private static void Ignore(CollisionSettings s, int a, int b, bool ignore)
    {
        if ((uint)a >= 32u || (uint)b >= 32u)
        {
            Log.Error($"IgnoreLayerCollision: layer out of range ({a}, {b})");
            return;
        }
        var m = s.Matrix;
        if (ignore) { m[a] &= ~(1u << b); m[b] &= ~(1u << a); }
        else { m[a] |= 1u << b; m[b] |= 1u << a; }
        s.MatrixVersion++;
    }

    /// <summary>
    /// The default matrix: everything collides with everything, except "IgnoreCollision", which touches
    /// neither "Default" nor itself, and the pairs the runtime's options keep apart
    /// (<see cref="RuntimeOptions.SeparateLayers"/>).
    /// </summary>
    public static void ResetCollisionMatrix() => FillDefaultMatrix(S);

    internal static void FillDefaultMatrix(CollisionSettings s)
    {
        Array.Fill(s.Matrix, uint.MaxValue);
        int ignore = Layers.IgnoreCollision;
        Ignore(s, ignore, Layers.Default, true);
        Ignore(s, ignore, ignore, true);
        foreach (var (a, b) in s.SeparateLayers) Ignore(s, Layers.NameToLayer(a), Layers.NameToLayer(b), true);
    }
}
