/*
 * Checks glyph packing in two steps. The first test feeds GlyphAtlas.Arrange plain box sizes and
 * compares the padded cells pair by pair, with no font involved. The second rasterises a real font
 * through raylib, passes the glyphs to GlyphAtlas.Build and compares the atlas bytes with each
 * source bitmap, then weighs its area against the atlas raylib generates from the same glyphs.
 */
using Raylib_cs;
using Upright.Desktop.Ui;
using Upright.Engine;

namespace Upright.Desktop.Tests;

/// <summary>The packed font atlas: every glyph whole at its rectangle, with clear padding around it, in less memory than raylib's.</summary>
public class GlyphAtlasTests
{
    /// <summary>
    /// The third case is 64 boxes of 24 pixels, which with 4 of padding on both sides make 64 * 32
    /// = 2048 pixels side by side. The last varies both sides by remainder: box 13 is 3 + 91 % 90 =
    /// 4 wide and 5 + 169 % 150 = 24 high.
    /// </summary>
    public static TheoryData<string, (int W, int H)[]> Boxes => new()
    {
        { "one box", new[] { (10, 20) } },
        { "empty glyphs among drawn ones", new[] { (0, 0), (12, 30), (0, 0), (5, 5) } },
        { "a row that just fits", Enumerable.Repeat((24, 24), 64).ToArray() },
        { "mixed heights", Enumerable.Range(0, 200).Select(i => (3 + i * 7 % 90, 5 + i * 13 % 150)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Padded_cells_never_overlap_and_stay_inside(string name, (int W, int H)[] sizes)
    {
        const int padding = 4;
        var layout = GlyphAtlas.Arrange(sizes, padding);
        Assert.True(layout.Height % 4 == 0, name);
        // Places holds the corner of the box itself, so the cell reaches out by the padding on all
        // four sides. An empty glyph still claims an 8 by 8 cell.
        var cells = sizes.Select((s, i) => (x0: layout.Places[i].X - padding, y0: layout.Places[i].Y - padding, x1: layout.Places[i].X + s.W + padding, y1: layout.Places[i].Y + s.H + padding)).ToArray();
        for (int i = 0; i < cells.Length; i++)
        {
            var c = cells[i];
            Assert.True(c.x0 >= 0 && c.y0 >= 0 && c.x1 <= layout.Width && c.y1 <= layout.Height, $"{name}: box {i} leaves the {layout.Width}x{layout.Height} atlas");
            for (int j = i + 1; j < cells.Length; j++)
            {
                var d = cells[j];
                // Cells are half-open, so two that share an edge count as apart.
                bool apart = c.x1 <= d.x0 || d.x1 <= c.x0 || c.y1 <= d.y0 || d.y1 <= c.y0;
                Assert.True(apart, $"{name}: boxes {i} and {j} overlap");
            }
        }
    }

    [Theory]
    [InlineData(false, 160)]
    [InlineData(true, 96)]
    [InlineData(false, 24)]
    public unsafe void Real_glyphs_are_copied_whole_with_clear_padding_in_a_smaller_atlas(bool bold, int size)
    {
        string path = bold ? UiFontFiles.Bold : UiFontFiles.Regular;
        Assert.True(File.Exists(path), $"the UI font {path} is missing (fonts-dejavu-core)");
        var bytes = File.ReadAllBytes(path);
        var codepoints = Enumerable.Range(32, 224).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        Assert.True(glyphs != null);
        const int padding = 4;
        Rectangle* ours = null, theirs = null;
        var atlas = GlyphAtlas.Build(glyphs, codepoints.Length, padding, out ours);
        var reference = Raylib.GenImageFontAtlas(glyphs, &theirs, codepoints.Length, size, padding, 0);
        try
        {
            var px = (byte*)atlas.Data;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var img = glyphs[i].Image;
                var r = ours[i];
                // A glyph without a bitmap must get a rectangle of zero width, and has no pixels
                // to compare.
                Assert.Equal(img.Data == null ? 0 : img.Width, (int)r.Width);
                if (img.Data == null) continue;
                var src = (byte*)img.Data;
                // The walk starts in the padding, at -4, and ends 4 past the box, so stray pixels
                // from a neighbour fail the test as surely as a damaged glyph.
                for (int y = -padding; y < img.Height + padding; y++)
                    for (int x = -padding; x < img.Width + padding; x++)
                    {
                        int ax = (int)r.X + x, ay = (int)r.Y + y;
                        bool inside = x >= 0 && y >= 0 && x < img.Width && y < img.Height;
                        byte want = inside ? src[y * img.Width + x] : (byte)0;
                        // Both images are read as one byte per pixel, each with its own row width.
                        Assert.True(px[ay * atlas.Width + ax] == want, $"U+{codepoints[i]:X4} at ({x},{y}) of its box");
                    }
            }
            // Widened to long before multiplying, so the areas cannot overflow an int.
            long area = (long)atlas.Width * atlas.Height, rayArea = (long)reference.Width * reference.Height;
            Assert.True(area <= rayArea * 0.7, $"{atlas.Width}x{atlas.Height} is not much smaller than raylib's {reference.Width}x{reference.Height}");
        }
        finally
        {
            // The images, both rectangle arrays and the glyphs are native memory that the garbage
            // collector does not free.
            Raylib.UnloadImage(atlas);
            Raylib.UnloadImage(reference);
            Raylib.MemFree(ours);
            Raylib.MemFree(theirs);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
