using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Platform;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Upright.Game.Tests;

/// <summary>
/// A fresh scene, a headless host and a private data folder for one test: the preference store is a
/// real file in a temporary folder, the player data loads from it on first use, analytics events and
/// sounds are recorded. Hook exceptions propagate. Disposing tears everything down.
/// </summary>
public class GameFixture : IDisposable
{
    public GameFixture(float frameTime = 1f / 60f)
    {
        Log.ToConsole = false;
        DataDir = Path.Combine(Path.GetTempPath(), "upright-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataPaths.SetRoot(DataDir);
        PrefsStore.Current = new PrefsStore(DataPaths.PrefsFile);
        GameData.ResetInstance();
        Analytics = new RecordingAnalyticsSdk();
        AnalyticsSdk.Instance = Analytics;
        // Real simulated networks answer on the thread pool after real delays: tests get scripted ones.
        PrimaryAdSdk.Instance = new ScriptedPrimaryAdSdk();
        BackupAdSdk.Instance = new ScriptedBackupAdSdk();
        AudioService.Instance = new AudioService(new SilentAudioBackend());
        AudioService.Instance.SoundRequested += (name, _, _) => Sounds.Add(name);
        Physics.ResetCollisionMatrix();
        Scene = new Scene { ThrowOnHookException = true };
        Scene.Get<AdScreen>().Presenter = new ScriptedAdPresenter();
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
        PrefsStore.Current = new PrefsStore(DataPaths.PrefsFile);
        GameData.ResetInstance();
    }

    public virtual void Dispose()
    {
        Scene.Dispose();
        GameData.ResetInstance();
        DataPaths.SetRoot(null);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
