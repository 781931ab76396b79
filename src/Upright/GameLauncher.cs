using Upright.Engine;
using Upright.Game.Data;

namespace Upright;

/// <summary>Sets up the data folder and log, builds the scene and hands it to the chosen host.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        DataPaths.SetRoot(options.DataDir);
        try { DataPaths.EnsureRoot(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder '{DataPaths.Root}' cannot be created: {e.Message}");
            return 1;
        }
        Log.OpenFile(DataPaths.LogFile);
        PrefsStore.Current = new PrefsStore(DataPaths.PrefsFile);
        // Load the player's data now (a first start writes the fresh state) until the game scene reads it itself.
        GameData.Instance.Save();
        Log.Info($"Upright starting; data folder {DataPaths.Root}");

        var scene = new Scene();
        try
        {
            Content.Samples.SampleScene.Build(scene);
            var host = new HeadlessHost(scene);
            host.RunFrames(options.Frames ?? 120);
            Log.Info($"Ran {Time.FrameCount} frames headless.");
            return 0;
        }
        finally
        {
            PrefsStore.Current.Save();
            scene.Dispose();
            Log.CloseFile();
        }
    }
}
