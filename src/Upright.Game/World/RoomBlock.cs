using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.World;

/// <summary>Tints a room's walls and floor with the current level's colour pair.</summary>
public sealed class RoomBlock : Component
{
    public MeshRenderer? wallRender;
    public MeshRenderer? floorRender;

    /// <summary>The colour pairs of the application object; the level builder sets them when it places the room.</summary>
    public LevelColorData? manager;

    protected override void Start() => ApplyRoomColors();

    protected override void OnEnable() => ApplyRoomColors();

    public void ApplyRoomColors()
    {
        if (manager == null) return;
        var entry = manager.ForLevel(GameData.Instance.CurrentLevel);
        if (entry == null) return;
        if (wallRender != null) wallRender.Material.Color = entry.wallColor;
        if (floorRender != null) floorRender.Material.Color = entry.floorColor;
    }
}
