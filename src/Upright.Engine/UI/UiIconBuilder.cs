using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Writes a <see cref="UiIcon"/> shape by shape, in unit coordinates of the icon's box (y down). Sizes
/// (radii, widths) are shares of the box's width. Colours are tones of the colour the icon is drawn in.
/// </summary>
public sealed class UiIconBuilder
{
    private readonly List<UiIconShape> shapes = new();

    /// <summary>A tone <paramref name="k"/> of the drawing colour: above 0 towards white, below 0 towards black.</summary>
    public UiIconTone Shade(float k) => new(k);

    /// <summary>White at <paramref name="alphaShare"/> of the drawing colour's alpha.</summary>
    public UiIconTone White(float alphaShare) => new(0f, alphaShare);

    /// <summary>A filled triangle.</summary>
    public UiIconBuilder Tri(float ax, float ay, float bx, float by, float cx, float cy, UiIconTone? tone = null) =>
        TriV(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), tone);

    /// <summary>A filled triangle.</summary>
    public UiIconBuilder TriV(Vector2 a, Vector2 b, Vector2 c, UiIconTone? tone = null) =>
        Add(new UiIconShape(UiIconShapeKind.Triangle, a, b, c, 0f, 0f, 0f, 0f, tone ?? UiIconTone.Base));

    /// <summary>A quadrilateral A, B, C, D as the two triangles ABC and ACD.</summary>
    public UiIconBuilder Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
    {
        Tri(ax, ay, bx, by, cx, cy);
        return Tri(ax, ay, cx, cy, dx, dy);
    }

    /// <summary>A quadrilateral A, B, C, D as the two triangles ABC and ACD.</summary>
    public UiIconBuilder QuadV(Vector2 a, Vector2 b, Vector2 c, Vector2 d, UiIconTone? tone = null)
    {
        TriV(a, b, c, tone);
        return TriV(a, c, d, tone);
    }

    /// <summary>A filled rectangle with rounded corners (radius 0 for square ones).</summary>
    public UiIconBuilder Box(float x0, float y0, float x1, float y1, float radius, UiIconTone? tone = null) =>
        Add(new UiIconShape(UiIconShapeKind.Box, new Vector2(x0, y0), new Vector2(x1, y1), default, radius, 0f, 0f, 0f, tone ?? UiIconTone.Base));

    /// <summary>The outline of a rounded rectangle, <paramref name="width"/> wide, in the drawing colour.</summary>
    public UiIconBuilder Ring(float x0, float y0, float x1, float y1, float radius, float width) =>
        Add(new UiIconShape(UiIconShapeKind.Outline, new Vector2(x0, y0), new Vector2(x1, y1), default, radius, width, 0f, 0f, UiIconTone.Base));

    /// <summary>A filled circle.</summary>
    public UiIconBuilder Dot(float x, float y, float r, UiIconTone? tone = null) =>
        Add(new UiIconShape(UiIconShapeKind.Dot, new Vector2(x, y), default, default, r, 0f, 0f, 0f, tone ?? UiIconTone.Base));

    /// <summary>A stroke, <paramref name="thick"/> wide, in the drawing colour.</summary>
    public UiIconBuilder Line(float ax, float ay, float bx, float by, float thick) =>
        Add(new UiIconShape(UiIconShapeKind.Line, new Vector2(ax, ay), new Vector2(bx, by), default, thick, 0f, 0f, 0f, UiIconTone.Base));

    /// <summary>A ring segment; angles in degrees, 0 = right, clockwise on screen.</summary>
    public UiIconBuilder Arc(float cx, float cy, float inner, float outer, float from, float to, UiIconTone? tone = null) =>
        Add(new UiIconShape(UiIconShapeKind.Arc, new Vector2(cx, cy), default, default, inner, outer, from, to, tone ?? UiIconTone.Base));

    /// <summary>The icon drawn so far.</summary>
    public UiIcon Build(string name) => new(name, shapes.ToArray());

    private UiIconBuilder Add(in UiIconShape shape)
    {
        shapes.Add(shape);
        return this;
    }
}
