using Raylib_cs;
using Upright.Engine;

namespace Upright.Desktop.Ui;

/// <summary>
/// Draws the scene's user interface over the 3D view. Called by the window host once per frame, inside
/// its drawing, after the 3D view: <see cref="Load"/> once the window exists, <see cref="Draw"/> every
/// frame, <see cref="Unload"/> before the window closes.
/// </summary>
public static class UiRenderer
{
    private static readonly UiFonts Fonts = new();
    private static readonly Painter Visitor = new(Fonts);
    private static bool loaded, metricsInstalled;

    /// <summary>Starts rasterising the fonts on worker threads, before the window opens, so <see cref="Load"/> is quick.</summary>
    public static void Prepare() => UiFonts.Prepare();

    /// <summary>Loads the fonts; needs the window. Their metrics reach text layout with <see cref="InstallMetrics"/>.</summary>
    public static void Load()
    {
        if (loaded) return;
        Fonts.Load();
        loaded = true;
    }

    /// <summary>
    /// Lays text out with the loaded fonts' metrics from now on. Apart from <see cref="Load"/>, so that a
    /// scene built on another thread while the window opened measured all its text one way.
    /// </summary>
    public static void InstallMetrics()
    {
        if (!loaded) Load();
        metricsInstalled = true;
        // Layout uses the font files' own metrics, as headless; the atlas only measures the built-in font.
        if (Fonts.UsingFallback) TextMetrics.Measurer = new RaylibTextMeasurer(Fonts);
        else if (!TextMetrics.UsesFontFile) TextMetrics.Measurer = null;
    }

    /// <summary>Draws every canvas of <paramref name="scene"/> in sort order.</summary>
    public static void Draw(Scene scene)
    {
        if (!scene.TryGet<UiSystem>(out var ui)) return;
        if (!metricsInstalled) InstallMetrics();
        ui.UpdateLayout();
        Visitor.Begin();
        ui.Walk(Visitor);
        Visitor.End();
    }

    public static void Unload()
    {
        if (!loaded) return;
        TextMetrics.Measurer = null;
        Visitor.Unload();
        Fonts.Unload();
        loaded = metricsInstalled = false;
    }

    /// <summary>Letter spacing in the same unit as the font size (a touch of air for the bold headlines).</summary>
    internal static float LetterSpacing(float fontSize) => TrueTypeTextMeasurer.LetterSpacing(fontSize);

    /// <summary>Whether the built-in font stands in for missing TTF files.</summary>
    public static bool UsingFallbackFont => Fonts.UsingFallback;
}
