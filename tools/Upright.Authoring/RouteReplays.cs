using System.Globalization;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Replays;

namespace Upright.Authoring;

/// <summary>
/// The checker's winning route of a level as a replay: played once more in a fresh scene by the bot,
/// through the tap area, with the game's own recorder on; then played back from its text in another
/// fresh scene, which must end the same. The replays folder of the demo is made of these.
/// </summary>
public static class RouteReplays
{
    /// <summary>The file name of level <paramref name="level"/>'s route (zero-based level).</summary>
    public static string FileName(int level) => string.Format(CultureInfo.InvariantCulture, "level-{0:000}{1}", level + 1, ReplayFolder.Extension);

    /// <summary>Records the route, proves its playback and writes it into <paramref name="dir"/>; null, or why not.</summary>
    public static string? Write(Func<AutoplayWorld> build, AutoplayPlan plan, int level, string dir)
    {
        var replay = Record(build, plan);
        if (replay == null) return "the route did not end when replayed";
        if (replay.Outcome != ReplayOutcome.Won) return $"the route {Replay.OutcomeWord(replay.Outcome)} when replayed";
        // A route is the level's, not a moment's: no date, so a route found again is the same file.
        replay.Made = null;
        string text = ReplayText.Write(replay);
        if (Play(build, ReplayText.Read(text)) is { } why) return why;
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FileName(level)), text);
        return null;
    }

    /// <summary>Plays the plan's taps after the checker's menu wait and returns what the recorder kept.</summary>
    public static Replay? Record(Func<AutoplayWorld> build, AutoplayPlan plan)
    {
        ReplayBuild.Include(typeof(Upright.Content.Game.GameScene).Assembly);
        using var w = build();
        ReplayRecorder recorder;
        using (w.Scene.DeferCreationHooks())
            recorder = new SceneObject("ReplayRecorder").AddComponent<ReplayRecorder>();
        w.Host.RunFrames(10);
        w.Driver.Play(plan.Taps);
        int limit = (plan.Taps.Count > 0 ? plan.Taps[^1] : 0) + 2000;
        for (int f = 0; f < limit && recorder.Last == null; f++) w.Host.Step();
        return recorder.Last;
    }

    /// <summary>Plays a replay in a fresh scene of the level; null when it matched, else the verdict.</summary>
    public static string? Play(Func<AutoplayWorld> build, Replay replay)
    {
        using var w = build();
        ReplayPlayer player;
        using (w.Scene.DeferCreationHooks())
            player = new SceneObject("ReplayPlayer").AddComponent<ReplayPlayer>();
        player.replay = replay;
        for (int f = 0; f < replay.EndFrame + 20 && !player.Done; f++) w.Host.Step();
        return player.Matched ? null : player.Done ? player.Verdict : "the replay did not reach its end";
    }
}
