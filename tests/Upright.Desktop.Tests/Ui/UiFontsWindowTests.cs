using Raylib_cs;
using Upright.Desktop.Ui;
using Upright.Engine;

namespace Upright.Desktop.Tests;

/// <summary>
/// The regular atlases are made when first drawn, not at start: each must then come once, at the size
/// asked for, as the regular face (not a stand-in bold one), and go away with the others.
/// </summary>
[Collection(RunsAlone.Name)]
public class UiFontsWindowTests
{
    [SkippableFact]
    public void Regular_atlases_are_made_on_first_draw_once_each_and_are_the_regular_face()
    {
        WindowTest.SkipWithoutDisplay();
        Skip.IfNot(UiFontFiles.Present, "DejaVu fonts missing");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 200, "Upright fonts");
        Assert.True(Raylib.IsWindowReady());
        var fonts = new UiFonts();
        try
        {
            fonts.Load();
            Assert.False(fonts.UsingFallback);
            foreach (var (px, size) in new[] { (20f, 24), (30f, 48), (90f, 96), (150f, 160), (400f, 160) })
            {
                var regular = fonts.Pick(px, isBold: false);
                var bold = fonts.Pick(px, isBold: true);
                Assert.Equal(size, regular.BaseSize);
                Assert.Equal(size, bold.BaseSize);
                Assert.True(Raylib.IsTextureValid(regular.Texture));
                Assert.NotEqual(bold.Texture.Id, regular.Texture.Id);
                // The same atlas again, not a second raster.
                Assert.Equal(regular.Texture.Id, fonts.Pick(px, isBold: false).Texture.Id);
                Assert.Equal(regular.Texture.Id, fonts.Pick(px * 0.99f, isBold: false).Texture.Id);
            }
            // Bold glyphs are wider than regular ones: "m" tells the faces apart.
            int m = 'm' - 32;
            Assert.True(Glyph(fonts.Pick(90, isBold: true), m).AdvanceX > Glyph(fonts.Pick(90, isBold: false), m).AdvanceX);
        }
        finally
        {
            fonts.Unload();
            Raylib.CloseWindow();
        }
    }

    private static unsafe GlyphInfo Glyph(Font f, int index) => f.Glyphs[index];
}
