using System.Numerics;
using Upright.Authoring;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Data;
using Upright.Game.Flow;

namespace Upright.Game.Tests;

/// <summary>
/// An attempt is the same wherever it runs: a scene that has already played other levels and attempts
/// gives every attempt the very trajectory a fresh scene gives it, frame by frame, for the same taps
/// stamped from the level's build.
/// </summary>
public class AttemptReplayTests : IDisposable
{
    private const int MenuFrames = 10;
    private const int Frames = 330;

    private readonly CheckWorlds worlds = new();

    // Levels with moving shelves, breaking shelves and long contact runs; taps that flip, land and fall.
    private static readonly (int level, bool restart, int[] taps)[] Sequence =
    {
        (2, false, new[] { 0, 16, 95, 111, 190 }),
        (2, true, new[] { 0, 16, 95, 111, 190 }),
        (93, false, new[] { 0, 20, 100, 200, 216 }),
        (115, false, new[] { 0, 14, 80, 160, 176, 260 }),
        (115, true, new[] { 0, 14, 80, 160, 176, 260 }),
        (2, false, new[] { 0, 16, 95, 111, 190 }),
    };

    [Fact]
    public void Attempts_in_a_long_running_scene_follow_the_fresh_scene_frame_by_frame()
    {
        var fresh = Sequence.Select(a => FreshAttempt(a.level, a.taps)).ToArray();

        using var w = worlds.Level(Sequence[0].level)();
        var action = new SceneObject("Test action").AddComponent<FrameAction>();
        var failures = new List<string>();
        for (int i = 0; i < Sequence.Length; i++)
        {
            var (level, restart, taps) = Sequence[i];
            if (i == 0) w.Host.RunFrames(MenuFrames);
            else
            {
                action.Queue(() => Begin(w, level, restart));
                w.Host.Step();
                w.Host.RunFrames(MenuFrames - 1);
            }
            var run = Record(w, taps);
            if (Diverges(fresh[i], run) is { } why) failures.Add($"attempt {i + 1} (level {level + 1}{(restart ? ", restart" : "")}): {why}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Two_fresh_scenes_give_the_same_attempt()
    {
        var (level, _, taps) = Sequence[2];
        Assert.Null(Diverges(FreshAttempt(level, taps), FreshAttempt(level, taps)));
    }

    private static void Begin(AutoplayWorld w, int level, bool restart)
    {
        if (w.Manager.CurrentState == GameManager.State.GamePlay) w.GamePlay.AbandonAttempt();
        GameData.Instance.CurrentLevel = level;
        if (restart) w.Manager.LevelRestart();
        else w.Manager.LevelNext();
    }

    private Vector3[] FreshAttempt(int level, int[] taps)
    {
        using var w = worlds.Level(level)();
        w.Host.RunFrames(MenuFrames);
        return Record(w, taps);
    }

    /// <summary>The bottle's x, y and turn at the end of each frame from the first tap on.</summary>
    private static Vector3[] Record(AutoplayWorld w, int[] taps)
    {
        w.Driver.Play(taps);
        var path = new Vector3[Frames];
        for (int f = 0; f < Frames; f++)
        {
            w.Host.Step();
            var t = w.Bottle.Transform;
            path[f] = new Vector3(t.Position.X, t.Position.Y, MathUtil.ToEuler(t.Rotation).Z);
        }
        return path;
    }

    private static string? Diverges(Vector3[] expected, Vector3[] actual)
    {
        for (int f = 0; f < expected.Length; f++)
            if (expected[f] != actual[f]) return $"frame {f}: fresh {expected[f]}, here {actual[f]}";
        return null;
    }

    public void Dispose() => worlds.Dispose();
}
