using System.Diagnostics.CodeAnalysis;

namespace Upright.Engine;

/// <summary>
/// The process-wide font metrics the UI lays text out with: the UI font files' own advance widths
/// (<see cref="TrueTypeTextMeasurer"/>), with or without a window, or fixed estimates
/// (<see cref="HeadlessTextMeasurer"/>) when the files are missing.
/// </summary>
public static class TextMetrics
{
    private static ITextMeasurer? measurer;

    /// <summary>Raised when another measurer is installed, so cached text layouts are redone.</summary>
    public static int Generation { get; private set; }

    /// <summary>The measurer in use; setting null returns to the default one.</summary>
    [AllowNull]
    public static ITextMeasurer Measurer
    {
        get => measurer ??= CreateDefault();
        set
        {
            measurer = value ?? CreateDefault();
            Generation++;
        }
    }

    /// <summary>True when text is measured with a real font's metrics.</summary>
    public static bool UsesFontFile => Measurer is TrueTypeTextMeasurer;

    private static ITextMeasurer CreateDefault()
    {
        var real = TrueTypeTextMeasurer.TryLoad(UiFontFiles.Regular, UiFontFiles.Bold);
        if (real != null) return real;
        Log.Warning($"UI fonts not found in {UiFontFiles.Folder}; text is measured with estimates.");
        return new HeadlessTextMeasurer();
    }
}
