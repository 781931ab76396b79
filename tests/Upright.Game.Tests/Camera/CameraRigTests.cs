/*
 * Checks how CameraFollow tracks a target along X and how CameraFovAdjuster picks a field of view.
 * Rig builds a follower with a bare transform as its target and runs one frame; tests then move
 * the target and read the rig's position. The screen size is shared by all tests, so the aspect
 * test restores it when done.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Camera;

namespace Upright.Game.Tests;

public class CameraRigTests : GameFixture
{
    private (CameraFollow rig, Transform bottle) Rig(Vector3 offset)
    {
        var bottle = new SceneObject("bottle").Transform;
        CameraFollow rig;
        // Holds back the creation hooks until the block ends, so they run with the target and
        // offset already set.
        using (Scene.DeferCreationHooks())
        {
            rig = new SceneObject("rig").AddComponent<CameraFollow>();
            rig.trackingObject = bottle;
            rig.offset = offset;
        }
        Frames(1);
        return (rig, bottle);
    }

    [Fact]
    public void The_standard_rig_follows_forward_only()
    {
        var (rig, bottle) = Rig(new Vector3(-2, 0, 0));
        bottle.Position = new Vector3(10, 1, 0);
        Frames(1);
        // The offset is subtracted: 10 - (-2) = 12. Moving back to 9 would give 11, which is
        // behind the rig, so it stays at 12.
        Assert.Equal(12f, rig.Transform.Position.X, 4);
        bottle.Position = new Vector3(9, 1, 0);
        Frames(1);
        Assert.Equal(12f, rig.Transform.Position.X, 4);
        Assert.Equal(0f, rig.Transform.Position.Y);
    }

    [Fact]
    public void Align_snaps_to_the_bottle_without_the_offset()
    {
        var (rig, bottle) = Rig(new Vector3(-5, 0, 0));
        bottle.Position = new Vector3(3, 0, 0);
        rig.Align();
        // With the offset applied this would be 3 - (-5) = 8. No frame runs in between, so Align
        // moves the rig itself.
        Assert.Equal(3f, rig.Transform.Position.X, 4);
    }

    [Fact]
    public void Offset_by_aspect_shrinks_on_taller_screens()
    {
        Screen.SetSize(1080, 2160);
        try
        {
            CameraFollow rig;
            using (Scene.DeferCreationHooks())
            {
                rig = new SceneObject("rig").AddComponent<CameraFollow>();
                rig.offset = new Vector3(-2, 0, 0);
                rig.sourceAspect = new Vector2(1080, 1920);
                rig.offsetByAspect = true;
            }
            Frames(1);
            // The factor is the source height ratio over the screen's: (1920 / 1080) / (2160 /
            // 1080) = 1.7778 / 2 = 0.8889.
            Assert.Equal(-2f * 0.8889f, rig.offset.X, 3);
        }
        finally { Screen.SetSize(540, 960); }
    }

    /// <summary>
    /// 60 degrees holds at 9:16 and on wider screens. A narrower screen widens the angle to keep
    /// the same width in view: 2 * atan(tan 30° * 2340 / 1920) = 70.3.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 60f)]
    [InlineData(1080, 2340, 70.3f)]
    [InlineData(1536, 2048, 60f)]
    public void Field_of_view_widens_on_narrow_screens(int w, int h, float fov)
    {
        var adjuster = new SceneObject("cam").AddComponent<CameraFovAdjuster>();
        Assert.Equal(fov, adjuster.ComputeFov(w, h), 1);
    }
}
