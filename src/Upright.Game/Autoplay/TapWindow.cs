using System.Globalization;

namespace Upright.Game.Autoplay;

/// <summary>
/// How much slack one tap of a winning route has: the earliest and latest moment, in frames, at which it
/// may come while every other tap keeps its place in the plan, and the level is still won. A first kick's
/// moment is its delay after the bottle came to stand, a second tap's its offset after the first kick,
/// as <see cref="AutoplayMove"/> counts them. A window is open when it reached the measured reach on both
/// sides (or the stand on the early side): the tap's moment then does not matter.
/// </summary>
public readonly record struct TapWindow(int Tap, int Move, bool Second, int Planned, int Earliest, int Latest, bool Open)
{
    /// <summary>Frames in the window, the planned one included.</summary>
    public int Width => Latest - Earliest + 1;

    /// <summary>Frames the tap may come early (<see cref="Planned"/> minus <see cref="Earliest"/>).</summary>
    public int Early => Planned - Earliest;

    /// <summary>Frames the tap may come late.</summary>
    public int Late => Latest - Planned;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "tap {0} ({1} of move {2}): {3}..{4}{5}",
        Tap, Second ? "second tap" : "kick", Move, Earliest, Latest, Open ? " open" : $", {Width} frames");

    /// <summary>The narrowest of the windows that are not open; null when every tap's moment is free.</summary>
    public static TapWindow? Tightest(IEnumerable<TapWindow> windows)
    {
        TapWindow? best = null;
        foreach (var w in windows)
            if (!w.Open && (best is not { } b || w.Width < b.Width)) best = w;
        return best;
    }
}
