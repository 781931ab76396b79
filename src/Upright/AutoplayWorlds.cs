using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Data;
using Upright.Game.Platform;

namespace Upright;

/// <summary>
/// Game scenes of one level for the autoplay planner, on runtimes of their own over a data folder. One
/// scene is kept: a replay's scene is handed back when it is disposed and the next replay restarts the
/// level in it (<see cref="AutoplayWorld.RestartInNextFrame"/>), which plays exactly as a scene built for
/// it. Disposing this tears the kept scene down.
/// </summary>
public sealed class AutoplayWorlds : IDisposable
{
    private readonly int level;
    private readonly string dataFolder;
    private readonly bool reuse;
    private AutoplayWorld? idle;
    private int built;

    /// <param name="level">The zero-based level every scene holds.</param>
    /// <param name="dataFolder">The folder of the scenes' throwaway save.</param>
    /// <param name="reuse">Off, every replay builds a scene of its own (slower; for comparing).</param>
    public AutoplayWorlds(int level, string dataFolder, bool reuse = true)
    {
        this.level = level;
        this.dataFolder = dataFolder;
        this.reuse = reuse;
    }

    /// <summary>Scenes built so far; restarts of the kept one are not counted.</summary>
    public int Built => built;

    /// <summary>The level, ready for its first frame: the kept scene restarted, or a new one.</summary>
    public AutoplayWorld Take()
    {
        if (Interlocked.Exchange(ref idle, null) is { } kept)
        {
            kept.RestartInNextFrame(level);
            return kept;
        }
        var w = Build();
        if (reuse) w.Recycler = back => Interlocked.CompareExchange(ref idle, back, null) == null;
        return w;
    }

    private AutoplayWorld Build()
    {
        built++;
        // Nobody looks at these scenes or keeps their save: no layout, no drawn-only effects, no forced writes.
        var scene = new Scene(new GameRuntimeOptions
        {
            DataFolder = dataFolder,
            Prefs = new PrefsStore(Path.Combine(dataFolder, "prefs.json")) { Durable = false, WritesFile = false },
            Analytics = new RecordingAnalyticsSdk(),
            LogOutput = false,
            ArrangeUi = false,
            VisualEffects = false,
        });
        GameData.Instance.CurrentLevel = level;
        var parts = GameScene.Build(scene);
        return new AutoplayWorld(scene, parts.GameManager, parts.GamePlay, parts.Bottle, parts.World);
    }

    public void Dispose() => Interlocked.Exchange(ref idle, null)?.Close();
}
