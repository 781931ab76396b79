using System.Numerics;
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Camera;
using Upright.Game.Data;

namespace Upright.Game.Tests;

/// <summary>
/// How the standard camera frames a level at its start at the three window shapes the game is checked
/// at, for the closest pose (level 1) and the farthest (level 10, the highest double kick): the floor in front of the furniture takes little of the screen across its whole width, and the
/// bottle is drawn at least as tall as the size the framing settled on (before the cameras were placed
/// per screen shape it was 59 px at 540x960 and 44 px at 1280x720).
/// </summary>
public class CameraFramingTests : GameFixture
{
    /// <summary>Depth of the fronts of the furniture: the floor before it is empty foreground.</summary>
    private const float FurnitureFront = -0.5f;

    [Theory]
    [InlineData(540, 960, 0, 77f)]
    [InlineData(540, 1170, 0, 77f)]
    [InlineData(1280, 720, 0, 65f)]
    [InlineData(540, 960, 9, 63f)]
    [InlineData(540, 1170, 9, 63f)]
    [InlineData(1280, 720, 9, 49f)]
    public void The_foreground_is_small_and_the_bottle_is_drawn_at_its_size(int width, int height, int level, float bottlePixels)
    {
        Screen.SetSize(width, height);
        try
        {
            GameData.Instance.CurrentLevel = level;
            var parts = GameScene.Build(Scene);
            Frames(5);
            var cam = parts.CameraFollow.GetComponent<CameraVipMode>()!.standardCamera!.GetComponent<Engine.Camera>()!;
            Assert.True(cam.IsActiveAndEnabled);
            var bottle = parts.Bottle.Transform.Position;

            // The floor's front line where it crosses the left edge, the middle and the right edge of the
            // screen: below it lies empty floor.
            foreach (float sx in new[] { 0f, width * 0.5f, width })
            {
                float line = height;
                float nearest = float.MaxValue;
                for (float x = bottle.X - 20f; x <= bottle.X + 30f; x += 0.02f)
                {
                    var p = cam.WorldToScreenPoint(new Vector3(x, 0f, FurnitureFront));
                    if (p.Z > 0 && MathF.Abs(p.X - sx) < nearest) (nearest, line) = (MathF.Abs(p.X - sx), p.Y);
                }
                Assert.True((height - line) / height <= 0.15f, $"the empty floor takes {(height - line) / height:P1} of the height at x {sx}");
            }
            // The lower edge meets floor across the whole width: the view never runs past the floor's front.
            foreach (float sx in new[] { 0f, width * 0.5f, width })
            {
                var (o, d) = cam.ScreenPointToRay(new Vector2(sx, height - 1f));
                Assert.True(d.Y < 0f);
                var hit = o + d * (-o.Y / d.Y);
                Assert.True(hit.Z > Upright.Content.World.RoomShell.FloorFront, $"the view runs past the floor's front at z {hit.Z:0.00}");
            }

            var top = cam.WorldToScreenPoint(bottle + Vector3.UnitY * 0.25f);
            var foot = cam.WorldToScreenPoint(bottle - Vector3.UnitY * 0.25f);
            Assert.True(foot.Y - top.Y >= bottlePixels, $"the bottle is {foot.Y - top.Y:0.0} px tall at {width}x{height}");
        }
        finally { Screen.SetSize(540, 960); }
    }
}
