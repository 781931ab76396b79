using System.Numerics;
using Raylib_cs;
using Upright.Desktop.Platform;
using Upright.Desktop.Rendering;
using Upright.Desktop.Ui;
using Upright.Engine;

namespace Upright.Desktop.Hosting;

/// <summary>
/// Runs a scene in a raylib window: feeds input, reports the screen size, ticks the scene at the target
/// frame rate, draws the 3D pass then the interface, plays sound, and raises pause and resume on focus
/// changes. F11 toggles full screen, F12 saves a screenshot into the data folder.
/// </summary>
public sealed partial class WindowHost
{
    private readonly Scene scene;
    private readonly WindowOptions options;
    private readonly Action render;
    private bool? focused;
    private int fps;

    public WindowHost(Scene scene, WindowOptions options)
    {
        this.scene = scene;
        this.options = options;
        render = Render;
    }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Opens the window and runs until it is closed, the game quits or the frame count is reached; returns the exit code.</summary>
    public int Run()
    {
        if (!OpenWindow(options.Width, options.Height, options.Title, options.Msaa))
        {
            Log.Error("The window could not be opened (is there a display?).");
            return 1;
        }
        BuiltInCapture.Disable();
        scene.MakeCurrent();
        int exit = 0;
        var audio = AudioDevice.Open(options.Sound);
        var recording = SoundMixer.Attach(scene.Runtime.Audio, options.AudioOut);
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(200, 300);
            WindowIcon.Apply(options.IconRgba, options.IconSize);
            Application.IsHeadless = false;
            Application.UrlOpener ??= new XdgUrlOpener();
            if (options.FullScreen) ToggleFullScreen();
            SceneRenderer.Load();
            SceneRenderer.RenderScale = options.RenderScale;
            UiRenderer.Load();
            Log.Info($"Window open: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
            exit = Loop();
        }
        finally
        {
            // Closing the window must never lose the player's data.
            PrefsStore.Current.Save();
            UiRenderer.Unload();
            SceneRenderer.Unload();
            if (recording != null)
            {
                scene.Runtime.Audio.Backend = recording.Device;
                recording.Dispose();
            }
            audio.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }

    /// <summary>
    /// Starts the window's slow preparations (OpenGL libraries, font rasters, surface textures) on worker threads; call as
    /// early as possible in a process that will open the window, so they are ready when it is.
    /// </summary>
    public static void Prepare()
    {
        DriverPreload.Start();
        UiRenderer.Prepare();
        SceneRenderer.Prepare();
    }

    /// <summary>
    /// Opens the game's window with its drawing settings (benchmarks open the same one); false without a
    /// display. <paramref name="msaa"/> null multisamples unless the renderer is likely software.
    /// </summary>
    public static bool OpenWindow(int width, int height, string title, bool? msaa = null)
    {
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (msaa ?? !RendererProbe.LikelySoftware()) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady();
    }

    private int Loop()
    {
        int? stopAt = options.Frames ?? (options.ScreenshotPath != null ? 120 : null);
        FrameClock? clock = null;
        bool inputTaken = true;
        while (!Raylib.WindowShouldClose() && !Application.QuitWasRequested)
        {
            if (Application.TargetFrameRate != fps)
            {
                fps = Application.TargetFrameRate;
                Raylib.SetTargetFPS(fps);
                clock = new FrameClock(1f / Math.Max(1, fps));
            }
            // The game always advances in whole frames of one length, whatever the display manages.
            int frames = FramesRun == 0 ? 1 : clock!.Advance(Raylib.GetFrameTime());
            TrackFocus();
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            var dpi = Raylib.GetWindowScaleDPI();
            Screen.SetSize(w, h, 96f * dpi.X);
            var pixelScale = new Vector2(w / (float)Math.Max(1, Raylib.GetScreenWidth()), h / (float)Math.Max(1, Raylib.GetScreenHeight()));

            Raylib.BeginDrawing();
            // Input seen while no game frame ran waits for the next one.
            if (inputTaken) Input.BeginFrame();
            InputFeeder.Feed(pixelScale);
            inputTaken = frames > 0;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
            for (int i = 0; i < frames; i++)
            {
                if (i > 0) Input.BeginFrame();
                scene.Tick(clock!.FrameTime, i == frames - 1 ? render : null);
            }
            if (frames == 0) DrawUnchanged();
            FramesRun++;

            bool last = stopAt != null && FramesRun >= stopAt;
            int result = 0;
            if (last && options.ScreenshotPath != null) result = SaveScreenshot(options.ScreenshotPath) ? 0 : 1;
            else if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot(ScreenshotName.Next(DataPaths.Root, DateTime.Now));
            Raylib.EndDrawing();
            if (FramesRun == 1) ReportFirstFrame();
            if (FramesRun == 2) EndStartUp();

            var listener = Camera.Main?.Transform.Position ?? Vector3.Zero;
            scene.Runtime.Audio.Update(listener);
            if (last) return result;
        }
        return 0;
    }

    /// <summary>A shown frame in which no game frame was due: the same picture again.</summary>
    private void DrawUnchanged()
    {
        try { render(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>
    /// Ends the window's start-up, once its first frames are on screen: raylib's routine notes stop, and
    /// the temporary native memory of the start (font rasters on worker threads, shader builds) goes back.
    /// </summary>
    public static void EndStartUp()
    {
        RaylibLog.EndStartUp();
        NativeMemory.Trim();
    }

    private static void ReportFirstFrame()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Info($"First frame on screen {ms:0} ms after the process started");
    }

    private void Render()
    {
        SceneRenderer.DrawScene(scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        UiRenderer.Draw(scene);
    }

    private void TrackFocus()
    {
        bool now = Raylib.IsWindowFocused();
        // Only changes count: a window that starts unfocused (no window manager) is not a pause.
        if (focused != null && focused != now)
        {
            Log.Info(now ? "Window focused: resuming" : "Window lost focus: pausing");
            scene.SetApplicationPaused(!now);
        }
        focused = now;
    }

    private static void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Screen.FullScreen = !Screen.FullScreen;
    }

    /// <summary>Writes the current picture as a PNG; call after drawing and before the frame ends.</summary>
    private static bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (ok) Log.Info($"Screenshot saved to {full}");
            else Log.Error($"The screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
