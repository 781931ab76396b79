/*
 * Measures whole frames and their logic share in a real window, for a sample room or the running
 * game. Both benchmarks pass a scene builder, and optionally a per-frame input action, to one
 * shared routine that opens the window, builds the scene, loads the renderers, runs warm-up and
 * measured frames, and prints medians. Without a display it prints a hint and returns before
 * opening anything.
 */
using System.Diagnostics;
using Raylib_cs;
using Upright.Content.Samples;
using Upright.Desktop.Rendering;
using Upright.Engine;

namespace Upright.Bench;

/// <summary>Frame time in a real window at 540x960 (needs a display, e.g. Xvfb).</summary>
public static class FrameBench
{
    [Bench("frame")]
    public static void SampleRoomFrame() => Measure("sample room", SampleScene.Build, null);

    /// <summary>The game scene with its first level, the bottle hopping along on a tap every 1.1 s.</summary>
    [Bench("game-frame")]
    public static void GameFrame() => Measure("game, level 1", s => Upright.Content.Game.GameScene.Build(s), frame =>
    {
        // At 60 steps a second, 66 frames make 1.1 s: taps fall on frames 10, 76, 142 and so on,
        // counted from the first warm-up frame. The backdrop click goes first, then the press
        // reaches the play control within the same frame.
        if (frame % 66 == 10) Upright.Game.Flow.GameManager.Instance?.BackDropClick();
        if (frame % 66 == 10) Upright.Game.Flow.GamePlayControl.Instance?.Backdrop_PointerDown();
    });

    private static void Measure(string label, Action<Scene> build, Action<int>? perFrame)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("frame: needs a display; run under /work/shared/tools/with-xvfb");
            return;
        }
        Log.ToConsole = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Upright bench");
        // Unthrottled: measure the work of a frame, then compare with the 16.7 ms budget.
        Raylib.SetTargetFPS(0);
        var scene = new Scene();
        try
        {
            build(scene);
            SceneRenderer.Load();
            Desktop.Ui.UiRenderer.Load();
            void Render()
            {
                SceneRenderer.DrawScene(scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                Desktop.Ui.UiRenderer.Draw(scene);
            }
            Action render = Render;
            const int warmup = 60, frames = 600;
            var samples = new double[frames];
            var logic = new double[frames];
            for (int i = 0; i < warmup + frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Input.BeginFrame();
                perFrame?.Invoke(i);
                // The step is fixed whatever the frame really took, so an unthrottled run
                // simulates the same game time per frame on a fast or slow machine.
                scene.Tick(1f / 60f);
                // Logic time counts from before BeginDrawing, so it includes input and the
                // scripted taps as well as the tick, but no scene or UI drawing.
                double tick = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                render();
                Raylib.EndDrawing();
                if (i < warmup) continue;
                samples[i - warmup] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                logic[i - warmup] = tick;
            }
            // The arrays are sorted separately, so the two medians may come from different frames;
            // with 600 samples, p95 is index 570.
            Array.Sort(samples);
            Array.Sort(logic);
            Console.WriteLine($"frame ({label}, 540x960): median {samples[frames / 2]:F2} ms, p95 {samples[(int)(frames * 0.95)]:F2} ms, " +
                              $"of which logic median {logic[frames / 2]:F2} ms; {SceneRenderer.DrawCalls} draw calls; budget 16.7 ms for 60 fps");
        }
        finally
        {
            // GPU resources are released while the window's graphics context still exists, so
            // closing the window comes last.
            Desktop.Ui.UiRenderer.Unload();
            SceneRenderer.Unload();
            scene.Dispose();
            Raylib.CloseWindow();
        }
    }
}
