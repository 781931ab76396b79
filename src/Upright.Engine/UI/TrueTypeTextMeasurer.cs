namespace Upright.Engine;

/// <summary>
/// Text metrics from the UI's own font files, the same numbers the window draws with: the font's advance
/// widths scaled by pixel height (size / (ascent - descent)), plus the letter spacing the renderer adds
/// between characters. Characters outside the rasterised range (Latin-1) measure as the '?' that stands
/// in for them on screen. Works without a window, so layout checks run headless on the real metrics.
/// </summary>
public sealed class TrueTypeTextMeasurer : ITextMeasurer
{
    /// <summary>Characters the window rasterises; others are drawn as <see cref="Fallback"/>.</summary>
    public const int FirstCodepoint = 32, LastCodepoint = 255;

    private const char Fallback = '?';
    private readonly TrueTypeMetrics regular;
    private readonly TrueTypeMetrics bold;

    public TrueTypeTextMeasurer(TrueTypeMetrics regular, TrueTypeMetrics bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>Line height over font size, as the renderer spaces lines.</summary>
    public const float LineHeightFactor = 1.16f;

    /// <summary>The space added after every character but the last, in the unit of the font size.</summary>
    public static float LetterSpacing(float fontSize) => fontSize * 0.01f;

    /// <summary>The measurer of the UI font files, or null when they cannot be read.</summary>
    public static TrueTypeTextMeasurer? TryLoad(string regularPath, string boldPath)
    {
        var r = TrueTypeMetrics.TryLoad(regularPath, out _);
        var b = TrueTypeMetrics.TryLoad(boldPath, out _);
        if (r == null && b == null) return null;
        return new TrueTypeTextMeasurer(r ?? b!, b ?? r!);
    }

    public float MeasureWidth(string text, float fontSize, bool isBold)
    {
        if (text.Length == 0) return 0f;
        var font = isBold ? bold : regular;
        long units = 0;
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            if (c < FirstCodepoint || c > LastCodepoint) c = Fallback;
            units += font.Advance(c);
            count++;
        }
        return units * fontSize / font.PixelHeightUnits + (count - 1) * LetterSpacing(fontSize);
    }

    public float LineHeight(float fontSize, bool isBold) => fontSize * LineHeightFactor;
}
