using System.Runtime.ExceptionServices;
using Upright.Desktop.Hosting;
using Upright.Engine;
using Upright.Content.Branding;
using Upright.Content.Game;

namespace Upright;

/// <summary>Sets up the data folder and log, builds the scene and hands it to the chosen host.</summary>
public static class GameLauncher
{
    /// <summary>
    /// Builds the game's scene into the fresh scene it is given: the one place that decides what runs.
    /// The sample room until the game scene takes over; <c>--sample</c> always shows the sample.
    /// </summary>
    public static Action<Scene, LaunchOptions> BuildScene { get; set; } = (scene, o) => GameScene.Build(scene, o.Tuning);

    public static int Run(LaunchOptions options)
    {
        if (options.AutoplayPlan is { } planLevel) return AutoplayPlanner.PrintPlan(planLevel);
        if (options.Verbose) Log.ConsoleLevel = LogLevel.Info;
        // The screen samples play through the real game and would move the player's progress on:
        // without an explicit folder they keep their data in a throw-away one.
        string? dataDir = options.DataDir;
        if (dataDir == null && (options.ScreensSample != null || options.Replay != null))
            dataDir = Directory.CreateTempSubdirectory("upright-sample-").FullName;
        DataPaths.SetRoot(dataDir);
        if (DataPaths.DefaultRootProblem is { } noHome)
        {
            Console.Error.WriteLine(noHome);
            return 1;
        }
        try { DataPaths.EnsureRoot(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder '{DataPaths.Root}' cannot be created: {e.Message}");
            return 1;
        }
        // One copy per data folder, held until the process ends; taken before the log is opened.
        if (!DataFolderLock.TryAcquire(DataPaths.Root, out var folderLock, out var lockProblem))
        {
            Console.Error.WriteLine($"The data folder '{DataPaths.Root}' is in use by another copy of Upright. Close that copy first, or start this one with --data-dir and another folder.");
            return 1;
        }
        using var heldLock = folderLock;
        Log.OpenFile(DataPaths.LogFile);
        if (lockProblem != null) Log.Warning($"Running without the data folder lock: {lockProblem}");
        StartupTrace.Mark("data folder locked, log open");
        // The window's slow preparations start once the data folder is known to be usable: while the
        // drivers' libraries load they hold up this thread's first calls into native code.
        if (!options.Headless)
        {
            WindowHost.Prepare();
            DrawIcon();
        }
        if (options.Headless || options.Replay != null) return Play(GameStart.Make(options), null, options);
        // The window opens on this thread while the scene is built on another: the two share nothing
        // until the scene's first frame, which this thread then runs.
        var building = GameStart.MakeOnWorker(options);
        var window = new WindowHost(ToWindowOptions(options));
        ExceptionDispatchInfo? openFailure = null;
        try
        {
            window.Open();
            window.PrepareWhile(building);
        }
        catch (Exception e) { openFailure = ExceptionDispatchInfo.Capture(e); }
        return Play(building.GetAwaiter().GetResult(), window, options, openFailure);
    }

    /// <summary>Runs what <paramref name="start"/> made, in <paramref name="window"/> or headless, and ends the scene and the log.</summary>
    private static int Play(GameStart start, WindowHost? window, LaunchOptions options, ExceptionDispatchInfo? openFailure = null)
    {
        var scene = start.Scene;
        SoundMixer? recording = null;
        try
        {
            openFailure?.Throw();
            start.ThrowIfFailed();
            if (start.ExitCode is { } code || scene == null) return start.ExitCode ?? 1;
            scene.MakeCurrent();
            if (start.Replay is { } replay)
                return ReplayRunner.Play(scene, replay, options, () => new WindowHost(scene, ToWindowOptions(options, $"Upright - replay of level {replay.Level + 1}")));
            if (window != null) return window.Run(scene);
            if (!options.Headless) return new WindowHost(scene, ToWindowOptions(options)).Run();
            recording = SoundMixer.Attach(scene.Runtime.Audio, options.AudioOut);
            if (start.Bot != null) return AutoplayRunner.RunHeadless(scene, start.Bot, options.Frames ?? 120);
            return RunHeadless(scene, options);
        }
        finally
        {
            window?.Close();
            if (scene != null && start.ExitCode == null)
            {
                scene.MakeCurrent();
                if (recording != null)
                {
                    scene.Runtime.Audio.Backend = recording.Device;
                    recording.Dispose();
                }
                scene.Runtime.Prefs.Save();
            }
            scene?.Dispose();
            // The attempt the game closed on is written by now, or given up on after a while.
            if (!start.Replays.Flush(TimeSpan.FromSeconds(5))) Log.Warning("The last replay is still being written; it may be lost.");
            Log.CloseFile();
        }
    }

    /// <summary>The window settings the command line asks for.</summary>
    public static WindowOptions ToWindowOptions(LaunchOptions o, string title = "Upright") => new()
    {
        Title = title,
        Width = o.WindowWidth,
        Height = o.WindowHeight,
        FullScreen = o.FullScreen,
        Frames = o.Frames,
        ScreenshotPath = o.ScreenshotPath,
        AudioOut = o.AudioOut,
        Msaa = o.Msaa,
        RenderScale = o.RenderScale,
        Icon = DrawIcon(),
        IconSize = WindowIconSize,
    };

    private const int WindowIconSize = 64;
    private static Task<byte[]>? icon;

    // Drawn once per process, on a worker, while the window opens.
    private static Task<byte[]> DrawIcon() => icon ??= Task.Run(() => GameIcon.Draw(WindowIconSize));

    private static int RunHeadless(Scene scene, LaunchOptions options)
    {
        if (options.ScreenshotPath != null) Log.Warning("--screenshot needs a window; ignored with --headless.");
        var host = new HeadlessHost(scene);
        host.RunFrames(options.Frames ?? 120);
        Log.Info($"Ran {Time.FrameCount} frames headless.");
        return 0;
    }
}
