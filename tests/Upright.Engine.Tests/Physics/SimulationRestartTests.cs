/*
 * Records the path of a stage after a restart in a used scene and again in a new one, then
 * compares the two lists. Both sides must make the keeper first, then call Reset, Stage,
 * RestartSimulation and Run in that order, so that the bodies are created alike. A second test
 * checks that a restart in mid-flight leaves poses and velocities as they were.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// A restarted simulation depends only on what is in it: after a history of other bodies, contacts and
/// steps, a restart makes the next run step for step the run of a new scene; bodies keep their poses and
/// velocities through it.
/// </summary>
public class SimulationRestartTests : PhysicsFixture
{
    private const int Steps = 160;

    [Fact]
    public void After_a_restart_a_scene_with_a_history_steps_like_a_new_one()
    {
        // The only body that lives through the history; Reset later puts it back where it started.
        var keeper = Box("keeper", new Vector3(-6f, 0.5f, 0f), Vector3.One, BodyKind.Dynamic);
        var history = new List<SceneObject>();
        for (int i = 0; i < 30; i++) history.Add(Box("old floor " + i, new Vector3(i * 0.9f - 10f, -0.5f - (i % 3) * 0.2f, 0f), new Vector3(0.8f, 0.4f, 1f)));
        for (int i = 0; i < 6; i++) history.Add(Box("old crate " + i, new Vector3(i * 1.1f - 8f, 2f + i, 0f), new Vector3(0.5f, 0.5f, 1f), BodyKind.Dynamic));
        // Not added to the list: as a child of the first old floor it is destroyed along with it.
        Box("old ground", new Vector3(-4f, -3f, 0f), new Vector3(40f, 1f, 1f)).Transform.SetParent(history[0].Transform, true);
        Frames(150);
        foreach (var o in history) SceneObject.Destroy(o);
        Frames(1);
        Reset(keeper);
        var stage = Stage();
        Scene.RestartSimulation();
        var replayed = Run(keeper, stage);

        // Box takes no scene argument, so the fixture's scene has to go before the new one is made
        // and filled.
        Scene.Dispose();
        using var fresh = new FreshScene();
        var newKeeper = Box("keeper", new Vector3(-6f, 0.5f, 0f), Vector3.One, BodyKind.Dynamic);
        Reset(newKeeper);
        var newStage = Stage();
        fresh.Scene.RestartSimulation();
        // The new scene's host is passed in, since Run would otherwise step the fixture's own.
        var expected = Run(newKeeper, newStage, fresh.Host);

        // Compared without tolerance: 160 steps with six samples each, the keeper and five crates,
        // give 960 vectors that must be equal.
        Assert.Equal(expected, replayed);
    }

    [Fact]
    public void A_restart_keeps_poses_and_velocities()
    {
        var ground = Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 1f));
        var resting = Box("resting", new Vector3(-3f, 0.5f, 0f), Vector3.One, BodyKind.Dynamic);
        var flying = Box("flying", new Vector3(3f, 4f, 0f), Vector3.One, BodyKind.Dynamic).GetComponent<Rigidbody>()!;
        flying.Velocity = new Vector3(1f, 3f, 0f);
        FixedSteps(10);
        var pose = (resting.Transform.Position, flying.Position, flying.Velocity);

        Scene.RestartSimulation();
        FixedSteps(1);

        Assert.Equal(pose.Item1.X, resting.Transform.Position.X, 4);
        // Looser than X, as the resting box may settle slightly in the step after the restart.
        Assert.Equal(pose.Item1.Y, resting.Transform.Position.Y, 2);
        // A lost velocity would show in X, which started at 1 with nothing to slow it. Height gets
        // a margin of 0.5 for the one step flown since the pose was taken.
        Assert.True(flying.Position.Y > pose.Item2.Y - 0.5f && flying.Velocity.X > 0.99f, $"{flying.Position} {flying.Velocity}");
        Assert.Equal(3, World.SimulatedBodyCount);
        GC.KeepAlive(ground);
    }

    /// <summary>
    /// Clears what the history left in the keeper. The pose must match the one given to Box in the
    /// test, or the two runs start apart.
    /// </summary>
    private static void Reset(SceneObject keeper)
    {
        var rb = keeper.GetComponent<Rigidbody>()!;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.Position = new Vector3(-6f, 0.5f, 0f);
        rb.Rotation = Quaternion.Identity;
    }

    /// <summary>Crates that fall on two ledges and onto each other: many contacts at once.</summary>
    private static List<SceneObject> Stage()
    {
        var list = new List<SceneObject>
        {
            Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 1f)),
            Box("ledge a", new Vector3(-0.6f, 1f, 0f), new Vector3(1f, 0.2f, 1f)),
            Box("ledge b", new Vector3(0.7f, 1.2f, 0f), new Vector3(1f, 0.2f, 1f)),
        };
        // Crates start from x -0.4 to 0.52, above both ledges and the gap between them, each 0.7
        // higher and turned 17 degrees further than the last, so they land one after another.
        for (int i = 0; i < 5; i++)
        {
            var c = Box("crate " + i, new Vector3(-0.4f + i * 0.23f, 2f + i * 0.7f, 0f), new Vector3(0.6f, 0.4f, 1f), BodyKind.Dynamic);
            c.GetComponent<Rigidbody>()!.Rotation = MathUtil.Euler(0f, 0f, 17f * i);
            list.Add(c);
        }
        return list;
    }

    /// <summary>
    /// Steps the given host, or the fixture's when it is null, and samples after every step. Floor
    /// and ledges have no Rigidbody and are left out; a crate's sample holds X, Y and its angle
    /// about Z.
    /// </summary>
    private List<Vector3> Run(SceneObject keeper, List<SceneObject> stage, HeadlessHost? host = null)
    {
        var path = new List<Vector3>();
        for (int s = 0; s < Steps; s++)
        {
            (host ?? Host).Step();
            path.Add(keeper.Transform.Position);
            foreach (var o in stage)
                if (o.GetComponent<Rigidbody>() != null)
                    path.Add(new Vector3(o.Transform.Position.X, o.Transform.Position.Y, MathUtil.ToEuler(o.Transform.Rotation).Z));
        }
        return path;
    }

    private sealed class FreshScene : IDisposable
    {
        public FreshScene()
        {
            Scene = new Scene { ThrowOnHookException = true };
            Host = new HeadlessHost(Scene);
        }

        public Scene Scene { get; }
        public HeadlessHost Host { get; }

        public void Dispose() => Scene.Dispose();
    }
}
