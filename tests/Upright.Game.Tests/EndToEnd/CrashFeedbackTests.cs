/*
 * Starts a flight in the real scene, then places the body low with a downward speed to bring about
 * a crash, once for each camera mode. Over the next 30 fixed steps the camera's local position
 * minus the current shake offset must equal the pose noted before the crash, and at the end the
 * pose itself must be back.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Camera;

namespace Upright.Game.Tests;

/// <summary>A crash in the real game scene: the active camera shakes, the rig's follow does not.</summary>
public class CrashFeedbackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_shakes_the_active_camera_object_and_leaves_the_rig_where_its_follow_put_it(bool vip)
    {
        using var f = new PlayerFixture();
        // The switch raises the change the camera mode follows at once.
        Upright.Game.Data.GameData.Instance.VipModeEnabled = vip;
        f.TapBackdrop();
        f.FixedSteps(10);

        // Read after the mode switch and before the crash, so it is the resting pose of the camera
        // in use.
        var authored = Engine.Camera.Main!.Transform.LocalPosition;
        var body = f.Bottle.body!;
        body.Position = new Vector3(f.Parts.World.LastCheckpoint.X - 1.6f, 0.9f, 0f);
        body.Velocity = new Vector3(0.4f, -4f, 0f);
        f.RunUntil(() => f.Bottle.CurrentState == BottleControl.State.Died, 2f, "the crash");

        var cam = Engine.Camera.Main!;
        Assert.Equal(vip ? "VipCamera" : "StandardCamera", cam.Name);
        var shake = cam.GetComponent<CameraShake>()!;
        var rig = f.Parts.CameraFollow.Transform;
        var rigAt = rig.Position;
        Assert.True(shake.IsShaking);
        Assert.True(f.Bottle.GetComponent<BottleJuice>()!.IsBroken);

        bool moved = false;
        for (int i = 0; i < 30; i++)
        {
            f.FixedSteps(1);
            // The offset may be zero in a single step, so movement is gathered over the whole
            // loop.
            moved |= shake.CurrentOffset != Vector3.Zero;
            Assert.True(Vector3.Distance(authored, cam.Transform.LocalPosition - shake.CurrentOffset) < 1e-5f, "the shake drifted");
            // The rig's position is compared in the standard mode only.
            if (!vip) Assert.Equal(rigAt, rig.Position);
        }
        Assert.True(moved, "the camera never moved");
        // The shake has to be over within the 30 steps.
        Assert.False(shake.IsShaking);
        Assert.Equal(authored, cam.Transform.LocalPosition);
    }
}
