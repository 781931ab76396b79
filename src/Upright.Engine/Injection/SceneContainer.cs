using System.Collections.Concurrent;
using System.Reflection;
using Microsoft.Extensions.DependencyInjection;

namespace Upright.Engine;

/// <summary>
/// The scene's dependency-injection container on Microsoft.Extensions.DependencyInjection: installers
/// bind single instances, then every field or property marked <see cref="InjectAttribute"/> on the
/// scene's components is filled. Run it inside <see cref="Scene.DeferCreationHooks"/> so the fields are
/// set before any creation hook.
/// </summary>
public sealed class SceneContainer : IDisposable
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();
    private readonly ServiceProvider provider;

    // The container's default engine compiles a resolver on a pool thread once a service has been asked
    // for twice: with a container per scene and a few single instances asked for at each build, that is
    // code generation and garbage on another thread in the first attempts of every level, for nothing.
    static SceneContainer() => AppContext.SetSwitch("Microsoft.Extensions.DependencyInjection.DisableDynamicEngine", true);

    private SceneContainer(ServiceProvider provider) => this.provider = provider;

    public IServiceProvider Services => provider;

    /// <summary>Builds the container from the scene's installers and injects into all its components.</summary>
    public static SceneContainer Build(Scene scene, Action<IServiceCollection>? extra = null)
    {
        var services = new ServiceCollection();
        foreach (var installer in scene.FindObjectsOfType<MonoInstaller>(includeInactive: true))
            installer.InstallBindings(services);
        extra?.Invoke(services);
        var container = new SceneContainer(services.BuildServiceProvider());
        foreach (var c in scene.FindObjectsOfType<Component>(includeInactive: true))
            container.Inject(c);
        scene.Set(container);
        return container;
    }

    public T Resolve<T>() where T : notnull => provider.GetRequiredService<T>();

    /// <summary>Fills the marked members of <paramref name="target"/>; a missing binding is an error naming both.</summary>
    public void Inject(object target)
    {
        foreach (var m in Members.GetOrAdd(target.GetType(), FindMembers))
        {
            var type = m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
            var value = provider.GetService(type)
                ?? throw new InvalidOperationException($"Nothing is bound for {type.Name}, needed by {target.GetType().Name}.{m.Name}.");
            if (m is FieldInfo fi) fi.SetValue(target, value);
            else ((PropertyInfo)m).SetValue(target, value);
        }
    }

    private static MemberInfo[] FindMembers(Type t)
    {
        var list = new List<MemberInfo>();
        for (var type = t; type != null && type != typeof(object); type = type.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in type.GetFields(flags))
                if (f.IsDefined(typeof(InjectAttribute))) list.Add(f);
            foreach (var p in type.GetProperties(flags))
                if (p.IsDefined(typeof(InjectAttribute)) && p.CanWrite) list.Add(p);
        }
        return list.ToArray();
    }

    public void Dispose() => provider.Dispose();
}
