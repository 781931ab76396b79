using System.Diagnostics;
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Bench.Goals;

/// <summary>The goals measured without a window: allocation in steady play and level building.</summary>
internal static class GoalHeadless
{
    /// <summary>Bytes allocated on every thread in the frames of one attempt after the first one.</summary>
    public sealed record SteadyPlayResult(List<double> PerFrame, double Menu, double Start, double End, bool Won);

    /// <summary>
    /// Bytes allocated per frame on every thread over the second attempt of the goal level, restarted from
    /// the result screen as a player does: <see cref="SteadyPlayResult.PerFrame"/> holds the frames of play
    /// between the first tap and the attempt's end (kicks, landings, props); the menu frames after the
    /// build, the frame of the first tap (the level's start event) and the frame of the end (result, save)
    /// are summed apart.
    /// </summary>
    public static SteadyPlayResult SteadyPlay(int level = GoalPlay.Level)
    {
        using var play = new GoalPlay(level);
        var host = new HeadlessHost(play.Scene) { BeforeFrame = play.BeforeFrame };
        int guard = 0;
        while ((play.Attempts == 0 || play.Playing) && guard++ < 6000) host.Step();
        // A player restarts from the result screen, which opens half a second after the attempt's end.
        // Those frames pass at a walking pace, so that what the ad networks answer on their own threads
        // arrives before the measured attempt, as it does 40 s into a real session.
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            Thread.Sleep(5);
        }
        // The restart frame builds the level again: its frames are counted from the frame after it.
        play.RestartNextFrame();
        host.Step();
        var perFrame = new List<double>(6000);
        double menu = 0, start = 0, end = 0;
        guard = 0;
        while (guard++ < 6000)
        {
            bool started = play.Driver.Started;
            // A trace sees the frames of play (and the end's) between the marks.
            if (started) SteadyPlayMarks.Log.Begin();
            long before = GC.GetTotalAllocatedBytes(precise: true);
            host.Step();
            double bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
            if (started) SteadyPlayMarks.Log.End();
            if (!play.Driver.Started) menu += bytes;
            else if (!started) start = bytes;
            else if (!play.Playing) { end = bytes; break; }
            else perFrame.Add(bytes);
        }
        return new SteadyPlayResult(perFrame, menu, start, end, play.Driver.End == Upright.Game.Autoplay.AttemptEnd.Won);
    }

    /// <summary>The level of 0-299 with the most scene objects, by building each once.</summary>
    public static (int level, int objects) LongestLevel()
    {
        using var play = new GoalPlay(0);
        int best = 0, most = 0;
        for (int level = 0; level < 300; level++)
        {
            GameData.Instance.CurrentLevel = level;
            play.Parts.GameManager.StartLevel();
            play.Scene.Tick(1f / 60f);
            if (play.Scene.ObjectCount > most) { most = play.Scene.ObjectCount; best = level; }
        }
        return (best, most);
    }

    /// <summary>
    /// Milliseconds and bytes of building <paramref name="level"/> (the build and its frames up to the first
    /// physics step, which builds the level's bodies), of a
    /// revive and of a restart from play (the pause card's; the result screen's takes the same path
    /// through the main menu). Measured once the code has settled: a player changes levels after
    /// seconds of play, when the runtime has long compiled the build's code for speed.
    /// </summary>
    public static (List<double> build, List<double> restart, List<double> revive, double buildBytes, double restartBytes) Build(int level)
    {
        using var play = new GoalPlay(level);
        var host = new HeadlessHost(play.Scene);
        host.RunFrames(5);
        var build = new List<double>();
        var restart = new List<double>();
        var revive = new List<double>();
        var buildBytes = new List<double>();
        var restartBytes = new List<double>();
        var manager = play.Parts.GameManager;
        for (int i = 0; i < 30; i++)
        {
            if (i == 5 || i == 10) SettleJit();
            bool measured = i >= 10;
            Timed(() => manager.StartLevel(), measured ? build : null, measured ? buildBytes : null);
            Timed(manager.LevelRevive, measured ? revive : null, null);
            Timed(manager.LevelRestartInPlay, measured ? restart : null, measured ? restartBytes : null);
            manager.GoMainMenu();
            host.Step();
        }
        return (build, restart, revive, GoalStats.Median(buildBytes), GoalStats.Median(restartBytes));

        void Timed(Action operation, List<double>? ms, List<double>? bytes)
        {
            long b0 = GC.GetTotalAllocatedBytes(precise: true);
            long t0 = Stopwatch.GetTimestamp();
            operation();
            // Up to the first physics step, which puts the new level's bodies into the simulation.
            double steps = Time.FixedTime;
            for (int f = 0; f < 4 && Time.FixedTime == steps; f++) host.Step();
            ms?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            bytes?.Add(GC.GetTotalAllocatedBytes(precise: true) - b0);
        }
    }

    /// <summary>Waits (at most 5 s) until the runtime has compiled nothing new for 0.3 s.</summary>
    private static void SettleJit()
    {
        long last = -1;
        var quietSince = Stopwatch.GetTimestamp();
        for (int i = 0; i < 50; i++)
        {
            long n = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (n != last) { last = n; quietSince = Stopwatch.GetTimestamp(); }
            else if (Stopwatch.GetElapsedTime(quietSince).TotalMilliseconds >= 300) return;
            Thread.Sleep(100);
        }
    }
}
