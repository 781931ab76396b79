namespace Upright.Engine;

/// <summary>
/// Font metrics for text layout. Sizes are linear, so any unit works: the UI measures in layout units.
/// Layout uses the UI font files' own metrics (<see cref="TrueTypeTextMeasurer"/>) with or without a
/// window; <see cref="HeadlessTextMeasurer"/> gives fixed estimates where the files are missing.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a single line of text at a font size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(float fontSize, bool bold);
}
