using System.Numerics;

namespace Upright.Engine;

/// <summary>Gravity and the layer collision matrix of one runtime, read through <see cref="Physics"/>.</summary>
internal sealed class CollisionSettings
{
    public readonly uint[] Matrix = new uint[32];
    public Vector3 Gravity = Physics.DefaultGravity;
    public int MatrixVersion;

    /// <summary>The pairs of layers the runtime's options keep apart, applied with every default matrix.</summary>
    public readonly IReadOnlyList<(string a, string b)> SeparateLayers;

    public CollisionSettings(IReadOnlyList<(string a, string b)>? separateLayers = null)
    {
        SeparateLayers = separateLayers ?? Array.Empty<(string, string)>();
        Physics.FillDefaultMatrix(this);
    }
}
