using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// A text in a rectangle: font size in layout units, bold or regular, colour, alignment, word wrap, an
/// optional shrink-to-fit, an outline or a drop shadow. Texts do not catch the pointer unless
/// <see cref="Graphic.RaycastTarget"/> is switched on.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = "";
    private int layoutKey;
    private string? layoutValue;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; null counts as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float FontSize { get; set; } = 48f;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; }
    public float MinFontSize { get; set; } = 20f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in layout units; none when zero.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in layout units (y up: a negative y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -6f);

    /// <summary>The text broken into lines for the element's current size (redone only when something changed).</summary>
    public TextLayout GetLayout()
    {
        var size = RectTransform.Size;
        int key = HashCode.Combine(FontSize, Bold, Wrap, LineSpacing, ShrinkToFit, MinFontSize,
            HashCode.Combine(MathF.Round(size.X, 1), MathF.Round(size.Y, 1), TextMetrics.Generation));
        if (key != layoutKey || !string.Equals(layoutValue, value, StringComparison.Ordinal))
        {
            layout.Build(value, size, FontSize, MinFontSize, Bold, Wrap, ShrinkToFit, LineSpacing, TextMetrics.Measurer);
            layoutKey = key;
            layoutValue = value;
        }
        return layout;
    }

    /// <summary>Width of the text on one line at its font size, in layout units.</summary>
    public float PreferredWidth => TextMetrics.Measurer.MeasureWidth(value, FontSize, Bold);
}
