using Upright.Engine;

namespace Upright.Game.World;

/// <summary>The pool of room templates the random levels are made of; each template's root carries a <see cref="RoomDef"/>.</summary>
[LeftOutOfSnapshots]
public sealed class RandomRooms
{
    public List<Prefab> prefabs = new();
}
