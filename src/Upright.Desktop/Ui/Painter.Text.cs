/*
 * Draws text and the bottle silhouette that takes a model view's place, directly in window pixels.
 * Text layout is in UI units and is multiplied by the context's pixel scale here, line by line,
 * with shadow, outline and face laid over one another in that order. The silhouette is stacked
 * from simple shapes sized from the view's rectangle.
 */
using System.Numerics;
using Raylib_cs;
using Upright.Engine;
using RColor = Raylib_cs.Color;

namespace Upright.Desktop.Ui;

internal sealed partial class Painter
{
    /// <summary>
    /// Unit vectors: 0.7071 is about 1/√2, so the diagonal outline copies sit as far from the text
    /// as the straight ones.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private void DrawText(Text text, in UiDrawContext ctx)
    {
        if (text.Value.Length == 0) return;
        var layout = text.GetLayout();
        var r = ctx.WindowRect;
        var scale = ctx.PixelScale;
        float px = layout.FontSize * scale.Y;
        if (px < 2f) return;
        // The atlas is picked by size on screen: a 20-unit font at scale 1.5 is 30 px, too large
        // for the 24 px atlas, so the 48 px one is scaled down.
        var font = fonts.Pick(px, text.Bold);
        float spacing = UiRenderer.LetterSpacing(layout.FontSize) * scale.X;
        var size = text.RectTransform.Size;
        var main = UiDraw.ToRay(text.DrawColor(ctx.Alpha));
        bool outline = text.OutlineWidth > 0f && text.OutlineColor.A > 0f;
        bool shadow = text.ShadowColor.A > 0f;
        // Outline and shadow fade with the text, so a faded label leaves no ghost behind.
        float fade = ctx.Alpha * text.Tint.A * text.Color.A;
        var outlineColor = UiDraw.ToRay(text.OutlineColor with { A = text.OutlineColor.A * fade });
        var shadowColor = UiDraw.ToRay(text.ShadowColor with { A = text.ShadowColor.A * fade });
        // UI offsets point up while window Y grows down: (2, -2) at scale 1 lands 2 px right and 2
        // px lower.
        var shadowOffset = new Vector2(text.ShadowOffset.X * scale.X, -text.ShadowOffset.Y * scale.Y);
        float outlinePx = text.OutlineWidth * scale.Y;

        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Value.Length == 0) continue;
            var off = layout.LineOffset(i, size, text.Alignment);
            // Centre the glyph box in the line's height (the measurer's line height is a little taller).
            var pos = new Vector2(r.X + off.X * scale.X, r.Y + off.Y * scale.Y + (layout.LineHeight - layout.FontSize) * 0.5f * scale.Y);
            // Whole pixels keep the face's glyphs from blurring across pixel borders; shadow and
            // outline offsets are added afterwards and may be fractional.
            pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
            if (shadow) Raylib.DrawTextEx(font, line.Value, pos + shadowOffset, px, spacing, shadowColor);
            if (outline)
                foreach (var d in OutlineDirections)
                    Raylib.DrawTextEx(font, line.Value, pos + d * outlinePx, px, spacing, outlineColor);
            Raylib.DrawTextEx(font, line.Value, pos, px, spacing, main);
        }
    }

    /// <summary>
    /// Stands in for the 3D render of the tile's model until the renderer can draw a camera into a texture:
    /// a bottle silhouette in the view's colour.
    /// </summary>
    private static void DrawModelPlaceholder(UiModelView view, in UiDrawContext ctx)
    {
        var r = ctx.WindowRect;
        var c = view.DrawColor(ctx.Alpha);
        var body = UiDraw.ToRay(c);
        var glint = UiDraw.ToRay(new Engine.Color(1, 1, 1, 0.35f * c.A));
        var dark = UiDraw.ToRay(new Engine.Color(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A));
        // Width is held to half the rectangle and to 36% of the bottle's height: in 100 x 200, h
        // is 172 and w is min(50, 61.9) = 50.
        float h = r.Height * 0.86f, w = MathF.Min(r.Width * 0.5f, h * 0.36f);
        float cx = r.Center.X, bottom = r.Center.Y + h * 0.5f;
        var shadow = UiDraw.ToRay(new Engine.Color(0, 0, 0, 0.18f * c.A));
        Raylib.DrawEllipse((int)cx, (int)(bottom - w * 0.05f), w * 0.62f, w * 0.12f, shadow);
        UiDraw.Rounded(new UiRect(cx - w * 0.5f, bottom - h * 0.62f, w, h * 0.62f), w * 0.28f, body);
        UiDraw.Ellipse(new UiRect(cx - w * 0.5f, bottom - h * 0.7f, w, w * 0.5f), body);
        UiDraw.Rounded(new UiRect(cx - w * 0.2f, bottom - h * 0.9f, w * 0.4f, h * 0.3f), w * 0.1f, body);
        UiDraw.Rounded(new UiRect(cx - w * 0.24f, bottom - h, w * 0.48f, h * 0.1f), w * 0.06f, dark);
        UiDraw.Rounded(new UiRect(cx - w * 0.32f, bottom - h * 0.56f, w * 0.12f, h * 0.42f), w * 0.06f, glint);
    }
}
