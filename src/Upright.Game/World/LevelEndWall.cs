using Upright.Engine;

namespace Upright.Game.World;

/// <summary>
/// A side wall that closes the house at one end of the level: kept only when its room is the level's
/// first (the wall at the start) or last (the wall at the end), so a wide view never looks past the
/// last room into the sky, and never stands between two rooms.
/// </summary>
public sealed class LevelEndWall : Component
{
    /// <summary>True for the wall at the room's start, shown in the level's first room; false for the one at its end, shown in the last.</summary>
    public bool atLevelStart;

    protected override void Start()
    {
        var rooms = WorldControl.Instance?.Rooms;
        var room = GetComponentInParent<RoomDef>();
        bool keep = rooms is { Count: > 0 } && room != null && (atLevelStart ? rooms[0] == room : rooms[^1] == room);
        if (!keep) SceneObject.SetActive(false);
    }
}
