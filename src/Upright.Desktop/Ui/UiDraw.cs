using System.Numerics;
using Raylib_cs;
using Upright.Engine;
using RColor = Raylib_cs.Color;
using EColor = Upright.Engine.Color;

namespace Upright.Desktop.Ui;

/// <summary>Shape primitives of the UI in window pixels: rounded rectangles, discs, soft shadows, sectors.</summary>
internal static class UiDraw
{
    public static RColor ToRay(EColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    public static Rectangle Rect(in UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static UiRect Inflate(in UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>Fills a shape; the corner radius is in pixels and capped at half the shorter side.</summary>
    public static void Fill(ImageShape shape, in UiRect r, float radius, RColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        switch (shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleRec(Rect(r), color);
                break;
            case ImageShape.RoundedRectangle:
                Rounded(r, radius, color);
                break;
            case ImageShape.Circle:
                Ellipse(r, color);
                break;
        }
    }

    public static void Rounded(in UiRect r, float radius, RColor color)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shorter <= 1f) { Raylib.DrawRectangleRec(Rect(r), color); return; }
        float roundness = MathF.Min(1f, 2f * radius / shorter);
        Raylib.DrawRectangleRounded(Rect(r), roundness, Segments(radius), color);
    }

    public static void Ellipse(in UiRect r, RColor color)
    {
        var c = r.Center;
        float rx = r.Width * 0.5f, ry = r.Height * 0.5f;
        if (MathF.Abs(rx - ry) < 0.5f) Raylib.DrawCircleSector(c, rx, 0f, 360f, Segments(rx) * 4, color);
        else Raylib.DrawEllipse((int)MathF.Round(c.X), (int)MathF.Round(c.Y), rx, ry, color);
    }

    /// <summary>An outline inside the shape's edge.</summary>
    public static void Outline(ImageShape shape, in UiRect r, float radius, float width, RColor color)
    {
        if (width <= 0f || color.A == 0) return;
        if (shape == ImageShape.Circle)
        {
            float outer = MathF.Min(r.Width, r.Height) * 0.5f;
            Raylib.DrawRing(r.Center, MathF.Max(0f, outer - width), outer, 0f, 360f, Segments(outer) * 4, color);
            return;
        }
        var inner = Inflate(r, -width * 0.5f);
        float shorter = MathF.Min(inner.Width, inner.Height);
        float roundness = shape == ImageShape.RoundedRectangle && shorter > 1f ? MathF.Min(1f, 2f * MathF.Max(0f, radius - width * 0.5f) / shorter) : 0f;
        Raylib.DrawRectangleRoundedLinesEx(Rect(inner), roundness, Segments(radius), width, color);
    }

    /// <summary>
    /// A soft shadow: stacked translucent copies of the shape growing by <paramref name="softness"/>, so the
    /// middle reaches the shadow's alpha and the edge fades out.
    /// </summary>
    public static void Shadow(ImageShape shape, in UiRect r, float radius, Vector2 offset, float softness, EColor color)
    {
        if (color.A <= 0f) return;
        var moved = new UiRect(r.X + offset.X, r.Y + offset.Y, r.Width, r.Height);
        var layer = LayerColor(color);
        for (int i = ShadowLayers - 1; i >= 0; i--)
        {
            float grow = ShadowGrow(softness, i);
            var g = Inflate(moved, grow);
            if (shape == ImageShape.Circle) Ellipse(g, layer);
            else Rounded(g, ShadowLayerRadius(shape, radius, grow), layer);
        }
    }

    /// <summary>Copies of the shape a soft shadow is made of.</summary>
    public const int ShadowLayers = 7;

    /// <summary>How far past the shape's edge the outermost layer reaches, as a share of the softness.</summary>
    public const float ShadowReach = 0.65f;

    /// <summary>How much layer <paramref name="i"/> (0 the smallest) grows the shape, in pixels.</summary>
    public static float ShadowGrow(float softness, int i) => softness * (i / (float)(ShadowLayers - 1)) - softness * (1f - ShadowReach);

    public static float ShadowLayerRadius(ImageShape shape, float radius, float grow) =>
        MathF.Max(0f, (shape == ImageShape.RoundedRectangle ? radius : 0f) + grow);

    /// <summary>The colour of each layer, whose alpha the stacking builds up to about the shadow's.</summary>
    public static RColor LayerColor(EColor color) => ToRay(color with { A = color.A / ShadowLayers * 1.6f });

    /// <summary>A pie sector, angles clockwise from twelve o'clock in degrees.</summary>
    public static void Sector(Vector2 center, float radius, float from, float to, RColor color)
    {
        if (to <= from || radius <= 0f) return;
        Raylib.DrawCircleSector(center, radius, from - 90f, to - 90f, Math.Max(8, (int)((to - from) / 4f)), color);
    }

    /// <summary>A filled triangle whatever the winding.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    /// <summary>A thick line with round caps.</summary>
    public static void Stroke(Vector2 a, Vector2 b, float thick, RColor color)
    {
        Raylib.DrawLineEx(a, b, thick, color);
        Raylib.DrawCircleV(a, thick * 0.5f, color);
        Raylib.DrawCircleV(b, thick * 0.5f, color);
    }

    public static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 6, 48);
}
