using Raylib_cs;
using Xunit.Abstractions;

namespace Upright.Desktop.Tests;

/// <summary>A tall window (540x1170, taller than 1.88 times its width) gets the narrow layout from its real size.</summary>
public class NarrowWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public async Task A_540x1170_window_moves_the_hud_progress_bar_down()
    {
        WindowTest.SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("upright-narrow-");
        try
        {
            var shot = Path.Combine(dir.FullName, "hud.png");
            var data = Path.Combine(dir.FullName, "data");
            var (exit, stdout, stderr) = await GameProcess.RunAsync("--window", "540x1170", "--screens-sample", "hud",
                "--frames", "90", "--screenshot", shot, "--data-dir", data);
            output.WriteLine(stdout);
            Assert.True(exit == 0, $"exit code {exit}: {stderr}");
            var log = File.ReadAllText(Path.Combine(data, "upright.log"));
            Assert.Contains("[UIM] Screen 540x1170, aspect ratio 2.17: narrow layout", log);
            // The first level disc: 130 units under the top in the narrow layout (80 in the regular one),
            // so 120 px down (240 units) is on its face only when the bar has moved.
            var (inDisc, aboveIt) = Samples(shot, (107, 120), (107, 40));
            Assert.True(IsSun(inDisc), $"no level disc at (107, 120): {inDisc}");
            Assert.False(IsSun(aboveIt), $"the level disc still reaches (107, 40): {aboveIt}");
        }
        finally { dir.Delete(recursive: true); }
    }

    private static bool IsSun(Color c) => c.R > 200 && c.G is > 150 and < 225 && c.B < 110;

    private static unsafe (Color, Color) Samples(string path, (int X, int Y) a, (int X, int Y) b)
    {
        var img = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((540, 1170), (img.Width, img.Height));
            return (Raylib.GetImageColor(img, a.X, a.Y), Raylib.GetImageColor(img, b.X, b.Y));
        }
        finally { Raylib.UnloadImage(img); }
    }
}
