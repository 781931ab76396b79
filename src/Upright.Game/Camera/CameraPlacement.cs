using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Camera;

/// <summary>
/// Where a camera sits under the rig, authored once for portrait and once for landscape screens: a
/// portrait screen must hold the width from the bottle to its next landing, a landscape one the height
/// of a double kick. Placed from the screen size when the camera is switched on and again when the scene
/// starts (the window's size is known by then), as the field of view is; the shake works on top of it.
/// </summary>
public sealed class CameraPlacement : Component
{
    public Vector3 portraitPosition;
    public Quaternion portraitRotation = Quaternion.Identity;
    public Vector3 landscapePosition;
    public Quaternion landscapeRotation = Quaternion.Identity;

    /// <summary>True when a screen of this size takes the landscape pose: wider than it is tall.</summary>
    public static bool IsLandscape(int screenWidth, int screenHeight) => screenWidth > screenHeight;

    /// <summary>The camera's local position and rotation for a screen of the given size.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseFor(int screenWidth, int screenHeight) =>
        IsLandscape(screenWidth, screenHeight) ? (landscapePosition, landscapeRotation) : (portraitPosition, portraitRotation);

    /// <summary>Puts the camera at its pose for a screen of the given size.</summary>
    public void Place(int screenWidth, int screenHeight)
    {
        var (position, rotation) = PoseFor(screenWidth, screenHeight);
        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation;
    }

    protected override void OnEnable() => Place(Screen.Width, Screen.Height);

    protected override void Start() => Place(Screen.Width, Screen.Height);
}
