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
    private readonly WindowOptions options;
    private readonly Action render;
    private Scene scene = null!;
    private bool? focused;
    private int fps;
    private bool open, tried;

    /// <summary>A host for <paramref name="scene"/>; <see cref="Run()"/> opens the window and runs it.</summary>
    public WindowHost(Scene scene, WindowOptions options) : this(options) => this.scene = scene;

    /// <summary>
    /// A host whose scene comes later: <see cref="Open"/> the window first (while another thread builds the
    /// scene, say), then <see cref="Run(Scene)"/> it.
    /// </summary>
    public WindowHost(WindowOptions options)
    {
        this.options = options;
        render = Render;
    }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Opens the window and runs until it is closed, the game quits or the frame count is reached; returns the exit code.</summary>
    public int Run() => Run(scene);

    /// <summary>
    /// Runs <paramref name="game"/> in the window (opened now unless <see cref="Open"/> did it) until it is closed,
    /// the game quits or the frame count is reached; closes the window and returns the exit code.
    /// </summary>
    public int Run(Scene game)
    {
        scene = game;
        if (!Open())
        {
            Close();
            return 1;
        }
        scene.MakeCurrent();
        StartupTrace.Mark("scene handed to the window");
        int exit = 0;
        var audio = AudioDevice.Open(options.Sound);
        var recording = SoundMixer.Attach(scene.Runtime.Audio, options.AudioOut);
        try
        {
            Application.IsHeadless = false;
            Application.UrlOpener ??= new XdgUrlOpener();
            if (options.FullScreen) Screen.FullScreen = true;
            UiRenderer.InstallMetrics();
            Log.Info($"Window open: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
            exit = Loop();
        }
        finally
        {
            // Closing the window must never lose the player's data.
            PrefsStore.Current.Save();
            if (recording != null)
            {
                scene.Runtime.Audio.Backend = recording.Device;
                recording.Dispose();
            }
            audio.Dispose();
            Close();
        }
        return exit;
    }

    /// <summary>
    /// Opens the window and loads what drawing needs (shaders, fonts), without touching any scene; false,
    /// logged, without a display. Call on the thread that will run the window; <see cref="Close"/> undoes it.
    /// </summary>
    public bool Open()
    {
        if (open || tried) return open;
        tried = true;
        if (!DisplayProbe.Reachable(out var noDisplay))
        {
            Log.Error($"The window could not be opened (is there a display?): {noDisplay}.");
            return false;
        }
        if (!OpenWindow(options.Width, options.Height, options.Title, options.Msaa))
        {
            Log.Error("The window could not be opened (is there a display?).");
            return false;
        }
        open = true;
        StartupTrace.Mark("window open");
        BuiltInCapture.Disable();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(200, 300);
        WindowIcon.Apply(options.Icon?.GetAwaiter().GetResult(), options.IconSize);
        if (options.FullScreen) Raylib.ToggleBorderlessWindowed();
        SceneRenderer.Load();
        SceneRenderer.RenderScale = options.RenderScale;
        UiRenderer.Load();
        StartupTrace.Mark("shaders and fonts loaded");
        return true;
    }

    /// <summary>
    /// Uses the time until <paramref name="work"/> (another thread's, the scene's build say) is done to
    /// prepare drawing that the first frames would otherwise stall on: textures, shader variants.
    /// </summary>
    public void PrepareWhile(Task work)
    {
        if (!open) return;
        while (!work.IsCompleted && SceneRenderer.PrepareNext()) { }
        StartupTrace.Mark("drawing prepared ahead");
    }

    /// <summary>Unloads what <see cref="Open"/> loaded and closes the window; harmless when it is not open.</summary>
    public void Close()
    {
        if (!open) return;
        open = false;
        UiRenderer.Unload();
        SceneRenderer.Unload();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Starts the window's slow preparations (OpenGL libraries, font rasters, surface textures) on worker threads; call as
    /// early as possible in a process that will open the window, so they are ready when it is.
    /// </summary>
    public static void Prepare()
    {
        NativeMemory.ShareArenas();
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
            if (FramesRun == 1) StartupTrace.Mark("first frame drawn");
            Raylib.EndDrawing();
            if (FramesRun == 1) ReportFirstFrame();
            if (FramesRun == 2) EndStartUp();
            else if (FramesRun % NativeMemory.TrimEveryFrames == 0)
            {
                HeapCompaction.RunIfDue();
                NativeMemory.Trim();
            }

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
    /// the temporary memory of the start (font rasters on worker threads, shader builds, the managed
    /// garbage of reading the game's data) goes back.
    /// </summary>
    public static void EndStartUp()
    {
        RaylibLog.EndStartUp();
        HeapCompaction.Run();
        NativeMemory.Trim();
    }

    private static void ReportFirstFrame()
    {
        double ms = StartupTrace.SinceProcessStart();
        StartupTrace.Mark("first frame on screen");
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
