using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.World;

namespace Upright.Game.Camera;

/// <summary>
/// Where a camera sits under the rig, authored for portrait and for landscape screens and for how high
/// the current level's flights reach: a portrait screen must hold the width from the bottle to its next
/// landing, a landscape one the height of a double kick, and a level that never flies high can show the
/// bottle larger. The camera is placed when it is switched on, when the scene starts (the window's size
/// is known by then) and after every level build, so the pose never changes during an attempt; the
/// rig's follow is untouched and the shake works on top of the pose.
/// </summary>
public sealed class CameraPlacement : Component
{
    /// <summary>Ascending heights: pose i serves levels whose flights reach no higher than reachLimits[i]; the last pose serves the rest.</summary>
    public float[] reachLimits = Array.Empty<float>();
    public CameraPose[] portraitPoses = Array.Empty<CameraPose>();
    public CameraPose[] landscapePoses = Array.Empty<CameraPose>();
    /// <summary>How high the flights of each level (by zero-based number) reach; levels past its end take the last pose.</summary>
    public float[] levelReach = Array.Empty<float>();

    private int placedBuild = int.MinValue;

    /// <summary>True when a screen of this size takes the landscape pose: wider than it is tall.</summary>
    public static bool IsLandscape(int screenWidth, int screenHeight) => screenWidth > screenHeight;

    /// <summary>Which pose serves level <paramref name="level"/>.</summary>
    public int PoseIndexFor(int level)
    {
        int last = Math.Max(0, Math.Min(portraitPoses.Length, landscapePoses.Length) - 1);
        if (level < 0 || level >= levelReach.Length) return last;
        float reach = levelReach[level];
        for (int i = 0; i < last && i < reachLimits.Length; i++)
            if (reach <= reachLimits[i]) return i;
        return last;
    }

    /// <summary>The camera's pose for level <paramref name="level"/> on a screen of the given size.</summary>
    public CameraPose PoseFor(int screenWidth, int screenHeight, int level)
    {
        var poses = IsLandscape(screenWidth, screenHeight) ? landscapePoses : portraitPoses;
        return poses.Length == 0 ? new CameraPose(Transform.LocalPosition, Transform.LocalRotation) : poses[PoseIndexFor(level)];
    }

    /// <summary>Puts the camera at its pose for the current level and a screen of the given size.</summary>
    public void Place(int screenWidth, int screenHeight)
    {
        var pose = PoseFor(screenWidth, screenHeight, GameData.Instance.CurrentLevel);
        Transform.LocalPosition = pose.Position;
        Transform.LocalRotation = pose.Rotation;
        placedBuild = WorldControl.Instance?.BuildFrame ?? -1;
    }

    protected override void OnEnable() => Place(Screen.Width, Screen.Height);

    protected override void Start() => Place(Screen.Width, Screen.Height);

    // Before the frame is drawn, so a level built this frame is first seen from its own pose.
    protected override void LateUpdate()
    {
        if ((WorldControl.Instance?.BuildFrame ?? -1) != placedBuild) Place(Screen.Width, Screen.Height);
    }
}
