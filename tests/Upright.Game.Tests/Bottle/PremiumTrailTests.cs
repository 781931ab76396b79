/*
 * Checks when a premium bottle's particle trail starts and stops in relation to a kick and the
 * landing that follows. The bottle comes from the real template and catalogue and is stepped
 * through a whole flight above a shelf.
 */
using System.Numerics;
using Upright.Content.Bottles;
using Upright.Content.Player;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.Tests;

public class PremiumTrailTests : BottleFixture
{
    [Fact]
    public void The_trail_plays_from_the_frame_after_a_kick_until_the_landing_frame()
    {
        // Must be chosen before the first steps, because the trail belongs to the premium model
        // and a default model has no PremiumBottle to find.
        GameData.Instance.CurrentBottle = EBottleType.BottlePremium1;
        Block("Shelf", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 2f));
        var bottle = BottleTemplate.Create(BottleCatalog.Create()).Instantiate().GetComponent<BottleControl>()!;
        bottle.SpawnAtPosition(Vector3.Zero);
        FixedSteps(2);
        var trail = bottle.modelRoot!.SceneObject.GetComponentInChildren<PremiumBottle>()!.particles!;
        Assert.False(trail.IsPlaying);

        bottle.Kick();
        // The kick alone does not start the trail; the step after it does.
        Assert.False(trail.IsPlaying);
        FixedSteps(1);
        Assert.True(trail.IsPlaying);

        FixedSteps(10);
        Assert.True(trail.IsPlaying);
        // The landing happens in a frame's physics step; that frame's update already stops the trail.
        Assert.True(Host.RunUntil(() => !bottle.IsInAir, 120));
        Assert.False(trail.IsPlaying);
    }
}
