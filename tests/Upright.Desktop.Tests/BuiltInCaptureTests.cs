using Raylib_cs;
using Upright.Desktop.Hosting;

namespace Upright.Desktop.Tests;

/// <summary>raylib's own F12 screenshot (TakeScreenshot into the start folder) writes nothing once the host has opened its window.</summary>
[Collection(RunsAlone.Name)]
public class BuiltInCaptureTests
{
    [SkippableFact]
    public void Raylib_s_own_screenshot_key_leaves_no_file_in_the_start_folder()
    {
        WindowTest.SkipWithoutDisplay();
        string name = $"upright-stray-{Guid.NewGuid():N}.png";
        string stray = Path.Combine(Directory.GetCurrentDirectory(), name);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(320, 240, "Upright capture test");
        try
        {
            Assert.True(Raylib.IsWindowReady());
            BuiltInCapture.Disable();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Blue);
            Raylib.EndDrawing();
            // What raylib itself runs when F12 is pressed.
            Raylib.TakeScreenshot(name);
            Assert.False(File.Exists(stray), "raylib wrote its screenshot into the start folder");
        }
        finally
        {
            if (File.Exists(stray)) File.Delete(stray);
            Raylib.CloseWindow();
        }
    }
}
