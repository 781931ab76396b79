using Upright.Desktop.Hosting;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Replays;
using Upright.Game.World;

namespace Upright;

/// <summary>
/// <c>--replay FILE</c>: reads a replay, refuses one that this build would not play the same (another
/// version, another level seed, a level it does not have), plays it in the window or headless and
/// prints one line saying whether it ended as recorded; exit code 0 when it did.
/// </summary>
public static class ReplayRunner
{
    /// <summary>Reads and checks the replay; null and a message for the player when it cannot be played here.</summary>
    public static Replay? Load(string path, int levels, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = $"The replay '{path}' does not exist."; return null; }
            if (info.Length > ReplayText.MaxLength) { problem = $"The replay '{path}' is far too large to be a replay."; return null; }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The replay '{path}' cannot be read: {e.Message}";
            return null;
        }
        Replay replay;
        try { replay = ReplayText.Read(text); }
        catch (ReplayFormatException e)
        {
            problem = $"The replay '{path}' {e.Message}.";
            return null;
        }
        if (replay.Version != Application.Version)
            problem = $"The replay '{path}' was made by version {replay.Version}, this is {Application.Version}: it would not play the same, so it is not played.";
        else if (replay.Level >= levels)
            problem = $"The replay '{path}' is of level {replay.Level + 1}, and this build has {levels} levels.";
        else if (replay.Seed != PlayRandom.SeedFor(replay.Level))
            problem = $"The replay '{path}' was made with another seed for level {replay.Level + 1} ({replay.Seed}, this build uses {PlayRandom.SeedFor(replay.Level)}): it would not play the same, so it is not played.";
        return problem == null ? replay : null;
    }

    /// <summary>Sets the throw-away save up for the replay: its level and bottle, the consent already answered.</summary>
    public static void PrepareSave(Replay replay)
    {
        var data = GameData.Instance;
        data.CurrentLevel = replay.Level;
        data.CurrentBottle = replay.Bottle;
        data.ConsentDialogShown = true;
    }

    /// <summary>Plays the replay in <paramref name="scene"/> (the game scene, built) and returns the exit code.</summary>
    public static int Play(Scene scene, Replay replay, LaunchOptions options, Func<WindowHost> window)
    {
        Console.WriteLine($"Playing the replay: {replay.Describe()}");
        if (replay.Build.Length > 0 && replay.Build != ReplayBuild.Current)
            Console.WriteLine($"It was made by another build of version {replay.Version} (build {replay.Build}, this is {ReplayBuild.Current}): it may not end the same.");
        var player = new SceneObject("ReplayPlayer").AddComponent<ReplayPlayer>();
        player.replay = replay;
        if (!options.Headless)
        {
            // Two seconds to see how it ended, then the window closes.
            player.framesAfterEnd = 120;
            player.Finished += Application.Quit;
            window().Run();
        }
        else
        {
            Log.ToConsole = false;
            var host = new HeadlessHost(scene);
            // The game builds its level in the first frames, then the replay runs to its end.
            int limit = replay.EndFrame + 10;
            for (int i = 0; i < limit && !player.Done; i++) host.Step();
        }
        if (!player.Done)
        {
            Console.WriteLine("Replay stopped before its end.");
            return 1;
        }
        Console.WriteLine(player.Verdict);
        return player.Matched ? 0 : 1;
    }
}
