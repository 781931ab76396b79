/*
 * OnThreads runs one body per thread, each making its own Scene, and hands back plain results that
 * the test thread then compares. The static calls inside a body (Time, Input, Screen, Physics,
 * Log) must resolve to the scene of that thread, so nothing there passes a scene along. The flight
 * test goes further: Throw records a path alone, then again beside Rest scenes, and the two must
 * match exactly.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// Scenes on different threads of one process, each with its own runtime: what one sets, registers,
/// logs or simulates never reaches another, and a scene plays the same beside others as alone.
/// </summary>
public class ScenesSideBySideTests : PhysicsFixture
{
    private const int Steps = 300;

    /// <summary>Runs <paramref name="body"/> on <paramref name="count"/> threads started together; their results in order.</summary>
    private static T[] OnThreads<T>(int count, Func<int, T> body)
    {
        // Each thread writes just its own slot, and the slots are read after every Join, so the
        // arrays need no lock.
        var results = new T[count];
        var errors = new Exception?[count];
        // Holds the bodies back until all the threads have arrived, so that they overlap. The
        // count must equal the number of threads, or they would wait forever.
        using var start = new Barrier(count);
        var threads = Enumerable.Range(0, count).Select(i => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                results[i] = body(i);
            }
            catch (Exception e) { errors[i] = e; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        foreach (var e in errors)
            if (e != null) throw new InvalidOperationException("A scene thread failed.", e);
        return results;
    }

    private sealed class Marker { public int Owner; }

    [Fact]
    public void Each_scene_keeps_its_own_clock_input_screen_instances_log_switch_and_matrix()
    {
        var seen = OnThreads(4, i =>
        {
            // Each setting depends on i, so a value leaking from another scene shows up as a wrong
            // number.
            using var scene = new Scene(new RuntimeOptions { ScreenWidth = 100 + i, ScreenHeight = 200 + i, LogEnabled = i % 2 == 0 });
            scene.Runtime.Instances.Set(new Marker { Owner = i });
            Physics.IgnoreLayerCollision(Layers.Default, Layers.Ground, i == 1);
            var host = new HeadlessHost(scene, 0.01f * (i + 1));
            // Frame counts and frame lengths both differ: scene 2 runs 52 frames of 0.03 s and
            // must read 1.56 s.
            for (int f = 0; f < 50 + i; f++)
            {
                // The key is down on even frames. The last frame is 49 + i, so scene 0 ends with
                // it up and scene 1 with it down.
                host.BeforeFrame = () => Input.SetKey(Key.A, f % 2 == 0);
                host.Step();
                // Gives the other threads a chance to run between two frames, which mixes the
                // scenes more finely.
                Thread.Yield();
            }
            return (frames: Time.FrameCount, time: Time.UnscaledTime, width: Screen.Width, height: Screen.Height,
                owner: SceneRuntime.Current.Instances.Get<Marker>()!.Owner, key: Input.GetKey(Key.A), log: Log.Enabled,
                collides: Physics.GetLayerCollision(Layers.Default, Layers.Ground), current: Scene.Current == scene);
        });

        for (int i = 0; i < seen.Length; i++)
        {
            Assert.Equal(50 + i, seen[i].frames);
            Assert.Equal((50 + i) * 0.01 * (i + 1), seen[i].time, 6);
            Assert.Equal((100 + i, 200 + i), (seen[i].width, seen[i].height));
            Assert.Equal(i, seen[i].owner);
            Assert.Equal((49 + i) % 2 == 0, seen[i].key);
            Assert.Equal(i % 2 == 0, seen[i].log);
            Assert.Equal(i != 1, seen[i].collides);
            Assert.True(seen[i].current);
        }
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_scene_thread_at_its_next_frame()
    {
        int sceneThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        int frameSeen = -1;
        // Taken on the test thread, as the other thread has made no scene of its own to look it up
        // from.
        var runtime = Scene.Runtime;
        var other = new Thread(() => runtime.Post(() => { ranOn = Environment.CurrentManagedThreadId; frameSeen = Time.FrameCount; }));
        other.Start();
        other.Join();
        // The other thread has ended by now, so a null here shows that Post only queues the work.
        Assert.Null(ranOn);

        Frames(1);

        Assert.Equal(sceneThread, ranOn);
        Assert.Equal(1, frameSeen);
        Assert.Equal(0, Scene.Runtime.PostedCount);
    }

    [Fact]
    public void A_line_logged_by_work_a_scene_started_on_the_pool_reaches_that_scene_alone()
    {
        var heard = OnThreads(3, i =>
        {
            using var scene = new Scene(new RuntimeOptions());
            var lines = new List<string>();
            // The handler is added on the scene's thread but called from a pool thread, hence the
            // lock around the list.
            Log.Logged += (_, line) => { lock (lines) lines.Add(line); };
            // As an SDK does: its answer comes on a thread of the pool, after a while.
            Task.Run(async () =>
            {
                await Task.Delay(20);
                // Runs on a pool thread, yet must find the scene whose body started the task. The
                // Wait below keeps that scene from being disposed before the line arrives.
                Log.Info("answer for scene " + i);
            }).Wait();
            lock (lines) return lines.ToArray();
        });

        for (int i = 0; i < heard.Length; i++)
            Assert.Equal(new[] { "answer for scene " + i }, heard[i]);
    }

    [Fact]
    public void A_fast_flight_plays_the_same_beside_quiet_scenes_on_other_threads_as_alone()
    {
        Scene.Dispose();
        var alone = OnThreads(1, _ => Throw())[0];
        // Three crates give one sample each per step: 300 * 3 = 900.
        Assert.Equal(Steps * 3, alone.Count);

        // Scenes throw crates past thin shelves while others only let boxes rest, all at once: the
        // physics engine must not share a step setting between them. A few rounds, as a race shows at times.
        for (int round = 0; round < 3; round++)
        {
            // Counts the throwing scenes still running. The resting ones step until it reaches
            // zero, so they are busy for the whole flight.
            int throwing = 3;
            var together = OnThreads(7, i =>
            {
                // Threads 0 to 2 throw and 3 to 6 rest. Only the first three results are compared,
                // as the others are empty.
                if (i >= 3) return Rest(() => Volatile.Read(ref throwing) == 0);
                try { return Throw(); }
                finally { Interlocked.Decrement(ref throwing); }
            });
            for (int t = 0; t < 3; t++)
                for (int s = 0; s < alone.Count; s++)
                    Assert.True(alone[s] == together[t][s], $"round {round}, thread {t}, sample {s}: alone {alone[s]}, beside others {together[t][s]}");
        }
    }

    /// <summary>Crates thrown fast at thin shelves: a step of theirs needs continuous collision, or they pass through.</summary>
    private static List<Vector4> Throw()
    {
        using var scene = new Scene(new RuntimeOptions()) { ThrowOnHookException = true };
        // Frames as long as the fixed step keep rendering time and physics time in pace.
        var host = new HeadlessHost(scene, Time.FixedDeltaTime);
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 1f));
        // Shelf heights cycle through 1.5, 2.6 and 3.7, so crates meet them at several points of
        // their flight.
        for (int i = 0; i < 6; i++)
            Box("shelf " + i, new Vector3(-4f + i * 1.6f, 1.5f + (i % 3) * 1.1f, 0f), new Vector3(1.4f, 0.04f, 1f));
        var crates = new List<Rigidbody>();
        for (int i = 0; i < 3; i++)
        {
            var rb = Box("crate " + i, new Vector3(-6f + i * 0.8f, 0.5f, 0f), new Vector3(0.15f, 0.4f, 1f), BodyKind.Dynamic).GetComponent<Rigidbody>()!;
            rb.Velocity = new Vector3(9f + i * 2f, 22f + i * 3f, 0f);
            crates.Add(rb);
        }
        var path = new List<Vector4>();
        for (int s = 0; s < Steps; s++)
        {
            // Kicks the crates again at steps 25, 75 and so on up to 275, six times in all, so
            // they do not settle for the rest of the run.
            if (s % 50 == 25)
                foreach (var rb in crates) rb.Velocity += new Vector3(-3f, 20f, 0f);
            host.Step();
            // Samples go step by step, then crate by crate: sample 7 is crate 1 after step index
            // 2.
            foreach (var rb in crates)
                path.Add(new Vector4(rb.Transform.Position.X, rb.Transform.Position.Y, rb.Velocity.X, rb.Velocity.Y));
        }
        return path;
    }

    /// <summary>Boxes at rest until <paramref name="done"/>: no step of theirs needs continuous collision.</summary>
    private static List<Vector4> Rest(Func<bool> done)
    {
        using var scene = new Scene(new RuntimeOptions()) { ThrowOnHookException = true };
        var host = new HeadlessHost(scene, Time.FixedDeltaTime);
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 1f));
        // The boxes start 0.05 above the floor's top at y = 0, and so land slowly.
        for (int i = 0; i < 8; i++) Box("box " + i, new Vector3(-4f + i, 0.3f, 0f), new Vector3(0.5f, 0.5f, 1f), BodyKind.Dynamic);
        while (!done()) host.Step();
        return new List<Vector4>();
    }
}
