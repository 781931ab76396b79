using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// Fast steps run the continuous phase in the world instead of the engine, which builds vertex arrays for
/// every contact of a fast body and an array for every impact: the simulation must be the very same as
/// with the engine's own phase, step for step, through fast flights past shelves, hits on thin shelves, a
/// moving kinematic shelf and a trigger.
/// </summary>
public class ContinuousShortcutTests : PhysicsFixture
{
    private const int Steps = 220;

    [Theory]
    [InlineData("shelves")]
    [InlineData("corner")]
    public void The_worlds_continuous_phase_plays_as_the_engines(string stage)
    {
        var (shortcut, world) = Play(stage, shortcutOn: true);
        Scene.Dispose();
        using var other = new OtherScene();
        var (full, _) = Play(stage, shortcutOn: false);

        Assert.True(world.ContinuousSkipped > 20, $"{world.ContinuousSkipped} fast steps without a hit, {world.ContinuousImpacts} impacts");
        Assert.True(world.ContinuousImpacts > 3, $"{world.ContinuousImpacts} impacts: the stage no longer tests the phase");
        Assert.Equal(0, world.EngineImpacts);
        Assert.Equal(full.Count, shortcut.Count);
        for (int i = 0; i < full.Count; i++)
            Assert.True(full[i] == shortcut[i], $"sample {i}: with the engine's phase {full[i]}, with the world's {shortcut[i]}");
    }

    [Fact]
    public void A_fast_flight_past_shelves_and_through_a_trigger_allocates_nothing()
    {
        Physics.Gravity = Vector3.Zero;
        for (int i = 0; i < 10; i++) Box("shelf " + i, new Vector3(i * 2f, 0.45f, 0f), new Vector3(1.2f, 0.1f, 1f));
        var gate = Box("gate", new Vector3(9f, 1.5f, 0f), new Vector3(0.4f, 3f, 1f), trigger: true).AddComponent<EnterCounter>();
        var rb = Box("bottle", new Vector3(-2f, 0.85f, 0f), new Vector3(0.2f, 0.5f, 1f), BodyKind.Dynamic).GetComponent<Rigidbody>()!;

        // The first flight makes what the engine keeps for later flights (contacts, pair buffers).
        Fly(rb);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fly(rb);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, gate.Enters);
        Assert.True(World.ContinuousSkipped > 100, $"{World.ContinuousSkipped} fast steps skipped");
        Assert.Equal(0, bytes);
    }

    private void Fly(Rigidbody rb)
    {
        rb.Position = new Vector3(-2f, 0.85f, 0f);
        rb.Rotation = Quaternion.Identity;
        rb.AngularVelocity = Vector3.Zero;
        rb.Velocity = new Vector3(12f, 0f, 0f);
        FixedSteps(100);
    }

    private sealed class EnterCounter : Component
    {
        public int Enters;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    /// <summary>
    /// Shelves: crates thrown fast past and onto thin shelves, a sliding kinematic shelf, a trigger in their
    /// way. Corner: crates slid fast along the floor into walls, so each hit finds them still on the floor.
    /// </summary>
    private static (List<Vector4> path, PhysicsWorld world) Play(string stage, bool shortcutOn)
    {
        var scene = Scene.Current!;
        var host = new HeadlessHost(scene, Time.FixedDeltaTime);
        bool corner = stage == "corner";
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 1f));
        Rigidbody? slider = null;
        if (corner)
        {
            Box("left wall", new Vector3(-5f, 1f, 0f), new Vector3(0.1f, 2f, 1f));
            Box("right wall", new Vector3(5f, 1f, 0f), new Vector3(0.1f, 2f, 1f));
        }
        else
        {
            for (int i = 0; i < 6; i++)
                Box("shelf " + i, new Vector3(-6f + i * 2.4f, 1.2f + (i % 3) * 0.9f, 0f), new Vector3(1.2f, 0.06f, 1f));
            slider = Box("slider", new Vector3(2f, 3.4f, 0f), new Vector3(1.5f, 0.08f, 1f), BodyKind.Kinematic).GetComponent<Rigidbody>()!;
            Box("gate", new Vector3(1f, 2f, 0f), new Vector3(0.4f, 3f, 1f), trigger: true);
        }
        var crates = new List<Rigidbody>();
        for (int i = 0; i < 4; i++)
        {
            var start = corner ? new Vector3(-3f + i * 2f, 0.25f, 0f) : new Vector3(-7f + i * 0.7f, 0.5f + i * 0.6f, 0f);
            var size = corner ? new Vector3(0.5f, 0.2f, 1f) : new Vector3(0.2f, 0.5f, 1f);
            var rb = Box("crate " + i, start, size, BodyKind.Dynamic).GetComponent<Rigidbody>()!;
            rb.Velocity = corner ? new Vector3(i % 2 == 0 ? 20f : -20f, 0f, 0f) : new Vector3(7f + i * 1.5f, 9f + i * 2f, 0f);
            rb.AngularVelocity = corner ? Vector3.Zero : new Vector3(0f, 0f, 6f - i * 3f);
            crates.Add(rb);
        }
        host.Step();
        var world = Assert.IsType<PhysicsWorld>(scene.Physics);
        world.ContinuousShortcut = shortcutOn;
        var path = new List<Vector4>();
        for (int s = 0; s < Steps; s++)
        {
            slider?.MovePosition(new Vector3(2f + MathF.Sin(s * 0.08f) * 2f, 3.4f, 0f));
            if (s % (corner ? 20 : 60) == (corner ? 10 : 30))
                foreach (var rb in crates) rb.Velocity += corner ? new Vector3(rb.Position.X < 0f ? -20f : 20f, 1f, 0f) : new Vector3(-2f, 12f, 0f);
            host.Step();
            foreach (var rb in crates)
            {
                var t = rb.Transform;
                path.Add(new Vector4(t.Position.X, t.Position.Y, MathUtil.ToEuler(t.Rotation).Z, rb.Velocity.Y));
            }
        }
        return (path, world);
    }

    private sealed class OtherScene : IDisposable
    {
        private readonly Scene scene = new() { ThrowOnHookException = true };

        public void Dispose() => scene.Dispose();
    }
}
