using Upright.Content.Player;
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Authoring;

/// <summary>Plays the bottle scenario headless: once with winning taps, once with a mistimed second tap.</summary>
public static class ScenarioCommand
{
    /// <summary>scenario [win|lose]: prints each run's events in order; exit code 0 when every run ended as expected.</summary>
    [Command("scenario")]
    public static int Run(string[] args)
    {
        string which = args.Length > 0 ? args[0].ToLowerInvariant() : "both";
        if (which is not ("win" or "lose" or "both"))
        {
            Console.Error.WriteLine("Usage: scenario [win|lose]");
            return 2;
        }
        bool ok = true;
        if (which is "win" or "both") ok &= Play("win", BottleScenario.WinningTaps, expectWin: true);
        if (which is "lose" or "both") ok &= Play("lose", BottleScenario.MistimedTaps, expectWin: false);
        return ok ? 0 : 1;
    }

    private static bool Play(string name, int[] taps, bool expectWin)
    {
        // A private data folder, so the scenario never touches a player's saved game.
        string dir = Path.Combine(Path.GetTempPath(), "upright-scenario-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        DataPaths.SetRoot(dir);
        PrefsStore.Current = new PrefsStore(DataPaths.PrefsFile);
        GameData.ResetInstance();
        bool toConsole = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            using var scene = new Scene();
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
            Log.ToConsole = toConsole;
            GameData.ResetInstance();
            DataPaths.SetRoot(null);
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
