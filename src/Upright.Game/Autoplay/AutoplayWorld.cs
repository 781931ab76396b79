using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Flow;
using Upright.Game.World;

namespace Upright.Game.Autoplay;

/// <summary>
/// A freshly built game scene for one replay: its headless host and the controllers the autoplayer taps
/// and watches. Whoever builds it (content, tools, tests) decides which level or room it holds before
/// its first frame. Disposing tears the scene down.
/// </summary>
public sealed class AutoplayWorld : IDisposable
{
    private readonly Action? teardown;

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

    public void Dispose()
    {
        Scene.Dispose();
        teardown?.Invoke();
    }
}
