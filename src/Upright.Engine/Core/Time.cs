namespace Upright.Engine;

/// <summary>
/// Frame and physics time of the running scene. Scaled time stops at <see cref="TimeScale"/> 0, which also
/// stops fixed steps; unscaled time keeps running. Inside fixed steps <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    /// <summary>Seconds per physics step.</summary>
    public const float FixedDeltaTimeDefault = 0.02f;

    private static float timeScale = 1f;

    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime { get; set; } = FixedDeltaTimeDefault;

    /// <summary>Scaled seconds since the scene started.</summary>
    public static double TimeSinceStart { get; internal set; }

    /// <summary>Real seconds since the scene started.</summary>
    public static double UnscaledTime { get; internal set; }

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public static double FixedTime { get; internal set; }

    /// <summary>Rendered frames since the scene started; the same value inside the frame's fixed steps and callbacks.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>True while the engine runs fixed steps.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>Longest scaled frame time the clock accepts, so a stall does not run hundreds of steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// While true scaled time stands still (no fixed steps, scaled routines and tweens wait) whatever
    /// <see cref="TimeScale"/> holds, so nothing that sets the scale (slow motion, an ad) can end a pause.
    /// </summary>
    public static bool Paused { get; set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        FixedDeltaTime = FixedDeltaTimeDefault;
        TimeSinceStart = UnscaledTime = FixedTime = 0;
        FrameCount = 0;
        InFixedStep = false;
        timeScale = 1f;
        Paused = false;
    }
}
