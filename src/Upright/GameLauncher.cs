using Upright.Desktop.Hosting;
using Upright.Engine;
using Upright.Content.Branding;
using Upright.Content.Game;
using Upright.Game.Data;
using Upright.Game.Platform;
using Upright.Game.Replays;
using Upright.Game.World;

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
        if (!options.Headless) WindowHost.Prepare();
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
        // The one runtime of this process's scene: the data folder, the analytics SDK, the host kind.
        // A replay plays on a throw-away save, whatever folder holds its log.
        var scene = new Scene(new GameRuntimeOptions
        {
            DataFolder = DataPaths.Root,
            Prefs = options.Replay != null ? new PrefsStore(Path.Combine(Directory.CreateTempSubdirectory("upright-replay-").FullName, "prefs.json")) : null,
            Analytics = new SimulatedAnalyticsSdk(),
            Headless = options.Headless,
        });
        Log.Info($"Upright {Application.Version} starting; data folder {DataPaths.Root}");
        // A broken level table stops the game with a clear message instead of a stack trace later.
        int levels;
        try { levels = RandomLevelsData.Load().Count; }
        catch (RandomLevelsFormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Log.Error(e.Message);
            scene.Dispose();
            Log.CloseFile();
            return 1;
        }
        ReplayBuild.Include(typeof(GameScene).Assembly);
        Replay? replay = null;
        if (options.Replay != null)
        {
            replay = ReplayRunner.Load(options.Replay, levels, out var problem);
            if (replay == null)
            {
                Console.Error.WriteLine(problem);
                Log.Error(problem!);
                Log.CloseFile();
                return 1;
            }
            ReplayRunner.PrepareSave(replay);
        }
        // A first start writes the fresh state at once, so the save exists before the first level ends.
        GameData.Instance.Save();
        var replays = new ReplayFolder(Path.Combine(DataPaths.Root, "replays"));

        SoundMixer? recording = null;
        try
        {
            if (options.ShopSample) Content.Screens.Shop.ShopSample.Build(scene);
            else if (options.UiSample) Content.Samples.UiSample.Build(scene);
            else if (options.ScreensSample != null) Content.Screens.ScreensSample.Build(scene, options.ScreensSample);
            else if (options.Sample) Content.Samples.SampleScene.Build(scene);
            else BuildScene(scene, options);
            if (replay != null)
                return ReplayRunner.Play(scene, replay, options, () => new WindowHost(scene, ToWindowOptions(options, $"Upright - replay of level {replay.Level + 1}")));
            if (IsGame(options)) new SceneObject("ReplayRecorder").AddComponent<ReplayRecorder>().folder = replays;
            var bot = options.Autoplay && !options.Sample && !options.UiSample ? AutoplayRunner.Attach(AutoplayPlanner.Plan) : null;
            if (!options.Headless) return new WindowHost(scene, ToWindowOptions(options)).Run();
            recording = SoundMixer.Attach(scene.Runtime.Audio, options.AudioOut);
            if (bot != null) return AutoplayRunner.RunHeadless(scene, bot, options.Frames ?? 120);
            return RunHeadless(scene, options);
        }
        finally
        {
            if (recording != null)
            {
                scene.Runtime.Audio.Backend = recording.Device;
                recording.Dispose();
            }
            scene.Runtime.Prefs.Save();
            scene.Dispose();
            // The attempt the game closed on is written by now, or given up on after a while.
            if (!replays.Flush(TimeSpan.FromSeconds(5))) Log.Warning("The last replay is still being written; it may be lost.");
            Log.CloseFile();
        }
    }

    private static bool IsGame(LaunchOptions o) => !o.ShopSample && !o.UiSample && o.ScreensSample == null && !o.Sample;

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
        IconRgba = GameIcon.Draw(WindowIconSize),
        IconSize = WindowIconSize,
    };

    private const int WindowIconSize = 64;

    private static int RunHeadless(Scene scene, LaunchOptions options)
    {
        if (options.ScreenshotPath != null) Log.Warning("--screenshot needs a window; ignored with --headless.");
        var host = new HeadlessHost(scene);
        host.RunFrames(options.Frames ?? 120);
        Log.Info($"Ran {Time.FrameCount} frames headless.");
        return 0;
    }
}
