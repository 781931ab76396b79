/*
 * Draws the game's icons in code, once, when the class is initialised, and keeps them in static
 * fields for shared use. Each field calls Make, which hands a fresh UiIconBuilder to a drawing
 * method or lambda and builds the icon from the shapes added. Coordinates are fractions of the
 * square, so x = 0.5 is the middle and a larger y is lower. Bodies are added before the shaded
 * details that overlap them, and neighbouring parts usually overlap a little so that no gap shows
 * between them.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// The game's icons, drawn from shapes in a unit square (y down) so they stay sharp at any size: the gem,
/// the menu's buttons, the shop's badges, the medal of a lost attempt and the guiding hand.
/// </summary>
public static class GameIcons
{
    /// <summary>
    /// Static initialisers run in the order they are written, so the icons must stay above All,
    /// which would otherwise collect nulls.
    /// </summary>
    public static readonly UiIcon Gem = Make("Gem", DrawGem);
    public static readonly UiIcon SoundOn = Make("SoundOn", p => { DrawSpeaker(p); DrawWaves(p); });
    /// <summary>
    /// Shares DrawSpeaker with SoundOn, so the speaker stays put when the two are swapped. The
    /// strokes cross at (0.76, 0.5), where the waves would be.
    /// </summary>
    public static readonly UiIcon SoundOff = Make("SoundOff", p => { DrawSpeaker(p); p.Line(0.64f, 0.36f, 0.88f, 0.64f, 0.09f); p.Line(0.64f, 0.64f, 0.88f, 0.36f, 0.09f); });
    public static readonly UiIcon Vibration = Make("Vibration", DrawVibration);
    public static readonly UiIcon Gear = Make("Gear", DrawGear);
    public static readonly UiIcon Shop = Make("Shop", DrawShop);
    /// <summary>
    /// The dots sit just inside the triangle's corners, such as (0.35, 0.22) for the corner (0.32,
    /// 0.18), to give the points more body.
    /// </summary>
    public static readonly UiIcon Play = Make("Play", p => { p.Tri(0.32f, 0.18f, 0.32f, 0.82f, 0.84f, 0.5f); p.Dot(0.35f, 0.22f, 0.045f); p.Dot(0.35f, 0.78f, 0.045f); p.Dot(0.8f, 0.5f, 0.045f); });
    public static readonly UiIcon Camera = Make("Camera", DrawCamera);
    public static readonly UiIcon Lock = Make("Lock", DrawLock);
    /// <summary>
    /// The triangle's tip at x = 0.66 points at the body, which ends at 0.62, leaving a narrow gap
    /// between them.
    /// </summary>
    public static readonly UiIcon Video = Make("Video", p => { p.Box(0.1f, 0.28f, 0.62f, 0.72f, 0.08f); p.Tri(0.66f, 0.5f, 0.92f, 0.3f, 0.92f, 0.7f); });
    public static readonly UiIcon SocialBadge = Make("SocialBadge", DrawSocial);
    /// <summary>
    /// Both strokes meet at (0.42, 0.74), the low point of the tick.
    /// </summary>
    public static readonly UiIcon Check = Make("Check", p => { p.Line(0.2f, 0.52f, 0.42f, 0.74f, 0.14f); p.Line(0.42f, 0.74f, 0.82f, 0.28f, 0.14f); });

    /// <summary>A bottle snapped in two with shards beside it: the medal of a lost attempt.</summary>
    public static readonly UiIcon BrokenBottle = Make("BrokenBottle", DrawBrokenBottle);

    /// <summary>A hand pointing up with its finger, tapping: first-time guidance.</summary>
    public static readonly UiIcon Hand = Make("Hand", DrawHand);

    /// <summary>Every icon of the game, in the order above.</summary>
    public static readonly IReadOnlyList<UiIcon> All = new[]
    {
        Gem, SoundOn, SoundOff, Vibration, Gear, Shop, Play, Camera, Lock, Video, SocialBadge, Check, BrokenBottle, Hand,
    };

    /// <summary>
    /// A new builder for each icon keeps their shapes apart. This runs during static
    /// initialisation, so an exception in a drawing method would make the whole class unusable.
    /// </summary>
    private static UiIcon Make(string name, Action<UiIconBuilder> draw)
    {
        var b = new UiIconBuilder();
        draw(b);
        return b.Build(name);
    }

    private static void DrawBrokenBottle(UiIconBuilder p)
    {
        var light = p.Shade(0.45f);
        var dark = p.Shade(-0.25f);
        // The base still standing, its top edge jagged.
        p.Box(0.28f, 0.62f, 0.72f, 0.93f, 0.06f);
        // The teeth stand on y = 0.63, a hundredth below the base's top edge at 0.62, so no seam
        // shows.
        p.Tri(0.28f, 0.63f, 0.35f, 0.52f, 0.43f, 0.63f);
        p.Tri(0.43f, 0.63f, 0.52f, 0.55f, 0.6f, 0.63f);
        p.Tri(0.6f, 0.63f, 0.72f, 0.5f, 0.72f, 0.63f);
        p.Box(0.33f, 0.67f, 0.39f, 0.88f, 0.03f, light);
        // The top half knocked askew: cap, neck, shoulders and a jagged lower edge, turned about the break.
        var top = new Tilt(0.5f, 0.5f, 18f, 0.05f, -0.06f);
        // Box takes only upright rectangles, so every corner of the tilted half goes through top.P
        // and into QuadV or TriV. The coordinates are those of the bottle before it is turned.
        p.QuadV(top.P(0.41f, 0.03f), top.P(0.59f, 0.03f), top.P(0.59f, 0.11f), top.P(0.41f, 0.11f), dark);
        p.QuadV(top.P(0.43f, 0.11f), top.P(0.57f, 0.11f), top.P(0.57f, 0.23f), top.P(0.43f, 0.23f));
        // From here down each part starts 0.01 above the end of the one before: the neck ends at
        // 0.23, the shoulders start at 0.22.
        p.QuadV(top.P(0.43f, 0.22f), top.P(0.57f, 0.22f), top.P(0.72f, 0.35f), top.P(0.28f, 0.35f));
        p.QuadV(top.P(0.28f, 0.34f), top.P(0.72f, 0.34f), top.P(0.72f, 0.47f), top.P(0.28f, 0.47f));
        p.TriV(top.P(0.28f, 0.46f), top.P(0.4f, 0.46f), top.P(0.31f, 0.56f));
        p.TriV(top.P(0.39f, 0.46f), top.P(0.58f, 0.46f), top.P(0.49f, 0.55f));
        p.TriV(top.P(0.57f, 0.46f), top.P(0.72f, 0.46f), top.P(0.68f, 0.54f));
        // Spans the same x range, 0.33 to 0.39, as the base's highlight, so the two halves read as
        // one bottle.
        p.QuadV(top.P(0.33f, 0.35f), top.P(0.39f, 0.35f), top.P(0.39f, 0.45f), top.P(0.33f, 0.45f), light);
        // Shards on the floor.
        p.Tri(0.76f, 0.93f, 0.83f, 0.8f, 0.9f, 0.93f, light);
        p.Tri(0.1f, 0.93f, 0.15f, 0.82f, 0.23f, 0.93f);
        // Lies between y = 0.6 and 0.72, above the floor line at 0.93 that the other two shards
        // share with the base.
        p.Tri(0.8f, 0.66f, 0.9f, 0.6f, 0.87f, 0.72f);
    }

    private static void DrawHand(UiIconBuilder p)
    {
        // Taps rays over the fingertip.
        p.Line(0.49f, 0.02f, 0.49f, 0.07f, 0.045f);
        // This ray and the next mirror each other about x = 0.49, the middle of the raised finger.
        p.Line(0.33f, 0.08f, 0.37f, 0.12f, 0.045f);
        p.Line(0.65f, 0.08f, 0.61f, 0.12f, 0.045f);
        p.Box(0.42f, 0.14f, 0.56f, 0.6f, 0.07f);
        p.Box(0.55f, 0.38f, 0.67f, 0.62f, 0.06f);
        p.Box(0.66f, 0.42f, 0.78f, 0.64f, 0.06f);
        // The palm starts at y = 0.5, above the lower ends of the fingers (0.6 to 0.64), and so
        // joins them.
        p.Box(0.3f, 0.5f, 0.78f, 0.9f, 0.14f);
        // The thumb starts inside the palm and sticks out to the left.
        p.Line(0.34f, 0.66f, 0.2f, 0.5f, 0.12f);
        p.Box(0.45f, 0.18f, 0.53f, 0.26f, 0.03f, p.Shade(-0.18f));
    }

    /// <summary>A turn by <c>degrees</c> about a pivot, then a shift, in unit coordinates.</summary>
    private readonly struct Tilt
    {
        private readonly Vector2 pivot, shift;
        /// <summary>
        /// Worked out once, since P runs for every corner.
        /// </summary>
        private readonly float cos, sin;

        public Tilt(float px, float py, float degrees, float dx, float dy)
        {
            pivot = new Vector2(px, py);
            shift = new Vector2(dx, dy);
            float a = degrees * MathF.PI / 180f;
            cos = MathF.Cos(a);
            sin = MathF.Sin(a);
        }

        /// <summary>
        /// Turns the point about the pivot, then shifts it. As y points down, positive degrees turn
        /// clockwise on screen. With the bottle's values (18 degrees, shift 0.05, -0.06) the pivot
        /// (0.5, 0.5) lands on (0.55, 0.44) and (0.5, 0.35) on about (0.596, 0.297).
        /// </summary>
        public Vector2 P(float x, float y)
        {
            var d = new Vector2(x, y) - pivot;
            return pivot + shift + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    private static void DrawGem(UiIconBuilder p)
    {
        var light = p.Shade(0.45f);
        var dark = p.Shade(-0.22f);
        // Crown, then the pavilion, then facets and a glint.
        p.Quad(0.3f, 0.14f, 0.7f, 0.14f, 0.9f, 0.36f, 0.1f, 0.36f);
        // Its top edge is the crown's bottom edge, y = 0.36 from 0.1 to 0.9; move both together.
        p.Tri(0.1f, 0.36f, 0.9f, 0.36f, 0.5f, 0.9f);
        p.Tri(0.3f, 0.14f, 0.5f, 0.14f, 0.38f, 0.36f, light);
        p.Tri(0.1f, 0.36f, 0.38f, 0.36f, 0.5f, 0.9f, light);
        // The facets meet the girdle at x = 0.38 and 0.62, mirrored about the middle, with the
        // light ones on the left and the dark ones on the right.
        p.Tri(0.62f, 0.36f, 0.9f, 0.36f, 0.5f, 0.9f, dark);
        p.Tri(0.62f, 0.14f, 0.7f, 0.14f, 0.9f, 0.36f, dark);
        p.Tri(0.2f, 0.3f, 0.3f, 0.2f, 0.28f, 0.32f, p.White(0.85f));
    }

    private static void DrawSpeaker(UiIconBuilder p)
    {
        p.Box(0.1f, 0.38f, 0.3f, 0.62f, 0.03f);
        // The cone starts at x = 0.26, inside the box that ends at 0.3, and at the same height, so
        // the two join.
        p.Quad(0.26f, 0.38f, 0.54f, 0.16f, 0.54f, 0.84f, 0.26f, 0.62f);
    }

    private static void DrawWaves(UiIconBuilder p)
    {
        // Both arcs share a centre at the cone's mouth and open evenly above and below 0 degrees,
        // which points right.
        p.Arc(0.56f, 0.5f, 0.12f, 0.2f, -50f, 50f);
        p.Arc(0.56f, 0.5f, 0.27f, 0.35f, -55f, 55f);
    }

    private static void DrawVibration(UiIconBuilder p)
    {
        p.Box(0.33f, 0.14f, 0.67f, 0.86f, 0.08f);
        p.Dot(0.5f, 0.78f, 0.03f, p.Shade(-0.35f));
        foreach (float side in new[] { -1f, 1f })
        {
            // The side mirrors the zigzag: x is 0.23 or 0.77 and x2 is 0.1 or 0.9, clear of the
            // body's edges at 0.33 and 0.67.
            float x = 0.5f + side * 0.27f, x2 = 0.5f + side * 0.4f;
            p.Line(x, 0.32f, x2, 0.4f, 0.06f);
            p.Line(x2, 0.4f, x, 0.5f, 0.06f);
            p.Line(x, 0.5f, x2, 0.6f, 0.06f);
            p.Line(x2, 0.6f, x, 0.68f, 0.06f);
        }
    }

    private static void DrawGear(UiIconBuilder p)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // At right angles to dir, so it gives the tooth its width whichever way it points.
            var side = new Vector2(-dir.Y, dir.X);
            var c = new Vector2(0.5f, 0.5f);
            var o = c + dir * 0.46f;
            var i0 = c + dir * 0.3f;
            // Each tooth narrows from 0.2 at the root to 0.14 at the tip. The root, at radius 0.3,
            // lies within the ring's outer radius of 0.36, which ties the teeth to the wheel.
            p.QuadV(i0 + side * 0.1f, o + side * 0.07f, o - side * 0.07f, i0 - side * 0.1f);
        }
        p.Arc(0.5f, 0.5f, 0.14f, 0.36f, 0f, 360f);
    }

    private static void DrawShop(UiIconBuilder p)
    {
        // The angles -180 to 0 give the upper half of a ring, as y points down. Its ends at y =
        // 0.38 dip into the bag, which starts at 0.36.
        p.Arc(0.5f, 0.38f, 0.13f, 0.2f, -180f, 0f);
        p.Box(0.16f, 0.36f, 0.84f, 0.88f, 0.08f);
        p.Dot(0.36f, 0.47f, 0.04f, p.Shade(-0.35f));
        p.Dot(0.64f, 0.47f, 0.04f, p.Shade(-0.35f));
    }

    private static void DrawCamera(UiIconBuilder p)
    {
        // The hump reaches down to 0.34, past the body's top at 0.28, so they merge.
        p.Box(0.34f, 0.2f, 0.62f, 0.34f, 0.04f);
        p.Box(0.1f, 0.28f, 0.9f, 0.82f, 0.1f);
        p.Arc(0.5f, 0.55f, 0.13f, 0.2f, 0f, 360f, p.Shade(-0.45f));
        p.Dot(0.78f, 0.38f, 0.035f, p.Shade(-0.45f));
    }

    private static void DrawLock(UiIconBuilder p)
    {
        p.Arc(0.5f, 0.4f, 0.13f, 0.21f, -180f, 0f);
        // The legs carry on the arc's band: 0.5 - 0.21 = 0.29 and 0.5 - 0.13 = 0.37. They run down
        // to 0.5, into the body that starts at 0.46, so a new arc radius needs new legs.
        p.Box(0.29f, 0.39f, 0.37f, 0.5f, 0f);
        p.Box(0.63f, 0.39f, 0.71f, 0.5f, 0f);
        p.Box(0.22f, 0.46f, 0.78f, 0.9f, 0.08f);
        var hole = p.Shade(-0.45f);
        p.Dot(0.5f, 0.63f, 0.06f, hole);
        // The slot starts at the dot's centre, so the keyhole is one shape without a gap.
        p.Box(0.475f, 0.63f, 0.525f, 0.77f, 0.02f, hole);
    }

    private static void DrawSocial(UiIconBuilder p)
    {
        p.Ring(0.14f, 0.14f, 0.86f, 0.86f, 0.22f, 0.08f);
        p.Arc(0.5f, 0.5f, 0.11f, 0.19f, 0f, 360f);
        // The ring's outer radius of 0.19 spans 0.31 to 0.69, and the dot sits on the upper right
        // corner of the square around it.
        p.Dot(0.69f, 0.31f, 0.045f);
    }
}
