using Upright.Engine;

namespace Upright.Game.World;

/// <summary>Marks a piece of furniture and its reference points for authoring; nothing reads them at run time.</summary>
public sealed class RoomObject : Component
{
    public Transform? startPoint;
    public Transform? endPoint;
    public Transform? topPoint;
}
