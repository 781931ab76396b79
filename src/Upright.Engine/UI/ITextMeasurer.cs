namespace Upright.Engine;

/// <summary>
/// Font metrics for text layout. Sizes are linear, so any unit works: the UI measures in layout units.
/// The desktop host installs one backed by its fonts; tests use <see cref="HeadlessTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a single line of text at a font size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(float fontSize, bool bold);
}
