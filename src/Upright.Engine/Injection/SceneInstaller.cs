using Microsoft.Extensions.DependencyInjection;

namespace Upright.Engine;

/// <summary>A component that binds services for its scene's container.</summary>
public abstract class MonoInstaller : Component
{
    public abstract void InstallBindings(IServiceCollection services);
}
