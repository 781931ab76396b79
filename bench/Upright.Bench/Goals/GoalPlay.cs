using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Data;
using Upright.Game.Platform;

namespace Upright.Bench.Goals;

/// <summary>
/// The game scene at a late random level, played by a stored tap list through the real flow (the tap
/// area, the bottle, the props), in a private data folder. The caller advances frames its own way
/// (headless or in a window); an attempt is a pure function of the level and the frame-stamped taps.
/// </summary>
internal sealed class GoalPlay : IDisposable
{
    /// <summary>Zero-based level played: a random level of the last band, full of props.</summary>
    public const int Level = 150;

    /// <summary>Frames in the menu before the first tap, as the checker plays.</summary>
    public const int MenuFrames = 10;

    // A winning plan of level 151 found by the checker (check --levels 150).
    private static readonly int[] Stored =
    {
        0, 62, 127, 189, 248, 310, 371, 434, 473, 544, 604, 664, 725, 787, 805, 973, 1012, 1075, 1099, 1169,
        1187, 1267, 1329, 1390, 1453, 1480, 1551, 1584, 1648, 1713, 1779, 1839, 1875,
    };

    /// <summary>The taps played; <see cref="EnsureWinningPlan"/> replaces them when the level has changed under them.</summary>
    public static int[] Taps { get; set; } = Stored;

    private readonly string dir;
    private readonly int level;
    private bool restartDue;

    public GoalPlay(int level = Level)
    {
        dir = Path.Combine(Path.GetTempPath(), "upright-goals-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        this.level = level;
        Log.ToConsole = false;
        // Ad networks that answer at once and always fill. The simulated ones answer after a wall-clock
        // latency and retry a no-fill after seconds of game time; headless, game time runs a hundred
        // times faster than the wall clock, so their start-up loads would land in the measured attempt,
        // which a player reaches 40 s into the session, long after they have come back.
        Scene = new Scene(new GameRuntimeOptions
        {
            DataFolder = dir,
            Analytics = new SimulatedAnalyticsSdk(),
            PrimaryAds = new SimulatedPrimaryAdSdk(AdSimulationSettings.Instant),
            BackupAds = new SimulatedBackupAdSdk(AdSimulationSettings.Instant),
        });
        GameData.Instance.CurrentLevel = level;
        Parts = GameScene.Build(Scene);
        Driver = new SceneObject("GoalDriver").AddComponent<AutoplayDriver>();
        Driver.Bind(Parts.GameManager, Parts.GamePlay, Parts.Bottle);
    }

    public Scene Scene { get; }
    public GameSceneParts Parts { get; }
    public AutoplayDriver Driver { get; }

    /// <summary>Attempts started so far.</summary>
    public int Attempts { get; private set; }

    /// <summary>An attempt is being played and has not ended.</summary>
    public bool Playing => Driver.Started && Driver.End == AttemptEnd.Running;

    /// <summary>Call once per frame before the tick: taps the plan once the menu has been shown a moment.</summary>
    public void BeforeFrame()
    {
        if (restartDue)
        {
            restartDue = false;
            Restart();
        }
        if (Driver.Started || Parts.GameManager.CurrentState != Upright.Game.Flow.GameManager.State.MainMenu) return;
        // The first tap lands MenuFrames frames after the level's build, as in the checker's scenes:
        // the plan's taps are stamped from the build, whether it ran inside a frame or before one.
        int build = Parts.World.BuildFrame;
        if (build < 0 || Time.FrameCount + 1 < build + MenuFrames) return;
        Driver.Play(Taps);
        Attempts++;
    }

    /// <summary>Restarts at the start of the next frame, as a tap on a button does (the plan's timing counts from a build inside a frame).</summary>
    public void RestartNextFrame() => restartDue = true;

    /// <summary>Goes back to the menu of the same level (also after a win), rebuilt, ready for the next attempt; call inside a frame, before <see cref="BeforeFrame"/>.</summary>
    public void Restart()
    {
        Driver.Stop();
        GameData.Instance.CurrentLevel = level;
        Parts.GameManager.LevelRestart();
    }

    /// <summary>Builds the next level and returns to its menu, as the result screen's tap does.</summary>
    public void Next()
    {
        Driver.Stop();
        Parts.GameManager.LevelNext();
    }

    /// <summary>
    /// Plays the taps headless; when they no longer win (rooms or physics changed), searches a new plan as
    /// the checker does. Returns the taps as text for child processes.
    /// </summary>
    public static string EnsureWinningPlan()
    {
        using (var play = new GoalPlay())
        {
            var host = new HeadlessHost(play.Scene) { BeforeFrame = play.BeforeFrame };
            for (int guard = 0; (play.Attempts == 0 || play.Playing) && guard < 6000; guard++) host.Step();
            if (play.Driver.End == Upright.Game.Autoplay.AttemptEnd.Won) return AutoplayPlan.FormatTaps(Taps);
        }
        Console.WriteLine($"  the stored plan of level {Level + 1} no longer wins: searching a new one");
        using var worlds = new Upright.Authoring.CheckWorlds();
        var plan = new AutoplaySearch(worlds.Level(Level)).Search($"level {Level + 1}");
        if (plan.Won) Taps = plan.Taps.ToArray();
        else Console.WriteLine("  no winning plan found: steady play is measured until the crash");
        return AutoplayPlan.FormatTaps(Taps);
    }

    public void Dispose()
    {
        Scene.Dispose();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
