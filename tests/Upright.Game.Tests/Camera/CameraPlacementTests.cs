using System.Numerics;
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Camera;
using Upright.Game.Data;

namespace Upright.Game.Tests;

/// <summary>
/// Each camera takes the pose authored for the shape of the screen it starts on, the VIP camera too when
/// it is switched on later, and a shake leaves the pose as it found it.
/// </summary>
public class CameraPlacementTests : GameFixture
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 1170, false)]
    [InlineData(800, 800, false)]
    [InlineData(1280, 720, true)]
    public void Both_cameras_take_the_pose_of_the_screen_shape(int width, int height, bool landscape)
    {
        Screen.SetSize(width, height);
        try
        {
            var parts = GameScene.Build(Scene);
            Frames(2);
            var mode = parts.CameraFollow.GetComponent<CameraVipMode>()!;
            var standard = landscape ? CameraFraming.StandardLandscape : CameraFraming.StandardPortrait;
            var vip = landscape ? CameraFraming.VipLandscape : CameraFraming.VipPortrait;
            AssertAt(mode.standardCamera!.Transform, standard);

            GameData.Instance.VipModeEnabled = true;
            Assert.True(mode.vipCamera!.ActiveInHierarchy);
            AssertAt(mode.vipCamera.Transform, vip);
        }
        finally { Screen.SetSize(540, 960); }
    }

    [Fact]
    public void A_shake_returns_the_camera_to_its_pose()
    {
        Screen.SetSize(1280, 720);
        try
        {
            var parts = GameScene.Build(Scene);
            Frames(2);
            var cam = parts.CameraFollow.GetComponent<CameraVipMode>()!.standardCamera!;
            cam.GetComponent<CameraShake>()!.Shake(0.3f);
            Frames(3);
            Assert.NotEqual(CameraFraming.StandardLandscape.Position, cam.Transform.LocalPosition);
            Frames(40);
            AssertAt(cam.Transform, CameraFraming.StandardLandscape);
        }
        finally { Screen.SetSize(540, 960); }
    }

    private static void AssertAt(Transform t, CameraFraming.Pose pose)
    {
        Assert.True(Vector3.Distance(pose.Position, t.LocalPosition) < 1e-4f, $"camera at {t.LocalPosition}, pose {pose.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(pose.Rotation, t.LocalRotation)) > 0.99999f, $"camera turned {t.LocalRotation}, pose {pose.Rotation}");
    }
}
