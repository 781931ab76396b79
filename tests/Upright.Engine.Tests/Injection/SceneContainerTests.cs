/*
 * Checks that SceneContainer.Build collects bindings from the installers in a scene and fills
 * members marked Inject on its components. The first test builds while creation hooks are held
 * back, then compares each filled member with the installer's one Progress instance. The second
 * leaves a type unbound and reads the exception message.
 */
#pragma warning disable CS0649 // filled by the container through reflection
using Microsoft.Extensions.DependencyInjection;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class SceneContainerTests : SceneFixture
{
    public sealed class Progress { public int Level; }
    public sealed class Missing;

    private sealed class Installer : MonoInstaller
    {
        public readonly Progress Shared = new() { Level = 3 };
        public override void InstallBindings(IServiceCollection services) => services.AddSingleton(Shared);
    }

    /// <summary>
    /// The marked field is private to the base class, and reflection on Consumer alone does not
    /// return it, so the container has to look at base types too.
    /// </summary>
    private class Base : Component
    {
        [Inject] private Progress? baseProgress;
        public Progress? BaseProgress => baseProgress;
    }

    private sealed class Consumer : Base
    {
        [Inject] public Progress? progress;
        [Inject] public Progress? Property { get; set; }
        /// <summary>
        /// Stays -1 if Awake has not run or ran before the injection; 3 shows that progress was
        /// already filled.
        /// </summary>
        public int LevelSeenInAwake = -1;
        protected internal override void Awake() => LevelSeenInAwake = progress?.Level ?? -1;
    }

    private sealed class Needy : Component
    {
        [Inject] public Missing? missing;
    }

    [Fact]
    public void Marked_fields_and_properties_are_filled_with_the_single_bound_instance_before_creation_hooks()
    {
        Installer installer;
        Consumer consumer, inactive;
        // Awake waits until this block closes, which gives Build time to fill the members first.
        using (Scene.DeferCreationHooks())
        {
            installer = new SceneObject("installer").AddComponent<Installer>();
            consumer = new SceneObject("consumer").AddComponent<Consumer>();
            var hidden = new SceneObject("hidden");
            // An inactive object's components must be injected as well, so that they are ready if
            // it is switched on later.
            hidden.SetActive(false);
            inactive = hidden.AddComponent<Consumer>();
            SceneContainer.Build(Scene);
        }
        Assert.Equal(3, consumer.LevelSeenInAwake);
        Assert.Same(installer.Shared, consumer.progress);
        Assert.Same(installer.Shared, consumer.Property);
        Assert.Same(installer.Shared, consumer.BaseProgress);
        Assert.Same(installer.Shared, inactive.progress);
        Assert.True(Scene.TryGet<SceneContainer>(out var container));
        Assert.Same(installer.Shared, container.Resolve<Progress>());
    }

    [Fact]
    public void A_missing_binding_names_the_wanted_type_and_the_component()
    {
        // No installer is in the scene, so nothing binds Missing and Build has to throw.
        new SceneObject("needy").AddComponent<Needy>();
        var e = Assert.Throws<InvalidOperationException>(() => SceneContainer.Build(Scene));
        Assert.Contains(nameof(Missing), e.Message);
        Assert.Contains(nameof(Needy), e.Message);
    }
}
