using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.World;

namespace Upright.Game.Autoplay;

/// <summary>
/// A game scene for one replay: its headless host and the controllers the autoplayer taps and watches.
/// Whoever builds it (content, tools, tests) decides which level or room it holds before its first frame.
/// Disposing tears the scene down, or hands it back to the pool that lent it (<see cref="Recycler"/>),
/// which plays the level again in it with <see cref="RestartInNextFrame"/>.
/// </summary>
public sealed class AutoplayWorld : IDisposable
{
    private readonly Action? teardown;
    private bool closed;

    public AutoplayWorld(Scene scene, GameManager manager, GamePlayControl gamePlay, BottleControl bottle, WorldControl world, Action? teardown = null)
    {
        Scene = scene;
        Host = new HeadlessHost(scene, AutoplayDriver.FrameTime);
        Manager = manager;
        GamePlay = gamePlay;
        Bottle = bottle;
        World = world;
        this.teardown = teardown;
        using (scene.DeferCreationHooks())
            Driver = new SceneObject("AutoplayDriver").AddComponent<AutoplayDriver>();
        Driver.Bind(manager, gamePlay, bottle);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public GameManager Manager { get; }
    public GamePlayControl GamePlay { get; }
    public BottleControl Bottle { get; }
    public WorldControl World { get; }
    public AutoplayDriver Driver { get; }

    /// <summary>Called by <see cref="Dispose"/> instead of tearing the scene down; true when it kept the world for another replay.</summary>
    public Func<AutoplayWorld, bool>? Recycler { get; set; }

    /// <summary>
    /// Plays level <paramref name="level"/> again from its start, as a fresh build of this scene would:
    /// the attempt in play (if any) is dropped and the level built again in the driver's next frame
    /// update, by the flow's own restart. Frames run from now on then count as a fresh scene's from its
    /// first, whose start builds the level: the same menu wait puts the first tap in the same frame of
    /// the level's life, and the attempt follows the fresh scene's trajectory frame by frame. Until then
    /// the scene is the thread's current one and holds the saved level number, as after a fresh build.
    /// </summary>
    public void RestartInNextFrame(int level)
    {
        Scene.MakeCurrent();
        // A win raised the saved level; whoever reads it before the first frame meets the level as built.
        GameData.Instance.CurrentLevel = level;
        Driver.Stop();
        Driver.BeforeNextUpdate(() =>
        {
            if (Manager.CurrentState == GameManager.State.GamePlay) GamePlay.AbandonAttempt();
            GameData.Instance.CurrentLevel = level;
            Manager.LevelRestart();
        });
    }

    public void Dispose()
    {
        if (closed || (Recycler is { } keep && keep(this))) return;
        Close();
    }

    /// <summary>Tears the scene down for good, whoever lent it.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        Scene.Dispose();
        teardown?.Invoke();
    }
}
