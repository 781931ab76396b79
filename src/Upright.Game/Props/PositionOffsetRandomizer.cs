using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>Moves the object by a random offset between <see cref="offsetFrom"/> and <see cref="offsetTo"/> when it is created.</summary>
public class PositionOffsetRandomizer : Component
{
    public Vector3 offsetFrom;
    public Vector3 offsetTo;

    protected override void Awake()
    {
        float x = PropRandom.Range(offsetFrom.X, offsetTo.X);
        float y = PropRandom.Range(offsetFrom.Y, offsetTo.Y);
        float z = PropRandom.Range(offsetFrom.Z, offsetTo.Z);
        Transform.Position += new Vector3(x, y, z);
    }
}
