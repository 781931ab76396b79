using System.Globalization;

namespace Upright.Authoring;

/// <summary>
/// One level of the difficulty report: its winning route's taps, double kicks (moves with a second tap
/// in the air), the moving props the bottle met, the narrowest window of a timed tap (null when no tap's
/// moment matters, or the level was not won), the route's time from the first tap to the win, and the
/// route itself as moves (<see cref="Upright.Game.Autoplay.AutoplayPlan.MoveText"/>), which a later check can time again.
/// </summary>
public sealed record DifficultyRow(int Level, bool Won, int Taps, int DoubleKicks, int MovingProps, int? TightestWindow, float Seconds, string Route = "")
{
    public const string Header = "level,won,taps,double_kicks,moving_props,tightest_window,seconds,route";

    public string ToCsv() => string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},{4},{5},{6:0.00},{7}",
        Level, Won ? 1 : 0, Taps, DoubleKicks, MovingProps, TightestWindow?.ToString(CultureInfo.InvariantCulture) ?? "", Seconds, Route);

    /// <summary>Reads a line written by <see cref="ToCsv"/>; null when it is not one.</summary>
    public static DifficultyRow? Parse(string line)
    {
        var p = line.Trim().Split(',');
        var c = CultureInfo.InvariantCulture;
        // Reports written before routes were kept have seven columns.
        if ((p.Length != 8 && p.Length != 7)
            || !int.TryParse(p[0], NumberStyles.None, c, out int level)
            || !int.TryParse(p[1], NumberStyles.None, c, out int won) || won > 1
            || !int.TryParse(p[2], NumberStyles.None, c, out int taps)
            || !int.TryParse(p[3], NumberStyles.None, c, out int doubles)
            || !int.TryParse(p[4], NumberStyles.None, c, out int props)
            || !float.TryParse(p[6], NumberStyles.Float, c, out float seconds)) return null;
        int? tightest = null;
        if (p[5].Length > 0)
        {
            if (!int.TryParse(p[5], NumberStyles.None, c, out int t)) return null;
            tightest = t;
        }
        return new DifficultyRow(level, won == 1, taps, doubles, props, tightest, seconds, p.Length == 8 ? p[7] : "");
    }
}
