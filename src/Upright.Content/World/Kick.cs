using Upright.Game.Bottle;

namespace Upright.Content.World;

/// <summary>
/// The bottle's arcs by the numbers, for laying out rooms: every kick sets the bottle's default launch
/// velocity under its default flight gravity (<see cref="BottleControl"/>, the one source of those
/// numbers); the spin needs 0.7105 s to come upright. Heights are differences of
/// the surfaces' tops (the bottle's centre sits a fixed 0.25 above the surface it stands on).
/// </summary>
public static class Kick
{
    public const float Vx = BottleControl.DefaultKickX;
    public const float Vy = BottleControl.DefaultKickY;
    public const float Gravity = BottleControl.DefaultFlightGravity;
    public const float SpinTime = 0.7105f;

    /// <summary>Earliest and latest sensible second tap, in seconds after the first kick.</summary>
    public const float EarliestTap = 0.15f;
    public const float LatestTap = 0.65f;

    public static float Height(float t) => Vy * t - 0.5f * Gravity * t * t;

    /// <summary>Time of the descending pass through <paramref name="dh"/> above the kick; NaN when the arc never gets that high.</summary>
    public static float FallTime(float dh, float fromHeight = 0f)
    {
        float disc = Vy * Vy + 2f * Gravity * (fromHeight - dh);
        return disc < 0f ? float.NaN : (Vy + MathF.Sqrt(disc)) / Gravity;
    }

    /// <summary>Forward distance of one kick from standing that lands <paramref name="dh"/> higher.</summary>
    public static float Single(float dh) => Vx * FallTime(dh);

    /// <summary>Forward distance with a second kick <paramref name="tap"/> seconds after the first.</summary>
    public static float Double(float tap, float dh) => Vx * (tap + FallTime(dh, Height(tap)));

    /// <summary>Duration of the arc after the second kick; the landing is upright when it is at least <see cref="SpinTime"/>.</summary>
    public static float SecondArc(float tap, float dh) => FallTime(dh, Height(tap));
}
