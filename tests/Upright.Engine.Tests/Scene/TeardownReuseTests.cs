/*
 * Tears objects down in ways that would show stale state in reused storage. One test starts a
 * second teardown from inside the first, and the other makes a new particle system after an old
 * one is gone.
 */
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>Teardown reuses its lists and the particle buffers: nothing of a destroyed object may leak into the next.</summary>
public class TeardownReuseTests : SceneFixture
{
    private sealed class DestroysOther : Component
    {
        /// <summary>
        /// Set on just one of the three components, so the other two pass null to DestroyImmediate.
        /// </summary>
        public SceneObject? Other;
        public List<string> Seen = null!;
        protected internal override void OnDestroy()
        {
            Seen.Add(SceneObject.Name);
            SceneObject.DestroyImmediate(Other);
        }
    }

    [Fact]
    public void A_destroy_hook_that_destroys_another_tree_at_once_tears_down_both_completely()
    {
        var seen = new List<string>();
        // Compared with the count at the end, so objects already in the scene don't matter.
        int before = Scene.ObjectCount;
        var other = new SceneObject("other");
        var otherChild = new SceneObject("other child", other.Transform);
        otherChild.AddComponent(new DestroysOther { Seen = seen });
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        child.AddComponent(new DestroysOther { Other = other, Seen = seen });
        new SceneObject("grandchild", child.Transform).AddComponent(new DestroysOther { Seen = seen });

        SceneObject.DestroyImmediate(root);

        // The nested teardown runs in the middle of the outer one: "child" logs and destroys
        // "other", whose child logs, and only then does the outer walk reach "grandchild". If both
        // walks shared one list, entries could be lost or repeated.
        Assert.Equal(new[] { "child", "other child", "grandchild" }, seen);
        Assert.All(new[] { root, child, other, otherChild }, o => Assert.True(o.IsDestroyed));
        Assert.Null(Scene.Find("grandchild"));
        Assert.Equal(before, Scene.ObjectCount);
    }

    [Fact]
    public void A_particle_system_made_after_one_was_destroyed_starts_empty()
    {
        var first = new SceneObject("smoke").AddComponent<ParticleSystem>();
        first.MaxParticles = 16;
        first.Emit(10);
        Assert.Equal(10, first.ParticleCount);
        SceneObject.Destroy(first.SceneObject);
        Frames(1);
        Assert.Equal(0, first.ParticleCount);
        Assert.True(first.Live.IsEmpty);

        var next = new SceneObject("dust").AddComponent<ParticleSystem>();
        // The same capacity as the first system, so a buffer of that size could be handed on. A
        // leftover count would give 13 after Emit(3) instead of 3.
        next.MaxParticles = 16;
        Assert.Equal(0, next.ParticleCount);
        next.Emit(3);
        Assert.Equal(3, next.ParticleCount);
        Assert.Equal(3, next.Live.Length);
    }
}
