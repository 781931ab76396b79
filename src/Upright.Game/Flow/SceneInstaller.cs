using Microsoft.Extensions.DependencyInjection;
using Upright.Engine;

namespace Upright.Game.Flow;

/// <summary>
/// Binds the scene's controllers and its one shared progress object for injection. The progress object
/// belongs to no scene object, so it reaches its users (<c>[Inject]</c> fields of the level controller
/// and the screen manager) through the container; everything else is wired by fields where the scene is built.
/// </summary>
public sealed class SceneInstaller : MonoInstaller
{
    public GameManager? gameManager;
    public GamePlayControl? gamePlayControl;

    public override void InstallBindings(IServiceCollection services)
    {
        if (gameManager != null) services.AddSingleton(gameManager);
        if (gamePlayControl != null) services.AddSingleton(gamePlayControl);
        services.AddSingleton(new LevelProgressControl());
    }
}
