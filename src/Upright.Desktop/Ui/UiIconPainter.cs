/*
 * Paints an icon by walking its shapes in stored order, so later shapes cover earlier ones. Each
 * shape's colour is derived from the one base colour, and its unit coordinates are mapped to the
 * box before a drawing call is made. Points scale with the box's width and height separately, but
 * radii and thicknesses scale with width alone, so a non-square box moves shapes without
 * stretching their roundness.
 */
using System.Numerics;
using Raylib_cs;
using Upright.Engine;
using RColor = Raylib_cs.Color;

namespace Upright.Desktop.Ui;

/// <summary>Draws an icon's shapes, given in a unit square (y down), onto the icon's box.</summary>
internal static class UiIconPainter
{
    private const int ArcSegments = 36;

    public static void Draw(UiIcon? icon, in UiRect box, RColor c)
    {
        if (icon == null || box.Width <= 1f || c.A == 0) return;
        float s = box.Width;
        foreach (ref readonly var shape in icon.Shapes)
        {
            var col = Tone(shape.Tone, c);
            switch (shape.Kind)
            {
                case UiIconShapeKind.Triangle:
                    UiDraw.Triangle(P(box, shape.A), P(box, shape.B), P(box, shape.C), col);
                    break;
                case UiIconShapeKind.Box:
                    UiDraw.Rounded(Rect(box, shape), shape.Size * s, col);
                    break;
                case UiIconShapeKind.Outline:
                    UiDraw.Outline(ImageShape.RoundedRectangle, Rect(box, shape), shape.Size * s, shape.Size2 * s, col);
                    break;
                case UiIconShapeKind.Dot:
                    Raylib.DrawCircleV(P(box, shape.A), shape.Size * s, col);
                    break;
                case UiIconShapeKind.Line:
                    UiDraw.Stroke(P(box, shape.A), P(box, shape.B), shape.Size * s, col);
                    break;
                case UiIconShapeKind.Arc:
                    // Size is the inner radius and Size2 the outer; raylib takes both angles in
                    // degrees.
                    Raylib.DrawRing(P(box, shape.A), shape.Size * s, shape.Size2 * s, shape.From, shape.To, ArcSegments, col);
                    break;
            }
        }
    }

    private static Vector2 P(in UiRect box, Vector2 unit) => new(box.X + unit.X * box.Width, box.Y + unit.Y * box.Height);

    /// <summary>
    /// A is the top-left corner and B the bottom-right; swapped corners would give a negative size.
    /// </summary>
    private static UiRect Rect(in UiRect box, in UiIconShape shape)
    {
        var a = P(box, shape.A);
        var b = P(box, shape.B);
        return new UiRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// Glint takes precedence over shade. Positive shade moves channels towards white, negative
    /// towards black: 100 becomes 177 at 0.5 (177.5 truncated) and 50 at -0.5.
    /// </summary>
    private static RColor Tone(UiIconTone tone, RColor c)
    {
        if (tone.IsBase) return c;
        if (tone.GlintAlpha > 0f) return new RColor(255, 255, 255, (int)(c.A * tone.GlintAlpha));
        float k = tone.Shade;
        static byte M(byte v, float k) => (byte)Math.Clamp(k >= 0 ? v + (255 - v) * k : v * (1 + k), 0, 255);
        return new RColor(M(c.R, k), M(c.G, k), M(c.B, k), c.A);
    }
}
