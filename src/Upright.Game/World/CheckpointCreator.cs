using Upright.Engine;

namespace Upright.Game.World;

/// <summary>Gives its room a checkpoint marker while the room is being created.</summary>
public sealed class CheckpointCreator : Component
{
    public RoomDef? room;

    protected override void Awake()
    {
        if (room == null) return;
        var builder = WorldControl.Instance;
        if (builder == null) return;
        room.AddCheckpoint(builder.CheckpointPrefab);
    }
}
