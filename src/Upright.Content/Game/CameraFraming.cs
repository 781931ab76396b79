using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Game;

/// <summary>
/// Where the two cameras sit under the rig. The rig's height never changes, so a view must hold the
/// whole height a level uses (a double kick off the highest shelf rises past 8 units) below the HUD,
/// and on a portrait phone the width from the resting bottle to where it lands next. Both cameras stand
/// back and to the left, turned towards the run of the level and tilted up a little: the bottle, near
/// the left, is the closest thing drawn, what lies ahead and high up is farther off and fits. The level
/// checker's framing check holds every level to this at 540x960, 540x1170 and 1280x720.
/// </summary>
public static class CameraFraming
{
    /// <summary>How far the rig leads the bottle: where it lands next lies ahead of it, a high shelf farthest off.</summary>
    public const float Lead = 2.3f;

    public static readonly Vector3 StandardPosition = Place(yaw: 25f, distance: 10.5f, height: 3.5f);
    public static readonly Quaternion StandardRotation = MathUtil.Euler(-10f, 25f, 0f);

    /// <summary>The VIP camera follows both ways and never has to show the next landing first: it turns less.</summary>
    public static readonly Vector3 VipPosition = Place(yaw: 15f, distance: 10.5f, height: 3.5f);
    public static readonly Quaternion VipRotation = MathUtil.Euler(-10f, 15f, 0f);

    /// <summary>A camera <paramref name="distance"/> in front of the bottle's plane whose line of sight crosses it at the rig's x.</summary>
    private static Vector3 Place(float yaw, float distance, float height) =>
        new(-distance * MathF.Tan(yaw * MathUtil.Deg2Rad), height, -distance);
}
