/*
 * Times one fixed physics step in a synthetic level, first with the dynamic bodies left to rest
 * and then with one of them kicked at intervals. Measure builds a scene, lets it settle, then
 * times the same level twice: once by calling the physics phases by hand, once through a whole
 * scene tick. Level holds the moving parts, and its clock runs on through settling and both
 * timings.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Bench;

/// <summary>Cost of one physics step in a full level: 300 static boxes, 30 moving kinematic platforms, 5 dynamic bodies.</summary>
public static class PhysicsBench
{
    [Bench("physics-step")]
    public static void Run()
    {
        Log.ToConsole = false;
        Measure("physics-step, standing", kick: false);
        Measure("physics-step, one body kicked every second", kick: true);
    }

    private static void Measure(string label, bool kick)
    {
        // The scene comes first because BuildLevel creates its objects without being given one.
        using var scene = new Scene();
        var level = BuildLevel(kick);
        var world = (PhysicsWorld)scene.Physics!;
        // Settle: bodies created, boxes at rest on their shelves.
        for (int i = 0; i < 100; i++) scene.Tick(Time.FixedDeltaTime);
        Console.WriteLine($"{label}: {world.RigidbodyCount} bodies, {world.ColliderCount} colliders");

        // These calls bypass scene.Tick, so Mover does not run and the platforms must be driven
        // here, before the sync and step that use their new positions.
        BenchRegistry.Measure(label + " (sync + step + callbacks)", 3000, warmup: 2000, body: () =>
        {
            level.Drive(Time.FixedDeltaTime);
            world.SyncTransforms();
            world.Step(Time.FixedDeltaTime);
            world.DispatchCallbacks();
        });
        BenchRegistry.Measure(label + " (whole frame with one fixed step)", 3000, () => scene.Tick(Time.FixedDeltaTime), warmup: 2000);
    }

    private sealed class Level
    {
        public readonly List<(Rigidbody body, Vector3 home, float phase)> Platforms = new();
        public Rigidbody? Kicked;
        private float time;
        private int steps;

        public void Drive(float dt)
        {
            time += dt;
            foreach (var (body, home, phase) in Platforms)
                body.MovePosition(home + new Vector3(0.5f * MathF.Sin(time + phase), 0f, 0f));
            // The null check short-circuits, so steps counts only when a body is to be kicked;
            // kicks fall on calls 50, 100, 150 and so on.
            if (Kicked != null && ++steps % 50 == 0) Kicked.Velocity = new Vector3(0f, Upright.Game.Bottle.BottleControl.DefaultKickY, 0f);
        }
    }

    private sealed class Mover : Component
    {
        public Level Level = null!;

        protected override void FixedUpdate() => Level.Drive(Time.DeltaTime);
    }

    private static Level BuildLevel(bool kick)
    {
        var level = new Level();
        var root = new SceneObject("level");
        for (int i = 0; i < 300; i++)
        {
            // A floor strip, then shelves and walls in rows above it.
            var o = new SceneObject($"static{i}", root.Transform);
            // Integer division makes three rows of 100: i = 250 lands at x = 50 * 1.2 = 60, y = 2
            // * 3 = 6.
            o.Transform.Position = new Vector3(i % 100 * 1.2f, i / 100 * 3f, 0f);
            o.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        }
        for (int i = 0; i < 30; i++)
        {
            var o = new SceneObject($"platform{i}", root.Transform);
            var home = new Vector3(i * 4f, 1.5f, 0f);
            o.Transform.Position = home;
            o.AddComponent<Rigidbody>().IsKinematic = true;
            o.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
            level.Platforms.Add((o.GetComponent<Rigidbody>()!, home, i * 0.3f));
        }
        for (int i = 0; i < 5; i++)
        {
            var o = new SceneObject($"dynamic{i}", root.Transform);
            // Spacing of 8 puts each body over every second platform, just touching: platform top
            // 1.5 + 0.1, body bottom 1.9 - 0.3, both 1.6.
            o.Transform.Position = new Vector3(i * 8f, 1.9f, 0f);
            var rb = o.AddComponent<Rigidbody>();
            o.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.6f, 0.3f);
            if (i == 0 && kick) level.Kicked = rb;
        }
        root.AddComponent(new Mover { Level = level });
        return level;
    }
}
