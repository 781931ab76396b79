/*
 * Keeps each runtime's time in its own fields, so scenes on different threads run separate clocks.
 */
namespace Upright.Engine;

/// <summary>The clock of one runtime, read through <see cref="Time"/>.</summary>
internal sealed class ClockState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = Time.FixedDeltaTimeDefault;
    public double TimeSinceStart;
    /// <summary>
    /// Must stay a field: SceneRuntime passes it by ref to Volatile.Read for other threads.
    /// </summary>
    public double UnscaledTime;
    public double FixedTime;
    public int FrameCount;
    public bool InFixedStep;
    public float MaximumDeltaTime = 1f / 3f;
    public bool Paused;
    public float TimeScale = 1f;
}
