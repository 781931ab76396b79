namespace Upright.Engine;

/// <summary>
/// Frame and physics time of the running scene (the one on this thread, see <see cref="SceneRuntime"/>).
/// Scaled time stops at <see cref="TimeScale"/> 0, which also stops fixed steps; unscaled time keeps
/// running. Inside fixed steps <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    /// <summary>Seconds per physics step.</summary>
    public const float FixedDeltaTimeDefault = 0.02f;

    private static ClockState C => SceneRuntime.Current.Clock;

    public static float DeltaTime { get => C.DeltaTime; internal set => C.DeltaTime = value; }
    public static float UnscaledDeltaTime { get => C.UnscaledDeltaTime; internal set => C.UnscaledDeltaTime = value; }
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public static double TimeSinceStart { get => C.TimeSinceStart; internal set => C.TimeSinceStart = value; }

    /// <summary>Real seconds since the scene started.</summary>
    public static double UnscaledTime { get => C.UnscaledTime; internal set => C.UnscaledTime = value; }

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public static double FixedTime { get => C.FixedTime; internal set => C.FixedTime = value; }

    /// <summary>Rendered frames since the scene started; the same value inside the frame's fixed steps and callbacks.</summary>
    public static int FrameCount { get => C.FrameCount; internal set => C.FrameCount = value; }

    /// <summary>True while the engine runs fixed steps.</summary>
    public static bool InFixedStep { get => C.InFixedStep; internal set => C.InFixedStep = value; }

    /// <summary>Longest scaled frame time the clock accepts, so a stall does not run hundreds of steps.</summary>
    public static float MaximumDeltaTime { get => C.MaximumDeltaTime; set => C.MaximumDeltaTime = value; }

    /// <summary>
    /// While true scaled time stands still (no fixed steps, scaled routines and tweens wait) whatever
    /// <see cref="TimeScale"/> holds, so nothing that sets the scale (slow motion, an ad) can end a pause.
    /// </summary>
    public static bool Paused { get => C.Paused; set => C.Paused = value; }

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
