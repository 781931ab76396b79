using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Grows or shrinks its element's width with a text's one-line width: the text's width plus
/// <see cref="Margin"/>, kept between <see cref="MinWidth"/> and <see cref="MaxWidth"/>. The element keeps
/// its pivot, so a pill pivoted on its right edge grows to the left. A text longer than the maximum is
/// left to its own shrink-to-fit. Runs in the layout pass, before events and drawing.
/// </summary>
public sealed class TextWidthFitter : LayoutGroup
{
    private string? measured;
    private int generation = -1;
    private float fontSize;

    /// <summary>The text whose width is followed.</summary>
    public Text? Text { get; set; }

    /// <summary>What the element holds besides the text (icon, paddings), in layout units.</summary>
    public float Margin { get; set; }

    public float MinWidth { get; set; }
    public float MaxWidth { get; set; } = float.MaxValue;

    public override void Arrange()
    {
        if (Text == null) return;
        // Measured again only when the text, its size or the font metrics changed: no work on a still frame.
        if (ReferenceEquals(measured, Text.Value) && generation == TextMetrics.Generation && fontSize == Text.FontSize) return;
        measured = Text.Value;
        generation = TextMetrics.Generation;
        fontSize = Text.FontSize;
        float width = Math.Clamp(Text.PreferredWidth + Margin, MinWidth, MathF.Max(MinWidth, MaxWidth));
        var rt = RectTransform;
        rt.SizeDelta = new Vector2(width - (rt.Size.X - rt.SizeDelta.X), rt.SizeDelta.Y);
    }
}
