using System.Numerics;
using Upright.Engine;
using Upright.Game.Camera;

namespace Upright.Content.Game;

/// <summary>
/// Where the two cameras sit under the rig, for portrait and for landscape screens, and for how high a
/// level's flights reach (<see cref="LevelReach"/>). The rig's height never changes, so a view must hold
/// the whole height a level uses (a double kick off the highest shelf rises past 8 units) below the HUD,
/// and on a portrait screen the width from the resting bottle to where it lands next. The cameras stand
/// low and tilt up: the bottle, low in the picture, is the closest thing drawn, the top of a double kick
/// is farther off and fits; they turn towards the run of the level, most on a portrait screen, so what
/// lies ahead is farther off too. A level that never flies high gets a closer camera. The level
/// checker's framing check holds every level to its pose at 540x960, 540x1170 and 1280x720.
/// </summary>
public static class CameraFraming
{
    /// <summary>How far the rig leads the bottle: where it lands next lies ahead of it.</summary>
    public const float Lead = 2.3f;

    /// <summary>The poses by reach, lowest first; the last serves every level, whatever it reaches.</summary>
    public static readonly Reach[] Reaches =
    {
        new(5.9f,
            new Pose(new Vector3(-4.39f, 1.64f, -5.79f), -14.55f, 33.61f), new Pose(new Vector3(0.6f, 1.5f, -6.31f), -15.03f, 16.22f)),
        new(6.9f,
            new Pose(new Vector3(-4.71f, 1.5f, -5.94f), -16.41f, 35.96f), new Pose(new Vector3(0.92f, 1.5f, -7.19f), -16.83f, 15.95f)),
        new(float.PositiveInfinity,
            new Pose(new Vector3(-6.12f, 1.5f, -6.53f), -18.43f, 41.4f), new Pose(new Vector3(1.47f, 1.5f, -8.55f), -18.78f, 15.67f),
            // The VIP camera follows both ways and never has to show the next landing first: it turns less.
            new Pose(new Vector3(-4.47f, 1.5f, -7.35f), -18.35f, 30.82f)),
    };

    /// <summary>A camera's place under the rig: its position, its tilt (negative looks up) and its turn towards +x.</summary>
    public readonly record struct Pose(Vector3 Position, float Tilt, float Turn)
    {
        public CameraPose ToCameraPose() => new(Position, MathUtil.Euler(Tilt, Turn, 0f));
    }

    /// <summary>
    /// The poses for levels whose flights reach no higher than <paramref name="Height"/>: the standard
    /// camera's, and the VIP camera's where it differs.
    /// </summary>
    public readonly record struct Reach(float Height, Pose Portrait, Pose Landscape, Pose? VipPortrait = null, Pose? VipLandscape = null);

    /// <summary>Sets a camera's poses and the levels' reach on its placement.</summary>
    public static void Author(CameraPlacement placement, bool vip)
    {
        placement.reachLimits = Reaches.Select(r => r.Height).ToArray();
        placement.portraitPoses = Reaches.Select(r => (vip ? r.VipPortrait ?? r.Portrait : r.Portrait).ToCameraPose()).ToArray();
        placement.landscapePoses = Reaches.Select(r => (vip ? r.VipLandscape ?? r.Landscape : r.Landscape).ToCameraPose()).ToArray();
        placement.levelReach = LevelReach.Heights;
    }
}
