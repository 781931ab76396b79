using System.Numerics;

namespace Upright.Engine;

/// <summary>Gravity and the layer collision matrix of one runtime, read through <see cref="Physics"/>.</summary>
internal sealed class CollisionSettings
{
    public readonly uint[] Matrix = new uint[32];
    public Vector3 Gravity = Physics.DefaultGravity;
    public int MatrixVersion;

    public CollisionSettings() => Physics.FillDefaultMatrix(this);
}
