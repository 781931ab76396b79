namespace Upright.Engine;

/// <summary>
/// Turns a window's frames of varying length into whole game frames of one fixed length, so the game
/// runs the same frames in the window as headless: every attempt plays as the checker and the replays
/// play it. A shown frame within a tenth of the frame time counts as exactly one (a display's jitter
/// would otherwise give some frames none and the next two); a slower display gets several, up to
/// <see cref="MaxFramesPerStep"/>, beyond which a stall is dropped rather than raced through.
/// </summary>
public sealed class FrameClock
{
    private const double Snap = 0.1;
    private double owed;

    public FrameClock(float frameTime, int maxFramesPerStep = 6)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime));
        FrameTime = frameTime;
        MaxFramesPerStep = Math.Max(1, maxFramesPerStep);
    }

    /// <summary>Seconds of real time per game frame.</summary>
    public float FrameTime { get; }

    /// <summary>Most game frames run for one shown frame.</summary>
    public int MaxFramesPerStep { get; }

    /// <summary>Adds <paramref name="seconds"/> of real time and returns how many game frames are due now.</summary>
    public int Advance(double seconds)
    {
        if (!(seconds > 0)) return 0;
        if (Math.Abs(seconds - FrameTime) <= FrameTime * Snap) seconds = FrameTime;
        owed += seconds;
        int frames = (int)Math.Floor(owed / FrameTime + 1e-6);
        owed -= frames * (double)FrameTime;
        if (frames > MaxFramesPerStep)
        {
            frames = MaxFramesPerStep;
            owed = 0;
        }
        return frames;
    }
}
