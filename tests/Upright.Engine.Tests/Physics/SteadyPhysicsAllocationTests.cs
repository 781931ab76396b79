using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// Play in a world built again, as every level restart builds it, makes no garbage: the new world takes
/// the old one's contacts and pair buffer, fixtures of an outline seen before share its vertex data, and
/// the world runs the continuous phase itself, so the engine's phase neither works out a time of impact
/// nor solves an impact (each of which allocates). The stage: shelves, a sliding kinematic shelf and a
/// trigger, crates kicked up hard and landing on them.
/// </summary>
public class SteadyPhysicsAllocationTests : PhysicsFixture
{
    private const int Steps = 300;

    private readonly List<SceneObject> stage = new();

    [Fact]
    public void An_attempt_in_a_rebuilt_world_allocates_nothing()
    {
        var first = Attempt();
        var second = Attempt();

        Assert.True(second.Impacts >= 3, $"{second.Impacts} impacts: the stage no longer tests landings at speed");
        Assert.Equal(first.Path, second.Path);
        Assert.Equal(0, second.Bytes);
    }

    [Fact]
    public void The_engines_own_continuous_phase_finds_nothing_left_to_do()
    {
        Attempt();
        int computed = World.ContinuousComputed;
        int calls = TimeOfImpact.TOICalls;
        var run = Attempt();

        Assert.True(run.Impacts >= 3, $"{run.Impacts} impacts");
        // The counter is the engine's, per thread: every time of impact worked out on this one.
        Assert.Equal(World.ContinuousComputed - computed, TimeOfImpact.TOICalls - calls);
        Assert.Equal(0, World.EngineImpacts);
    }

    /// <summary>Builds the stage anew (the old one destroyed), restarts the simulation and plays it.</summary>
    private (List<Vector4> Path, long Bytes, int Impacts) Attempt()
    {
        foreach (var o in stage) SceneObject.Destroy(o);
        stage.Clear();
        Frames(1);
        Build();
        Scene.RestartSimulation();
        // The first step builds the new world.
        FixedSteps(1);
        var crates = stage.Select(o => o.GetComponent<Rigidbody>()).Where(rb => rb is { IsKinematic: false }).ToList();
        var slider = stage.Single(o => o.Name == "slider").GetComponent<Rigidbody>()!;
        var path = new List<Vector4>(Steps * crates.Count);
        int impacts = World.ContinuousImpacts;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 0; s < Steps; s++)
        {
            slider.MovePosition(new Vector3(2f + MathF.Sin(s * 0.08f) * 2f, 3.4f, 0f));
            if (s % 50 == 25)
                foreach (var rb in crates!) rb!.Velocity = new Vector3(-3f + s % 7, 14f, 0f);
            FixedSteps(1);
            foreach (var rb in crates!)
            {
                var t = rb!.Transform;
                path.Add(new Vector4(t.Position.X, t.Position.Y, MathUtil.ToEuler(t.Rotation).Z, rb.Velocity.Y));
            }
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (path, bytes, World.ContinuousImpacts - impacts);
    }

    private void Build()
    {
        stage.Add(Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 1f)));
        for (int i = 0; i < 8; i++)
            stage.Add(Box("shelf " + i, new Vector3(-7f + i * 2.1f, 1.1f + (i % 3) * 0.8f, 0f), new Vector3(1.2f, 0.05f, 1f)));
        stage.Add(Box("slider", new Vector3(2f, 3.4f, 0f), new Vector3(1.5f, 0.06f, 1f), BodyKind.Kinematic));
        stage.Add(Box("gate", new Vector3(1f, 2f, 0f), new Vector3(0.4f, 3f, 1f), trigger: true));
        for (int i = 0; i < 4; i++)
        {
            var crate = Box("crate " + i, new Vector3(-6f + i * 3.1f, 0.3f, 0f), new Vector3(0.2f, 0.5f, 1f), BodyKind.Dynamic);
            crate.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0f, 0f, 7f - i * 4f);
            stage.Add(crate);
        }
    }
}
