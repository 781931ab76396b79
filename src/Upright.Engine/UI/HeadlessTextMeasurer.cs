namespace Upright.Engine;

/// <summary>
/// Estimated metrics for when the UI font files are missing: each character takes a fixed fraction of the font size
/// (narrow marks 0.3, spaces 0.3, capitals and digits 0.65, everything else 0.55; bold 10 % wider).
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        float w = 0f;
        foreach (char c in text) w += Advance(c);
        return w * fontSize * (bold ? 1.1f : 1f);
    }

    public float LineHeight(float fontSize, bool bold) => fontSize * 1.2f;

    public static float Advance(char c) => c switch
    {
        ' ' or '.' or ',' or ':' or ';' or '!' or '\'' or 'i' or 'l' or 'j' or '|' => 0.3f,
        >= 'A' and <= 'Z' or >= '0' and <= '9' => 0.65f,
        _ => 0.55f,
    };
}
