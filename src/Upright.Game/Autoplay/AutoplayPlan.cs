using System.Globalization;

namespace Upright.Game.Autoplay;

/// <summary>
/// The outcome of a search: the taps that win (frames from the first tap, which is frame 0), the
/// simulated seconds of the winning attempt and the narrowest working window among its timed taps; or,
/// when nothing won, how far the bottle got and in which room it was stuck.
/// </summary>
public sealed class AutoplayPlan
{
    public required string Name { get; init; }
    public required bool Won { get; init; }
    public required IReadOnlyList<int> Taps { get; init; }
    /// <summary>The same taps as moves anchored on each stand, for play where landings may shift a frame.</summary>
    public IReadOnlyList<AutoplayMove> Moves { get; init; } = Array.Empty<AutoplayMove>();
    /// <summary>Frames of the winning attempt, from the first tap to the win.</summary>
    public int Frames { get; init; }
    /// <summary>Narrowest window, in frames, of a tap whose moment matters (see <see cref="TapWindow"/>); null when none does.</summary>
    public int? TightestWindow { get; init; }
    /// <summary>The window of every tap, in tap order (empty for a plan that did not win).</summary>
    public IReadOnlyList<TapWindow> Windows { get; init; } = Array.Empty<TapWindow>();
    public float StuckX { get; init; }
    public string StuckRoom { get; init; } = "";
    public int Evaluations { get; init; }
    public long SimulatedFrames { get; init; }

    public float Seconds => Frames * AutoplayDriver.FrameTime;

    /// <summary>The taps as printed and read back: frame numbers separated by spaces.</summary>
    public string TapText => FormatTaps(Taps);

    public static string FormatTaps(IEnumerable<int> taps) => string.Join(' ', taps.Select(t => t.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Reads taps printed by <see cref="FormatTaps"/>; null when the text is not ascending whole frames from 0.</summary>
    public static int[]? ParseTaps(string text)
    {
        var parts = text.Split(new[] { ' ', ',', '\t' }, StringSplitOptions.RemoveEmptyEntries);
        var taps = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out taps[i]) || taps[i] < 0) return null;
            if (i > 0 && taps[i] < taps[i - 1]) return null;
        }
        return taps.Length > 0 && taps[0] == 0 ? taps : null;
    }

    /// <summary>Moves as printed and read back: "delay" or "delay+second" separated by spaces.</summary>
    public string MoveText => string.Join(' ', Moves.Select(m => m.ToString()));

    /// <summary>Reads moves printed by <see cref="MoveText"/>; null when the text is not moves.</summary>
    public static AutoplayMove[]? ParseMoves(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var moves = new AutoplayMove[parts.Length];
        var c = CultureInfo.InvariantCulture;
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i].Split('+');
            if (p.Length > 2 || !int.TryParse(p[0], NumberStyles.None, c, out int delay)) return null;
            int? second = null;
            if (p.Length == 2)
            {
                if (!int.TryParse(p[1], NumberStyles.None, c, out int s) || s < 1) return null;
                second = s;
            }
            moves[i] = new AutoplayMove(delay, second);
        }
        return moves.Length > 0 ? moves : null;
    }

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        if (!Won) return string.Format(c, "{0}: NOT WON, stuck at x {1:0.0} in {2} ({3} replays)", Name, StuckX, StuckRoom, Evaluations);
        string margin = TightestWindow is { } w ? string.Format(c, "tightest window {0} frames ({1:0.000} s)", w, w * AutoplayDriver.FrameTime) : Windows.Count == 0 ? "windows not measured" : "no timed taps";
        return string.Format(c, "{0}: won in {1} taps, {2:0.0} s, {3}; taps {4}", Name, Taps.Count, Seconds, margin, TapText);
    }
}
