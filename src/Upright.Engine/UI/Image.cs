using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// A filled shape (rectangle, rounded rectangle, circle) with an optional built-in icon on top, a soft drop
/// shadow and an outline. A fill amount shows only part of it (progress bars, countdowns).
/// </summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite Sprite { get; set; } = Sprite.Rect;

    /// <summary>Colour of the icon; the image colour when null. Lets a coloured disc carry a white icon.</summary>
    public Color? IconColor { get; set; }

    /// <summary>Icon size as a fraction of the rectangle's shorter side.</summary>
    public float IconScale { get; set; } = 0.8f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Fraction shown, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Fill from the right (horizontal), the top (vertical) or counter-clockwise (radial).</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Colour of the soft drop shadow; none when fully transparent.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in layout units (y up, so a negative y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -10f);

    /// <summary>How far the shadow's soft edge spreads, in layout units.</summary>
    public float ShadowSoftness { get; set; } = 16f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in layout units; none when zero.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// The part of <paramref name="rect"/> shown by a horizontal or vertical fill, in the same space as
    /// <paramref name="rect"/> (y up in canvas space, y down in window space: pass <paramref name="yDown"/>).
    /// The whole rectangle for other methods.
    /// </summary>
    public UiRect GetFillRect(in UiRect rect, bool yDown = false)
    {
        float t = fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float w = rect.Width * t;
                return FillFromEnd ? new UiRect(rect.XMax - w, rect.Y, w, rect.Height) : new UiRect(rect.X, rect.Y, w, rect.Height);
            case FillMethod.Vertical:
                float h = rect.Height * t;
                bool fromLowY = FillFromEnd == yDown;
                return fromLowY ? new UiRect(rect.X, rect.Y, rect.Width, h) : new UiRect(rect.X, rect.YMax - h, rect.Width, h);
            default:
                return rect;
        }
    }

    /// <summary>
    /// The sector shown by a radial fill, as compass angles in degrees measured clockwise from twelve
    /// o'clock: from <paramref name="start"/> to <paramref name="end"/> (end - start = 360 x fill amount).
    /// </summary>
    public void GetRadialFill(out float start, out float end)
    {
        float sweep = 360f * fillAmount;
        if (FillFromEnd) { start = 360f - sweep; end = 360f; }
        else { start = 0f; end = sweep; }
    }

    /// <summary>True when nothing of the image is visible because its fill is empty.</summary>
    public bool IsFillEmpty => FillMethod != FillMethod.None && fillAmount <= 0f;

    public override bool HitTest(in UiRect windowRect, Vector2 windowPoint)
    {
        if (!windowRect.Contains(windowPoint)) return false;
        if (Sprite.Shape != ImageShape.Circle) return true;
        var c = windowRect.Center;
        float rx = windowRect.Width * 0.5f, ry = windowRect.Height * 0.5f;
        if (rx <= 0f || ry <= 0f) return false;
        float dx = (windowPoint.X - c.X) / rx, dy = (windowPoint.Y - c.Y) / ry;
        return dx * dx + dy * dy <= 1f;
    }
}
