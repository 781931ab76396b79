using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

/// <summary>
/// A fresh scene on a fresh runtime, a headless host and a private data folder for one test: the
/// preference store is a real file in a temporary folder, the player data loads from it on first use,
/// analytics events and sounds are recorded, the ad networks are scripted. Hook exceptions propagate.
/// Disposing tears everything down.
/// </summary>
public class GameFixture : IDisposable
{
    public GameFixture(float frameTime = 1f / 60f, int screenWidth = 540, int screenHeight = 960)
    {
        Log.ToConsole = false;
        DataDir = Path.Combine(Path.GetTempPath(), "upright-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Analytics = new RecordingAnalyticsSdk();
        // Real simulated networks answer on the thread pool after real delays: tests get scripted ones.
        Scene = new Scene(new GameRuntimeOptions
        {
            DataFolder = DataDir,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Analytics = Analytics,
            PrimaryAds = new ScriptedPrimaryAdSdk(),
            BackupAds = new ScriptedBackupAdSdk(),
        }) { ThrowOnHookException = true };
        Scene.Get<AdScreen>().Presenter = new ScriptedAdPresenter();
        Scene.Runtime.Audio.SoundRequested += (name, _, _) => Sounds.Add(name);
        Host = new HeadlessHost(Scene, frameTime);
    }

    public string DataDir { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public RecordingAnalyticsSdk Analytics { get; }
    public List<string> Sounds { get; } = new();

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Runs frames of exactly one fixed step each (0.02 s).</summary>
    public void FixedSteps(int n)
    {
        float saved = Host.FrameTime;
        Host.FrameTime = Time.FixedDeltaTime;
        Host.RunFrames(n);
        Host.FrameTime = saved;
    }

    /// <summary>Reloads the player data from the preference file, as a restart of the game would.</summary>
    public void RestartProcessData()
    {
        Scene.Runtime.Prefs = new PrefsStore(DataPaths.PrefsFile);
        GameData.ResetInstance();
    }

    public virtual void Dispose()
    {
        Scene.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
