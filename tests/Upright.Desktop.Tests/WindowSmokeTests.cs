/*
 * Lets the game run 120 frames in its own process, save a screenshot and exit, then judges the run
 * by exit code, output and picture. CheckPicture cannot know the exact image, so it tests for the
 * expected size, enough different colours and enough light.
 */
using Raylib_cs;
using Xunit.Abstractions;

namespace Upright.Desktop.Tests;

/// <summary>Runs the game's executable with the sample room in a real window; needs a display (CI runs under Xvfb).</summary>
[Collection(RunsAlone.Name)]
public class WindowSmokeTests(ITestOutputHelper output)
{
    [SkippableFact]
    public async Task Sample_room_runs_120_frames_and_its_screenshot_shows_a_picture()
    {
        WindowTest.SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("upright-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "sample.png");
            var (exit, stdout, stderr) = await GameProcess.RunAsync("--sample", "--verbose", "--frames", "120", "--screenshot", shot,
                "--data-dir", Path.Combine(dir.FullName, "data"));
            output.WriteLine(stdout);
            Assert.True(exit == 0, $"exit code {exit}: {stderr}");
            Assert.Contains("Screenshot saved to", stdout);
            // By frame 120 every variant of the lit shader has been built, the ones the room needs and the rest ahead.
            Assert.DoesNotContain("did not compile", stdout);
            CheckPicture(shot);
        }
        finally { dir.Delete(recursive: true); }
    }

    internal static unsafe void CheckPicture(string shot)
    {
        {

            var img = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((540, 960), (img.Width, img.Height));
                var colours = Raylib.LoadImageColors(img);
                var distinct = new HashSet<int>();
                long brightness = 0;
                int n = img.Width * img.Height;
                // Every seventh pixel is enough for a verdict: about 74,000 of the 518,400.
                for (int i = 0; i < n; i += 7)
                {
                    var c = colours[i];
                    // Packs the three channels into one int so that equal colours collapse in the
                    // set.
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                    brightness += c.R + c.G + c.B;
                }
                // Freed before the assertions, which would otherwise skip it when they throw.
                Raylib.UnloadImageColors(colours);
                Assert.True(distinct.Count > 200, $"only {distinct.Count} colours: the picture is flat");
                // The average is of R + G + B, which runs to 765, so 150 means about 50 per
                // channel.
                Assert.True(brightness / (n / 7) > 150, "the room is too dark: is it lit?");
            }
            finally { Raylib.UnloadImage(img); }
        }
    }
}
