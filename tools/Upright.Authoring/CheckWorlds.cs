using Upright.Content.Game;
using Upright.Content.World;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Data;
using Upright.Game.Platform;
using Upright.Game.World;

namespace Upright.Authoring;

/// <summary>
/// Game scenes for the checker, one per replay, in a private data folder so no player's save is
/// touched: a level by its number, or one room alone between the empty rooms with the finish room.
/// With <see cref="Reuse"/> on, a replay's scene is kept when it is disposed and the next replay of
/// the same level on the same thread plays the level again in it instead of building the whole game.
/// </summary>
public sealed class CheckWorlds : IDisposable
{
    private readonly string dir;
    private Idle? idle;

    public CheckWorlds()
    {
        dir = Path.Combine(Path.GetTempPath(), "upright-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Log.ToConsole = false;
    }

    /// <summary>A random level table (its text) the levels are built from instead of the shipped one; null for the shipped one.</summary>
    public string? TableText { get; set; }

    /// <summary>
    /// Keep one scene after its replay and restart the level in it for the next replay of the same level
    /// (room, camera, table) on the same thread. Off, every replay builds a fresh scene.
    /// </summary>
    public bool Reuse { get; init; }

    /// <summary>Scenes built so far; restarts of a kept one are not counted.</summary>
    public int Built => built;

    private int built;

    /// <summary>The level of zero-based number <paramref name="level"/>, as the game builds it.</summary>
    public Func<AutoplayWorld> Level(int level) => () => Take(level, null);

    /// <summary>
    /// The level in a scene built for each call, even with <see cref="Reuse"/> on: for callers that put
    /// their own probes or recorders into the scene, or watch the camera from the first frame.
    /// </summary>
    public Func<AutoplayWorld> FreshLevel(int level) => () => Build(level, null, vip: false);

    /// <summary>The same level with the player's VIP camera switched on, in a scene built for each call.</summary>
    public Func<AutoplayWorld> VipLevel(int level) => () => Build(level, null, vip: true);

    /// <summary>A level made of <paramref name="room"/> alone.</summary>
    public Func<AutoplayWorld> Room(RoomPlan room) => () => Take(0, room);

    private sealed record Key(int Level, RoomPlan? Room, bool Vip, string? Table, int Thread);

    private sealed record Idle(Key Key, AutoplayWorld World);

    private AutoplayWorld Take(int level, RoomPlan? room, bool vip = false)
    {
        var key = new Key(level, room, vip, TableText, Environment.CurrentManagedThreadId);
        if (Interlocked.Exchange(ref idle, null) is { } kept)
        {
            if (kept.Key == key)
            {
                kept.World.RestartInNextFrame(level);
                return kept.World;
            }
            kept.World.Close();
        }
        var w = Build(level, room, vip);
        if (Reuse) w.Recycler = back => Interlocked.CompareExchange(ref idle, new Idle(key, back), null) == null;
        return w;
    }

    private AutoplayWorld Build(int level, RoomPlan? room, bool vip)
    {
        Interlocked.Increment(ref built);
        // The folder is thrown away afterwards: its saves need not survive a crash. Nobody reads the
        // scenes' log lines or looks at their screens.
        var scene = new Scene(new GameRuntimeOptions
        {
            DataFolder = dir,
            Prefs = new PrefsStore(Path.Combine(dir, "prefs.json")) { Durable = false, WritesFile = false },
            Analytics = new RecordingAnalyticsSdk(),
            LogEnabled = false,
            ArrangeUi = false,
            VisualEffects = false,
        });
        if (TableText != null) scene.Runtime.Resources.Register(RandomLevelsData.dataName, TableText);
        GameData.Instance.CurrentLevel = level;
        GameData.Instance.VipModeEnabled = vip;
        var parts = GameScene.Build(scene);
        if (room != null) parts.World.roomsPrefabs = new List<Prefab> { room.Prefab };
        return new AutoplayWorld(scene, parts.GameManager, parts.GamePlay, parts.Bottle, parts.World);
    }

    public void Dispose()
    {
        Interlocked.Exchange(ref idle, null)?.World.Close();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
