/*
 * Plays one long session with the sample screen in a real window. The local function Frame draws
 * and ticks a frame with the current pointer and held values; Tap and the drags only change those
 * two variables and call Frame again. The steps build on each other, since LastAction, the page
 * and the slider keep their state from one step to the next. The renderers are loaded after the
 * window opens and unloaded before it closes, because their GPU resources belong to its graphics
 * context.
 */
using System.Numerics;
using Raylib_cs;
using Upright.Content.Samples;
using Upright.Desktop.Ui;
using Upright.Engine;
using Xunit.Abstractions;

namespace Upright.Desktop.Tests;

/// <summary>The UI sample in a real window: drawn with the real fonts, driven by injected pointer input.</summary>
[Collection(RunsAlone.Name)]
public class UiSampleWindowTests
{
    private readonly ITestOutputHelper output;

    public UiSampleWindowTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Sample_screen_draws_and_answers_taps_drags_and_swipes_in_a_window()
    {
        WindowTest.SkipWithoutDisplay();
        string shot = Environment.GetEnvironmentVariable("UPRIGHT_UI_SHOT") ?? Path.Combine(Path.GetTempPath(), "upright-ui-sample.png");
        Log.ToConsole = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        // UPRIGHT_UI_WINDOW=WxH tries another window shape; the taps below find their targets from the layout.
        var size = (Environment.GetEnvironmentVariable("UPRIGHT_UI_WINDOW") ?? "540x960").Split('x');
        Raylib.InitWindow(int.Parse(size[0]), int.Parse(size[1]), "Upright UI sample");
        Assert.True(Raylib.IsWindowReady());
        var scene = new Scene { ThrowOnHookException = true };
        try
        {
            Rendering.SceneRenderer.Load();
            UiRenderer.Load();
            // Layout and pointer targets follow the size the window really got, which may differ
            // from the one requested.
            Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var screen = UiSample.Build(scene);
            Vector2 pointer = default;
            bool held = false;

            void Frame(int n = 1, string? screenshot = null)
            {
                for (int i = 0; i < n; i++)
                {
                    Raylib.BeginDrawing();
                    Input.BeginFrame();
                    // Set after BeginFrame and before the tick, so the scene sees this frame's
                    // pointer.
                    Input.SetPointer(pointer, held);
                    scene.Tick(1f / 60f, () =>
                    {
                        Raylib.ClearBackground(Raylib_cs.Color.Black);
                        UiRenderer.Draw(scene);
                    });
                    if (screenshot != null && i == n - 1)
                    {
                        // raylib batches its draw calls; without this flush the last shapes could
                        // be missing from the picture. The capture also has to come before
                        // EndDrawing swaps the buffers.
                        Rlgl.DrawRenderBatchActive();
                        var img = Raylib.LoadImageFromScreen();
                        Assert.True(Raylib.ExportImage(img, screenshot));
                        Raylib.UnloadImage(img);
                    }
                    Raylib.EndDrawing();
                }
            }
            void Tap(Vector2 p)
            {
                // Four frames down and two up give the screen time to see both the press and the
                // release.
                pointer = p; held = true; Frame(4);
                held = false; Frame(2);
            }
            Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.GetWindowRect().Center;

            Frame(30, shot);
            output.WriteLine($"Screenshot: {shot}; fallback font: {UiRenderer.UsingFallbackFont}");

            Tap(Center(screen.PlayButton));
            Assert.Equal("Play", screen.LastAction);
            Tap(Center(screen.UnlockButton));
            Assert.Equal("Play", screen.LastAction);
            // A spot given as a share of the window so that it holds for other shapes: at 540x960
            // it is (270, 148.8).
            Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.155f));
            Assert.Equal("Tapped the background", screen.LastAction);
            Tap(Center(screen.VipToggle));
            Assert.True(screen.VipToggle.IsOn);

            var list = screen.List.GetComponent<RectTransform>()!.GetWindowRect();
            // The swipe presses at 80% of the list's width, then moves left 4 * 40 = 160 pixels,
            // one step per frame so that it reads as a drag and not a jump.
            pointer = new Vector2(list.X + list.Width * 0.8f, list.Center.Y);
            held = true;
            Frame();
            for (int i = 0; i < 4; i++) { pointer.X -= 40; Frame(); }
            held = false;
            // Leaves time for the list to settle after the release. CurrentPage counts from zero,
            // so page 1 is reported as "Page 2".
            Frame(30);
            Assert.Equal(1, screen.CurrentPage);
            Assert.Equal("Page 2", screen.LastAction);

            // The knob travels an area inset by half its width, which the pointer maps through.
            var track = screen.Volume.HandleRect!.ParentRect!.GetWindowRect();
            // A quarter of the way along the knob's parent area must give exactly 25.
            pointer = new Vector2(track.X + track.Width * 0.25f, track.Center.Y);
            held = true;
            Frame(2);
            held = false;
            // The second picture lands beside the first: "upright-ui-sample.png" gives
            // "upright-ui-sample.after.png".
            Frame(2, Path.ChangeExtension(shot, ".after.png"));
            Assert.Equal(25f, screen.Volume.Value);
        }
        finally
        {
            scene.Dispose();
            UiRenderer.Unload();
            Rendering.SceneRenderer.Unload();
            Raylib.CloseWindow();
            // Screen is static, so the size is put back for tests that run later in the same
            // process.
            Screen.SetSize(540, 960);
        }
    }
}
