using System.Diagnostics;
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
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Upright.dll"), "--sample", "--verbose", "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data") })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdoutTask = p.StandardOutput.ReadToEndAsync();
            var stderrTask = p.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            try { await p.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException)
            {
                // A stuck child must not hold the run: kill it and report what it printed.
                p.Kill(entireProcessTree: true);
                await p.WaitForExitAsync();
                Assert.Fail($"The game did not exit within 2 minutes.\n{await stdoutTask}\n{await stderrTask}");
            }
            string stdout = await stdoutTask, stderr = await stderrTask;
            output.WriteLine(stdout);
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr}");
            Assert.Contains("Screenshot saved to", stdout);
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
                for (int i = 0; i < n; i += 7)
                {
                    var c = colours[i];
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                    brightness += c.R + c.G + c.B;
                }
                Raylib.UnloadImageColors(colours);
                Assert.True(distinct.Count > 200, $"only {distinct.Count} colours: the picture is flat");
                Assert.True(brightness / (n / 7) > 150, "the room is too dark: is it lit?");
            }
            finally { Raylib.UnloadImage(img); }
        }
    }
}
