namespace Upright.Engine;

/// <summary>
/// The colour of one icon shape, relative to the colour the icon is drawn in: the same colour, a lighter
/// (<see cref="Shade"/> above 0, towards white) or darker (below 0, towards black) tone of it, or white at a
/// share of its alpha (a glint).
/// </summary>
public readonly record struct UiIconTone(float Shade, float GlintAlpha = 0f)
{
    /// <summary>The icon's own colour.</summary>
    public static readonly UiIconTone Base = default;

    /// <summary>True for the icon's own colour, unchanged.</summary>
    public bool IsBase => Shade == 0f && GlintAlpha == 0f;
}
