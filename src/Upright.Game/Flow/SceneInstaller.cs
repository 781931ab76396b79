using Microsoft.Extensions.DependencyInjection;
using Upright.Engine;

namespace Upright.Game.Flow;

/// <summary>Binds the scene's controllers and its one shared progress object for injection.</summary>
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
