using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Game;

/// <summary>
/// Where the two cameras sit under the rig, for portrait and for landscape screens. The rig's height
/// never changes, so a view must hold the whole height a level uses (a double kick off the highest
/// shelf rises past 8 units) below the HUD, and on a portrait phone the width from the resting bottle to
/// where it lands next. Both cameras stand low and tilt up: the bottle, low in the picture, is the
/// closest thing drawn, the top of a double kick is farther off and fits. On a portrait screen they also
/// turn towards the run of the level, so what lies ahead is farther off too. The level checker's framing
/// check holds every level to this at 540x960, 540x1170 and 1280x720.
/// </summary>
public static class CameraFraming
{
    /// <summary>How far the rig leads the bottle: where it lands next lies ahead of it.</summary>
    public const float Lead = 2.3f;

    public static readonly Pose StandardPortrait = new(new Vector3(-6.12f, 1.5f, -6.53f), -18.43f, 41.4f);
    public static readonly Pose StandardLandscape = new(new Vector3(1.47f, 1.5f, -8.55f), -18.78f, 15.67f);

    /// <summary>The VIP camera follows both ways and never has to show the next landing first: it turns less.</summary>
    public static readonly Pose VipPortrait = new(new Vector3(-4.47f, 1.5f, -7.35f), -18.35f, 30.82f);
    public static readonly Pose VipLandscape = StandardLandscape;

    /// <summary>A camera's place under the rig: its position, its tilt (negative looks up) and its turn towards +x.</summary>
    public readonly record struct Pose(Vector3 Position, float Tilt, float Turn)
    {
        public Quaternion Rotation => MathUtil.Euler(Tilt, Turn, 0f);
    }
}
