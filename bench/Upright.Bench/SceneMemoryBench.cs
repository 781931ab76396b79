/*
 * Builds, runs for 30 frames and disposes 40 game scenes in a row, then divides the growth in
 * managed memory by their number. All runs share one temporary data folder, which is deleted only
 * at the end.
 */
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Platform;

namespace Upright.Bench;

/// <summary>Managed memory left behind by building, running and disposing game scenes (should stay flat).</summary>
public static class SceneMemoryBench
{
    [Bench("scene-memory")]
    public static void SceneMemory()
    {
        var dir = Directory.CreateTempSubdirectory("upright-bench-");
        long Measure()
        {
            // The second collection reclaims objects that finalizers have just let go of, which
            // would otherwise count as retained.
            GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
            return GC.GetTotalMemory(forceFullCollection: true);
        }
        void RunOne()
        {
            var scene = new Scene(new GameRuntimeOptions { DataFolder = dir.FullName, LogEnabled = false });
            GameScene.Build(scene);
            new HeadlessHost(scene).RunFrames(30);
            scene.Dispose();
        }
        // Warm-up runs put one-time allocations such as static caches into the baseline, so they
        // are not spread over the 40 measured scenes.
        for (int i = 0; i < 3; i++) RunOne();
        long start = Measure();
        const int n = 40;
        for (int i = 0; i < n; i++) RunOne();
        // Simulated networks answer after real delays: let what the last scenes asked for settle first.
        Thread.Sleep(3000);
        long end = Measure();
        Console.WriteLine($"scene-memory: {(end - start) / (double)n / 1024:F1} KB retained per game scene ({n} scenes, {start / 1048576.0:F1} MB -> {end / 1048576.0:F1} MB)");
        if (Environment.GetEnvironmentVariable("UPRIGHT_BENCH_HOLD") is { } hold && int.TryParse(hold, out int seconds))
        {
            Console.WriteLine($"holding {seconds} s for a heap dump (pid {Environment.ProcessId})");
            Thread.Sleep(seconds * 1000);
        }
        dir.Delete(recursive: true);
    }
}
