using Raylib_cs;
using Upright.Engine;

namespace Upright.Desktop.Tests;

/// <summary>The font metrics text is laid out with, headless, against the glyphs the window rasterises.</summary>
public class FontMetricsTests
{
    [Theory]
    [InlineData(false, 24)]
    [InlineData(true, 24)]
    [InlineData(false, 160)]
    [InlineData(true, 160)]
    public unsafe void Advances_read_from_the_font_file_are_the_ones_raylib_draws_with(bool bold, int atlasSize)
    {
        string path = bold ? UiFontFiles.Bold : UiFontFiles.Regular;
        Assert.True(File.Exists(path), $"the UI font {path} is missing (fonts-dejavu-core)");
        var metrics = TrueTypeMetrics.TryLoad(path, out var error);
        Assert.True(metrics != null, error);
        var bytes = File.ReadAllBytes(path);
        int count = TrueTypeTextMeasurer.LastCodepoint - TrueTypeTextMeasurer.FirstCodepoint + 1;
        var codepoints = Enumerable.Range(TrueTypeTextMeasurer.FirstCodepoint, count).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, atlasSize, cps, count, FontType.Default);
        Assert.True(glyphs != null);
        try
        {
            var wrong = new List<string>();
            for (int i = 0; i < count; i++)
            {
                int c = codepoints[i];
                // stb_truetype scales by pixel height and raylib truncates the advance to whole pixels.
                int expected = (int)(metrics!.Advance(c) * (atlasSize / (float)metrics.PixelHeightUnits));
                // Where raylib draws nothing (no-break space) the layout keeps the font's advance: never narrower.
                if (glyphs[i].AdvanceX == 0 && c != ' ') continue;
                if (glyphs[i].AdvanceX != expected) wrong.Add($"U+{c:X4} raylib {glyphs[i].AdvanceX} read {expected}");
            }
            Assert.True(wrong.Count == 0, string.Join("; ", wrong.Take(10)));
        }
        finally { Raylib.UnloadFontData(glyphs, count); }
    }

    [Fact]
    public void Text_is_measured_headless_with_the_font_files_and_never_narrower_than_drawn()
    {
        Assert.True(TextMetrics.UsesFontFile, "headless layout must use the UI font files");
        var m = TextMetrics.Measurer;
        // Digits of DejaVu Sans Bold are 1425 of 2048 units; sizes run by pixel height, 2384 units.
        Assert.Equal(7 * 1425 * 100f / 2384f + 6 * 1f, m.MeasureWidth("9999999", 100f, bold: true), 2);
        Assert.True(m.MeasureWidth("W", 60f, false) > m.MeasureWidth("i", 60f, false) * 2f);
        Assert.Equal(m.MeasureWidth("?", 50f, true), m.MeasureWidth("\u4e2d", 50f, true));
    }
}
