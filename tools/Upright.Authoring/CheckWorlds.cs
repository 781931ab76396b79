using Upright.Content.Game;
using Upright.Content.World;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Data;
using Upright.Game.Platform;
using Upright.Game.World;

namespace Upright.Authoring;

/// <summary>
/// Fresh game scenes for the checker, one per replay, in a private data folder so no player's save is
/// touched: a level by its number, or one room alone between the empty rooms with the finish room.
/// </summary>
public sealed class CheckWorlds : IDisposable
{
    private readonly string dir;

    public CheckWorlds()
    {
        dir = Path.Combine(Path.GetTempPath(), "upright-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Log.ToConsole = false;
    }

    /// <summary>A random level table (its text) the levels are built from instead of the shipped one; null for the shipped one.</summary>
    public string? TableText { get; set; }

    /// <summary>The level of zero-based number <paramref name="level"/>, as the game builds it.</summary>
    public Func<AutoplayWorld> Level(int level) => () => Build(level, null);

    /// <summary>The same level with the player's VIP camera switched on.</summary>
    public Func<AutoplayWorld> VipLevel(int level) => () => Build(level, null, vip: true);

    /// <summary>A level made of <paramref name="room"/> alone.</summary>
    public Func<AutoplayWorld> Room(RoomPlan room) => () => Build(0, room);

    private AutoplayWorld Build(int level, RoomPlan? room, bool vip = false)
    {
        var scene = new Scene(new GameRuntimeOptions { DataFolder = dir, Analytics = new RecordingAnalyticsSdk() });
        if (TableText != null) scene.Runtime.Resources.Register(RandomLevelsData.dataName, TableText);
        GameData.Instance.CurrentLevel = level;
        GameData.Instance.VipModeEnabled = vip;
        var parts = GameScene.Build(scene);
        if (room != null) parts.World.roomsPrefabs = new List<Prefab> { room.Prefab };
        return new AutoplayWorld(scene, parts.GameManager, parts.GamePlay, parts.Bottle, parts.World);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
