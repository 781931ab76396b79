using System.Runtime.ExceptionServices;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Data;
using Upright.Game.Platform;
using Upright.Game.Replays;
using Upright.Game.World;

namespace Upright;

/// <summary>
/// What a start does before the first frame that needs no window: the scene with its runtime, the level
/// table checked, the replay read, the save written, the game built with its recorder and bot. It runs on
/// the thread that calls <see cref="Make"/>, or on a thread of its own (<see cref="MakeOnWorker"/>) while
/// the window opens; the thread that then runs the scene makes it its own with <see cref="Scene.MakeCurrent"/>.
/// </summary>
internal sealed class GameStart
{
    private readonly LaunchOptions options;
    private ExceptionDispatchInfo? failure;

    private GameStart(LaunchOptions options)
    {
        this.options = options;
        Replays = new ReplayFolder(Path.Combine(DataPaths.Root, "replays"));
    }

    /// <summary>The scene; null only when making it failed.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The replay to play (<c>--replay</c>), read and checked.</summary>
    public Replay? Replay { get; private set; }

    /// <summary>The autoplayer in the scene (<c>--autoplay</c>).</summary>
    public Autoplayer? Bot { get; private set; }

    /// <summary>Where the attempts played are recorded.</summary>
    public ReplayFolder Replays { get; }

    /// <summary>Set when the start cannot go on: the exit code; the reason is printed and logged.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Makes everything on this thread; a failure is kept for <see cref="ThrowIfFailed"/>.</summary>
    public static GameStart Make(LaunchOptions options)
    {
        var start = new GameStart(options);
        start.TryBuild();
        return start;
    }

    /// <summary>Makes everything on a thread of its own; the task ends when it is done.</summary>
    public static Task<GameStart> MakeOnWorker(LaunchOptions options)
    {
        var start = new GameStart(options);
        var done = new TaskCompletionSource<GameStart>(TaskCreationOptions.RunContinuationsAsynchronously);
        var worker = new Thread(() =>
        {
            start.TryBuild();
            done.SetResult(start);
        })
        { Name = "Scene build", IsBackground = true };
        worker.Start();
        return done.Task;
    }

    /// <summary>Throws what making the start threw, on the caller's thread, with its original stack.</summary>
    public void ThrowIfFailed() => failure?.Throw();

    private void TryBuild()
    {
        try { Build(); }
        catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
    }

    private void Build()
    {
        // The one runtime of this process's scene: the data folder, the analytics SDK, the host kind.
        // A replay plays on a throw-away save, whatever folder holds its log.
        var scene = new Scene(new GameRuntimeOptions
        {
            DataFolder = DataPaths.Root,
            Prefs = options.Replay != null ? new PrefsStore(Path.Combine(Directory.CreateTempSubdirectory("upright-replay-").FullName, "prefs.json")) : null,
            Analytics = new SimulatedAnalyticsSdk(),
            Headless = options.Headless,
        });
        Scene = scene;
        StartupTrace.Mark("scene made");
        Log.Info($"Upright {Application.Version} starting; data folder {DataPaths.Root}");
        // The level table decodes on a worker while the save is read; the world's build takes it over.
        var table = RandomLevelsData.LoadAhead();
        var data = GameData.Instance;
        // A broken level table stops the game with a clear message instead of a stack trace later.
        int levels;
        try { levels = table.GetAwaiter().GetResult().Count; }
        catch (RandomLevelsFormatException e)
        {
            Stop(e.Message);
            return;
        }
        StartupTrace.Mark("save and level table read");
        ReplayBuild.Include(typeof(Content.Game.GameScene).Assembly);
        if (options.Replay != null)
        {
            Replay = ReplayRunner.Load(options.Replay, levels, out var problem);
            if (Replay == null)
            {
                Stop(problem!);
                return;
            }
            ReplayRunner.PrepareSave(Replay);
        }
        // A first start writes the fresh state at once, so the save exists before the first level ends.
        data.Save();
        StartupTrace.Mark("save written");
        if (options.ShopSample) Content.Screens.Shop.ShopSample.Build(scene);
        else if (options.UiSample) Content.Samples.UiSample.Build(scene);
        else if (options.ScreensSample != null) Content.Screens.ScreensSample.Build(scene, options.ScreensSample);
        else if (options.Sample) Content.Samples.SampleScene.Build(scene);
        else GameLauncher.BuildScene(scene, options);
        // Text is laid out with the UI fonts' metrics: their files are read here rather than by the window's thread.
        if (UiFontFiles.Present) _ = TextMetrics.Measurer;
        StartupTrace.Mark("scene built");
        if (Replay != null) return;
        if (IsGame) new SceneObject("ReplayRecorder").AddComponent<ReplayRecorder>().folder = Replays;
        if (options.Autoplay && !options.Sample && !options.UiSample) Bot = AutoplayRunner.Attach(AutoplayPlanner.Plan);
    }

    private bool IsGame => !options.ShopSample && !options.UiSample && options.ScreensSample == null && !options.Sample;

    private void Stop(string message)
    {
        Console.Error.WriteLine(message);
        Log.Error(message);
        ExitCode = 1;
    }
}
