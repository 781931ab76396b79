using System.Globalization;
using Raylib_cs;
using Upright.Desktop.Hosting;
using Upright.Desktop.Rendering;
using Upright.Desktop.Ui;
using Upright.Engine;

namespace Upright.Bench.Goals;

/// <summary>
/// The game's window for the bench commands that draw the goal play: size and render scale read from
/// their arguments, the renderers loaded around the command's work, and one frame run as the game's
/// window loop runs it.
/// </summary>
internal static class BenchWindow
{
    private const float Dt = 1f / 60f;

    /// <summary>Width and height from a "WxH" argument.</summary>
    public static (int Width, int Height) Size(string arg)
    {
        var size = arg.Split('x');
        return (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
    }

    /// <summary>The 3D view's scale from a "scale=F" argument, 1 without one.</summary>
    public static float Scale(string[] args) =>
        args.FirstOrDefault(a => a.StartsWith("scale=", StringComparison.Ordinal)) is { } sa
            ? float.Parse(sa[6..], CultureInfo.InvariantCulture) : 1f;

    /// <summary>Whether a display is there to open a window on.</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Opens the window (unthrottled, the 3D view at <paramref name="scale"/>), runs <paramref name="work"/>
    /// with the renderers loaded, and closes it all again. False when no window could be opened.
    /// </summary>
    public static bool Run(int width, int height, string title, bool? msaa, float scale, Action work)
    {
        if (!WindowHost.OpenWindow(width, height, title, msaa)) return false;
        try
        {
            Application.IsHeadless = false;
            SceneRenderer.Load();
            UiRenderer.Load();
            SceneRenderer.RenderScale = scale;
            Raylib.SetTargetFPS(0);
            work();
        }
        finally
        {
            UiRenderer.Unload();
            SceneRenderer.Unload();
            Raylib.CloseWindow();
        }
        return true;
    }

    /// <summary>
    /// One frame of the play in the window: its size, input, <paramref name="beforeTaps"/>, the play's
    /// scripted taps, <paramref name="afterTaps"/>, the scene's tick drawing through <paramref name="render"/>,
    /// then <paramref name="beforePresent"/> while the picture is still in the back buffer.
    /// </summary>
    public static void Frame(GoalPlay play, Action render, Action? beforeTaps = null, Action? afterTaps = null, Action? beforePresent = null)
    {
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 96f);
        Raylib.BeginDrawing();
        Input.BeginFrame();
        beforeTaps?.Invoke();
        play.BeforeFrame();
        afterTaps?.Invoke();
        play.Scene.Tick(Dt, render);
        beforePresent?.Invoke();
        Raylib.EndDrawing();
    }
}
