using Raylib_cs;
using Upright.Desktop.Rendering;
using Upright.Desktop.Ui;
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
    [Bench("render-shots")]
    public static void Run()
    {
        var args = BenchRegistry.Args;
        if (args.Length < 2 || !BenchWindow.HasDisplay)
        {
            Console.WriteLine("usage: render-shots WxH PREFIX [scale=F] (under a display)");
            return;
        }
        var (width, height) = BenchWindow.Size(args[0]);
        string prefix = args[1];
        // Frames counted from the first tap: the stored plan kicks again 62 and 127 frames after it.
        var winning = new (string Name, int Frame)[] { ("flight", 86), ("rest", 120) };
        BenchWindow.Run(width, height, "Upright shots", null, BenchWindow.Scale(args), () => Shoot(winning, prefix));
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
        int tapFrame = -1, taken = 0, frame = 0;
        Action noteTap = () => { if (tapFrame < 0 && play.Driver.Started) tapFrame = frame; };
        Action shoot = () =>
        {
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
        };
        for (; taken < shots.Length && frame < 2000; frame++)
            BenchWindow.Frame(play, render, afterTaps: noteTap, beforePresent: shoot);
    }
}
