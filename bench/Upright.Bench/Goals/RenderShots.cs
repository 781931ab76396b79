using System.Globalization;
using Raylib_cs;
using Upright.Desktop.Hosting;
using Upright.Desktop.Rendering;
using Upright.Desktop.Ui;
using Upright.Engine;
using Upright.Game.Autoplay;

namespace Upright.Bench.Goals;

/// <summary>
/// <c>render-shots WxH PREFIX [scale=F]</c>: pictures of the goal level at fixed frames of its winning
/// play, the same from build to build, for comparing the renderer's look: PREFIX-flight.png (mid-kick)
/// and PREFIX-rest.png (on a landing, before the next kick). Needs a display. (The menu and a crash, with
/// their interface, come from the game's own <c>--screens-sample</c>.)
/// </summary>
public static class RenderShots
{
    private const float Dt = 1f / 60f;

    [Bench("render-shots")]
    public static void Run()
    {
        var args = BenchRegistry.Args;
        if (args.Length < 2 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("usage: render-shots WxH PREFIX [scale=F] (under a display)");
            return;
        }
        var size = args[0].Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
        string prefix = args[1];
        float scale = args.FirstOrDefault(a => a.StartsWith("scale=", StringComparison.Ordinal)) is { } sa
            ? float.Parse(sa[6..], CultureInfo.InvariantCulture) : 1f;
        // Frames counted from the first tap: the stored plan kicks again 62 and 127 frames after it.
        var winning = new (string Name, int Frame)[] { ("flight", 86), ("rest", 120) };
        if (!WindowHost.OpenWindow(width, height, "Upright shots", null)) return;
        try
        {
            Application.IsHeadless = false;
            SceneRenderer.Load();
            UiRenderer.Load();
            SceneRenderer.RenderScale = scale;
            Raylib.SetTargetFPS(0);
            Shoot(winning, prefix);
        }
        finally
        {
            UiRenderer.Unload();
            SceneRenderer.Unload();
            Raylib.CloseWindow();
        }
    }

    private static void Shoot((string Name, int Frame)[] shots, string prefix)
    {
        using var play = new GoalPlay();
        var scene = play.Scene;
        Action render = () =>
        {
            SceneRenderer.DrawScene(scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            UiRenderer.Draw(scene);
        };
        int tapFrame = -1, taken = 0;
        for (int frame = 0; taken < shots.Length && frame < 2000; frame++)
        {
            Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 96f);
            Raylib.BeginDrawing();
            Input.BeginFrame();
            play.BeforeFrame();
            if (tapFrame < 0 && play.Driver.Started) tapFrame = frame;
            scene.Tick(Dt, render);
            int at = tapFrame >= 0 ? frame - tapFrame : int.MinValue;
            foreach (var (name, shotFrame) in shots)
                if (at == shotFrame)
                {
                    var img = Raylib.LoadImageFromScreen();
                    string path = $"{prefix}-{name}.png";
                    Console.WriteLine(Raylib.ExportImage(img, path) ? $"written {path}" : $"could not write {path}");
                    Raylib.UnloadImage(img);
                    taken++;
                }
            Raylib.EndDrawing();
        }
    }
}
