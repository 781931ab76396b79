using System.Numerics;
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Camera;
using Upright.Game.Data;

namespace Upright.Game.Tests;

/// <summary>
/// Each camera takes the pose authored for the shape of the screen it starts on and for how high the
/// level's flights reach, the VIP camera too when it is switched on later; the pose changes only when a
/// level is built, and a shake leaves it as it found it.
/// </summary>
public class CameraPlacementTests : GameFixture
{
    [Theory]
    [InlineData(540, 960, false, 0, 0)]
    [InlineData(540, 1170, false, 0, 0)]
    [InlineData(800, 800, false, 9, 2)]
    [InlineData(1280, 720, true, 0, 0)]
    [InlineData(1280, 720, true, 9, 2)]
    [InlineData(540, 960, false, 18, 1)]
    [InlineData(540, 960, false, 5000, 2)]
    public void Both_cameras_take_the_pose_of_the_screen_shape_and_the_level(int width, int height, bool landscape, int level, int reach)
    {
        Screen.SetSize(width, height);
        try
        {
            GameData.Instance.CurrentLevel = level;
            var parts = GameScene.Build(Scene);
            Frames(2);
            var mode = parts.CameraFollow.GetComponent<CameraVipMode>()!;
            var r = CameraFraming.Reaches[reach];
            AssertAt(mode.standardCamera!.Transform, landscape ? r.Landscape : r.Portrait);

            GameData.Instance.VipModeEnabled = true;
            Assert.True(mode.vipCamera!.ActiveInHierarchy);
            AssertAt(mode.vipCamera.Transform, landscape ? r.VipLandscape ?? r.Landscape : r.VipPortrait ?? r.Portrait);
        }
        finally { Screen.SetSize(540, 960); }
    }

    [Fact]
    public void The_pose_changes_when_another_level_is_built_and_never_during_one()
    {
        var parts = GameScene.Build(Scene);
        Frames(2);
        var cam = parts.CameraFollow.GetComponent<CameraVipMode>()!.standardCamera!.Transform;
        AssertAt(cam, CameraFraming.Reaches[0].Portrait);

        // A win raises the saved level before the next one is built: the view stays until then.
        GameData.Instance.CurrentLevel = 9;
        Frames(2);
        AssertAt(cam, CameraFraming.Reaches[0].Portrait);
        parts.World.SetupScene();
        Frames(1);
        AssertAt(cam, CameraFraming.Reaches[2].Portrait);
        parts.World.RestartLevel();
        Frames(1);
        AssertAt(cam, CameraFraming.Reaches[2].Portrait);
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
            var pose = CameraFraming.Reaches[0].Landscape;
            cam.GetComponent<CameraShake>()!.Shake(0.3f);
            Frames(3);
            Assert.NotEqual(pose.Position, cam.Transform.LocalPosition);
            Frames(40);
            AssertAt(cam.Transform, pose);
        }
        finally { Screen.SetSize(540, 960); }
    }

    private static void AssertAt(Transform t, CameraFraming.Pose pose)
    {
        var want = pose.ToCameraPose();
        Assert.True(Vector3.Distance(want.Position, t.LocalPosition) < 1e-4f, $"camera at {t.LocalPosition}, pose {want.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(want.Rotation, t.LocalRotation)) > 0.99999f, $"camera turned {t.LocalRotation}, pose {want.Rotation}");
    }
}
