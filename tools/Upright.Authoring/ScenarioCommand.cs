using Upright.Content.Player;
using Upright.Engine;
using Upright.Game.Platform;

namespace Upright.Authoring;

/// <summary>Plays the bottle scenario headless: once with winning taps, once with a mistimed second tap.</summary>
public static class ScenarioCommand
{
    /// <summary>
    /// scenario [win|lose] [--audio-out DIR]: prints each run's events in order, and with --audio-out writes
    /// each run's mixed sound to DIR/scenario-win.wav and DIR/scenario-lose.wav; exit code 0 when every run
    /// ended as expected.
    /// </summary>
    [Command("scenario")]
    public static int Run(string[] args)
    {
        string which = "both";
        string? audioDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--audio-out" && i + 1 < args.Length) audioDir = args[++i];
            else which = args[i].ToLowerInvariant();
        }
        if (which is not ("win" or "lose" or "both"))
        {
            Console.Error.WriteLine("Usage: scenario [win|lose] [--audio-out DIR]");
            return 2;
        }
        bool ok = true;
        if (which is "win" or "both") ok &= Play("win", BottleScenario.WinningTaps, expectWin: true, audioDir);
        if (which is "lose" or "both") ok &= Play("lose", BottleScenario.MistimedTaps, expectWin: false, audioDir);
        return ok ? 0 : 1;
    }

    private static bool Play(string name, int[] taps, bool expectWin, string? audioDir)
    {
        // A private data folder, so the scenario never touches a player's saved game.
        string dir = Path.Combine(Path.GetTempPath(), "upright-scenario-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        bool toConsole = Log.ToConsole;
        Log.ToConsole = false;
        var scene = new Scene(new GameRuntimeOptions { DataFolder = dir });
        var recording = audioDir == null ? null : SoundMixer.Attach(scene.Runtime.Audio, Path.Combine(audioDir, $"scenario-{name}.wav"));
        try
        {
            var host = new HeadlessHost(scene);
            using var scenario = new BottleScenario(host);
            bool won = scenario.Play(taps);
            Console.WriteLine($"== {name}: {(won ? "won" : "lost")}");
            for (int i = 0; i < scenario.Events.Count; i++)
                Console.WriteLine($"  {scenario.Times[i],5:0.00} s  {scenario.Events[i]}");
            return won == expectWin;
        }
        finally
        {
            if (recording != null)
            {
                scene.Runtime.Audio.Backend = recording.Device;
                recording.Dispose();
                Console.WriteLine($"  sound: {Path.Combine(audioDir!, $"scenario-{name}.wav")} ({recording.Seconds:0.00} s)");
            }
            scene.Dispose();
            Log.ToConsole = toConsole;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
