using Raylib_cs;
using Upright.Engine;

namespace Upright.Desktop.Ui;

/// <summary>Text metrics from the loaded fonts (the largest atlas, scaled to the asked size).</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly UiFonts fonts;

    public RaylibTextMeasurer(UiFonts fonts) => this.fonts = fonts;

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (text.Length == 0) return 0f;
        return Raylib.MeasureTextEx(fonts.Reference(bold), text, fontSize, UiRenderer.LetterSpacing(fontSize)).X;
    }

    public float LineHeight(float fontSize, bool bold) => fontSize * 1.16f;
}
