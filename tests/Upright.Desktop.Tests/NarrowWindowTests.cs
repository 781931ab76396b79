/*
 * Starts the game in a real 540x1170 window on a sample page and lets it save a screenshot and a
 * log into a temporary folder. The log must name the narrow layout, and two pixels of the picture
 * must bear it out: Samples reads them, and IsSun or IsGear judges their colour depending on the
 * page.
 */
using Raylib_cs;
using Xunit.Abstractions;

namespace Upright.Desktop.Tests;

/// <summary>A tall window (540x1170, taller than 1.88 times its width) gets the narrow layout from its real size.</summary>
[Collection(RunsAlone.Name)]
public class NarrowWindowTests(ITestOutputHelper output)
{
    // Probes: (x, y) on the element only in the narrow layout, then (x, y) on it only in the regular one.
    [SkippableTheory]
    [InlineData("hud", 52, 120, 52, 40, "the first level disc of the progress bar (130 units down instead of 40)")]
    [InlineData("menu", 490, 117, 490, 40, "the settings gear of the top panel (160 units down instead of 40)")]
    public async Task A_540x1170_window_takes_the_narrow_layout(string page, int x, int y, int xRegular, int yRegular, string what)
    {
        WindowTest.SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("upright-narrow-");
        try
        {
            var shot = Path.Combine(dir.FullName, page + ".png");
            var data = Path.Combine(dir.FullName, "data");
            var (exit, stdout, stderr) = await GameProcess.RunAsync("--window", "540x1170", "--screens-sample", page,
                "--frames", "90", "--screenshot", shot, "--data-dir", data);
            output.WriteLine(stdout);
            Assert.True(exit == 0, $"exit code {exit}: {stderr}");
            var log = File.ReadAllText(Path.Combine(data, "upright.log"));
            // 1170 / 540 = 2.1667, logged as 2.17 and above the limit of 1.88.
            Assert.Contains("[UIM] Screen 540x1170, aspect ratio 2.17: narrow layout", log);
            var (moved, regular) = Samples(shot, (x, y), (xRegular, yRegular));
            Assert.True(page == "hud" ? IsSun(moved) : IsGear(moved), $"{what}: not at ({x}, {y}), found {moved}");
            // Without this second probe, a background of the same colour at both points would pass
            // for a moved element.
            Assert.False(page == "hud" ? IsSun(regular) : IsGear(regular), $"{what}: still at ({xRegular}, {yRegular}), found {regular}");
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// Green from 151 to 174 with blue below 60 passes both this test and IsSun, so the page has to
    /// choose which one applies.
    /// </summary>
    private static bool IsGear(Color c) => c.R > 200 && c.G is > 120 and < 175 && c.B < 60;

    private static bool IsSun(Color c) => c.R > 200 && c.G is > 150 and < 225 && c.B < 110;

    /// <summary>
    /// The probes are pixel positions in a 540x1170 picture, so the size is checked before they are
    /// read. The image lives in native memory, and the finally block frees it even when that check
    /// throws.
    /// </summary>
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
