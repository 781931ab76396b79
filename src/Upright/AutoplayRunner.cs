using Upright.Engine;
using Upright.Game.Autoplay;

namespace Upright;

/// <summary>Puts the autoplayer into the game scene and, headless, runs it for the frames asked.</summary>
public static class AutoplayRunner
{
    public static Autoplayer Attach(Func<int, Task<AutoplayPlan?>> planner)
    {
        var o = new SceneObject("Autoplayer");
        var bot = o.AddComponent<Autoplayer>();
        bot.planner = planner;
        var routes = DemoRoutes.Load();
        bot.routes = level => routes.GetValueOrDefault(level);
        bot.Reported += Console.WriteLine;
        return bot;
    }

    /// <summary>Runs <paramref name="frames"/> frames, waiting for each plan outside the frame loop so frames stay exact; exit code 1 when a level could not be won.</summary>
    public static int RunHeadless(Scene scene, Autoplayer bot, int frames)
    {
        // The report lines are the output; the log file keeps the rest.
        Log.ToConsole = false;
        var host = new HeadlessHost(scene, AutoplayDriver.FrameTime);
        int ran = 0;
        for (; ran < frames && !bot.Failed; ran++)
        {
            bot.Pending?.Wait();
            host.Step();
        }
        Console.WriteLine($"autoplay: {bot.LevelsWon} levels won in {ran} frames" + (bot.Failed ? "; stopped on a level it could not win" : ""));
        return bot.Failed ? 1 : 0;
    }
}
