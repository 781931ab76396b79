using System.Numerics;
using Upright.Authoring;
using Upright.Engine;
using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>
/// Replays that start from a saved state of the scene play what replays from the level start play:
/// the bottle's path frame by frame, and whole searches with every figure they report.
/// </summary>
public sealed class SavedStateReplayTests
{
    // Level 152's winning route (29 taps past moving props), as the checker prints it.
    private static readonly int[] Route =
        { 0, 61, 97, 161, 221, 260, 339, 400, 460, 521, 583, 607, 674, 692, 766, 823, 862, 938, 1000, 1061, 1123, 1185, 1246, 1307, 1369, 1431, 1464, 1531, 1570 };

    private const int Level = 151;

    [Fact]
    public void A_scene_put_back_mid_level_after_another_future_follows_a_fresh_scene_frame_by_frame()
    {
        using var worlds = new CheckWorlds();
        var first = worlds.FreshLevel(Level)();
        first.Host.RunFrames(10);
        var fresh = Trace(first, Route, out _);
        first.Close();

        var w = worlds.FreshLevel(Level)();
        w.Host.RunFrames(10);
        var policy = new SnapshotPolicy();
        var start = StateSnapshot.Capture(policy, w.Scene, w.Driver);
        w.Driver.Play(Route);
        int middle = Route[Route.Length / 2] - 5, steps = 0;
        while (w.Driver.Frame < middle)
        {
            w.Host.Step();
            steps++;
        }
        var mid = StateSnapshot.Capture(policy, w.Scene, w.Driver);

        // Another future: a kick late, run well past where the route would have won.
        start.Restore();
        w.Driver.Play(Route.Select((t, i) => i > 3 ? t + 7 : t).ToArray());
        w.Host.RunFrames(fresh.Count);
        mid.Restore();
        var fromMiddle = Trace(w, null, out var endMiddle);
        start.Restore();
        var fromStart = Trace(w, Route, out var endStart);
        w.Close();

        Assert.Equal(fresh.Skip(steps), fromMiddle);
        Assert.Equal(fresh, fromStart);
        Assert.Equal((AttemptEnd.Won, AttemptEnd.Won), (endMiddle, endStart));
    }

    /// <summary>The bottle's pose after each frame until the attempt ends; a null route goes on with the driver's plan.</summary>
    private static List<Vector3> Trace(AutoplayWorld w, int[]? route, out AttemptEnd end)
    {
        if (route != null) w.Driver.Play(route);
        var poses = new List<Vector3>();
        while (w.Driver.End == AttemptEnd.Running && w.Driver.Frame <= Route[^1] + 600)
        {
            w.Host.Step();
            var t = w.Bottle.Transform;
            poses.Add(new Vector3(t.Position.X, t.Position.Y, t.EulerAngles.Z));
        }
        end = w.Driver.End;
        return poses;
    }

    [Theory]
    [InlineData(4)]
    [InlineData(23)]
    public void A_search_from_saved_states_finds_and_reports_what_one_replaying_from_the_start_does(int level)
    {
        using var worlds = new CheckWorlds { Reuse = true };
        var expected = new AutoplaySearch(worlds.Level(level)) { TargetWindow = CheckCommand.TargetWindow, ReplayFromSavedStates = false }.Search("level");
        var plan = CheckCommand.NewSearch(worlds.Level(level)).Search("level");

        Assert.Equal(expected.ToString(), plan.ToString());
        Assert.Equal(expected.MoveText, plan.MoveText);
        Assert.Equal(expected.Windows, plan.Windows);
        Assert.Equal((expected.Evaluations, expected.SimulatedFrames), (plan.Evaluations, plan.SimulatedFrames));
    }
}
