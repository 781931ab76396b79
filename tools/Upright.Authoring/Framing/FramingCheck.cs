using System.Globalization;
using System.Numerics;
using Upright.Game.Autoplay;

namespace Upright.Authoring;

/// <summary>
/// The framing rules, checked on a recorded route at every <see cref="WindowShape.Checked"/> shape:
/// while the bottle rests before a kick, it and the spot where the move lands are in view (the standard
/// camera); during every flight the bottle stays in view. "In view" is the window minus the HUD band at
/// its top.
/// </summary>
public static class FramingCheck
{
    /// <summary>
    /// Checks the standard camera's route (rest and flight) and, when given, the VIP camera's (flight
    /// only: that camera follows the bottle both ways). Returns one line per failing landing.
    /// </summary>
    public static List<string> Check(string level, FramingRoute standard, FramingRoute? vip = null)
    {
        var failures = new List<string>();
        CheckRoute(level, standard, "", rest: true, failures);
        if (vip != null) CheckRoute(level, vip, " (VIP camera)", rest: false, failures);
        return failures;
    }

    private static void CheckRoute(string level, FramingRoute route, string camera, bool rest, List<string> failures)
    {
        var c = CultureInfo.InvariantCulture;
        for (int i = 0; i < route.Moves.Count; i++)
        {
            var move = route.Moves[i];
            string where = move.Landed
                ? string.Format(c, "{0} landing {1} on '{2}' at x {3:0.00}", level, i + 1, move.Surface, (move.LandFrom.X + move.LandTo.X) * 0.5f)
                : string.Format(c, "{0} move {1} into the finish", level, i + 1);
            foreach (var shape in WindowShape.Checked)
            {
                string? fault = null;
                if (rest)
                {
                    fault = Outside(route, move.RestFrame, shape, Bottle(route.Frames[move.RestFrame]), "the resting bottle");
                    if (fault == null && move.Landed)
                        fault = Outside(route, move.RestFrame, shape, new[] { move.LandFrom, move.LandTo }, "the landing spot, seen from the rest,");
                }
                int end = move.Landed ? move.LandFrame : route.Frames.Count - 1;
                for (int f = move.RestFrame + 1; fault == null && f <= end; f++)
                    fault = Outside(route, f, shape, Bottle(route.Frames[f]), move.Double ? "the double kick's flight" : "the flight");
                if (fault != null)
                {
                    failures.Add($"{where}{camera}: {fault} at {shape}");
                    break;
                }
            }
        }
    }

    private static Vector2[] Bottle(FramingFrame f) => new[] { f.A, f.B, f.C, f.D };

    /// <summary>Null when every point lies in view; otherwise what left the view and by which side.</summary>
    private static string? Outside(FramingRoute route, int frame, WindowShape shape, Vector2[] points, string what)
    {
        foreach (var p in points)
        {
            var s = route.ToWindow(frame, shape, p);
            string? side = s is not { } w ? "behind the camera"
                : w.X < 0 ? "past the left edge"
                : w.X > shape.Width ? "past the right edge"
                : w.Y > shape.Height ? "below the bottom edge"
                : w.Y < shape.HudBand ? (w.Y < 0 ? "above the top edge" : "behind the HUD")
                : null;
            if (side != null) return string.Format(CultureInfo.InvariantCulture, "{0} is {1} (x {2:0.00}, y {3:0.00})", what, side, p.X, p.Y);
        }
        return null;
    }

    /// <summary>The bottle's height in pixels while it rests before the first kick, at <paramref name="shape"/>.</summary>
    public static float BottleHeight(FramingRoute route, WindowShape shape)
    {
        if (route.Moves.Count == 0) return 0f;
        int f = route.Moves[0].RestFrame;
        var fr = route.Frames[f];
        var bottom = route.ToWindow(f, shape, (fr.A + fr.B) * 0.5f);
        var top = route.ToWindow(f, shape, (fr.C + fr.D) * 0.5f);
        return bottom is { } b && top is { } t ? b.Y - t.Y : 0f;
    }
}
