/*
 * Replays the shared winning taps while recording what the camera sees, then has the framing check
 * list its faults. One test expects no faults with either camera over the shared levels. The other
 * spoils the camera of one level and expects faults, which shows that the check can fail.
 */
using System.Numerics;
using Upright.Authoring;
using Upright.Game.Autoplay;
using Upright.Game.Camera;

namespace Upright.Game.Tests;

/// <summary>
/// The framing check on the first ten levels: every landing of the winning route, and every flight, is
/// in view below the HUD at the checked window shapes, with the standard and the VIP camera.
/// </summary>
[Collection(FirstLevelPlans.Collection)]
public sealed class FramingCheckTests : IDisposable
{
    private readonly FirstLevelPlans plans;
    private readonly CheckWorlds worlds = new();

    public FramingCheckTests(FirstLevelPlans plans) => this.plans = plans;

    [Fact]
    public void Every_landing_of_the_first_ten_levels_is_in_view_at_every_window_shape()
    {
        var faults = new List<string>();
        int landings = 0;
        for (int level = 0; level < FirstLevelPlans.Count; level++)
        {
            var plan = plans.Plans[level];
            Assert.True(plan.Won, plan.ToString());
            // The same taps are recorded under both cameras, and both runs must win, so the check
            // compares complete routes.
            var route = FramingRecorder.Record(worlds.Level(level), plan.Taps);
            var vip = FramingRecorder.Record(worlds.VipLevel(level), plan.Taps);
            Assert.True(route.Won && vip.Won);
            landings += route.Moves.Count(m => m.Landed);
            faults.AddRange(FramingCheck.Check("level " + level, route, vip));
        }
        Assert.Empty(faults);
        // An empty fault list would also result from recording nothing, so a minimum number of
        // landings is required.
        Assert.True(landings >= 30, $"only {landings} landings recorded");
    }

    [Fact]
    public void A_camera_pulled_in_close_is_caught_naming_the_level_and_the_landing()
    {
        var level = worlds.Level(4);
        // Wrapping the level's factory means that whatever world the recorder builds already has
        // the altered camera.
        Func<AutoplayWorld> close = () =>
        {
            var w = level();
            var rig = w.Scene.FindObjectOfType<CameraVipMode>(includeInactive: true)!;
            var placement = rig.standardCamera!.GetComponent<CameraPlacement>()!;
            // Both pose sets are changed, so the camera is too close in portrait and landscape
            // windows alike.
            foreach (var poses in new[] { placement.portraitPoses, placement.landscapePoses })
                for (int i = 0; i < poses.Length; i++) poses[i] = poses[i] with { Position = poses[i].Position with { Z = -2.5f } };
            // The poses changed after the world was built, so the camera is placed again from
            // them.
            placement.Place(Engine.Screen.Width, Engine.Screen.Height);
            return w;
        };

        var faults = FramingCheck.Check("level 4", FramingRecorder.Record(close, plans.Plans[4].Taps));

        Assert.NotEmpty(faults);
        // The first fault must already be at landing 1, and its text must end with the side missed
        // and the window size.
        Assert.StartsWith("level 4 landing 1 on '", faults[0]);
        Assert.Matches(@"(past the|behind the|below the|above the) .* at \d+x\d+$", faults[0]);
    }

    public void Dispose() => worlds.Dispose();
}
