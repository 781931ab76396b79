using Raylib_cs;

namespace Upright.Desktop.Ui;

/// <summary>
/// One font size rasterised off the main thread (glyphs and their packed atlas are plain memory), so
/// the window only uploads the atlas: the same result as raylib's LoadFontEx, which would do all of it
/// on the main thread at start.
/// </summary>
internal sealed unsafe class FontRaster
{
    private const int Padding = 4;
    private Font font;
    private Image atlas;

    private FontRaster() { }

    /// <summary>Rasterises <paramref name="path"/> at <paramref name="size"/>; null when the file cannot be read or drawn.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var r = new FontRaster();
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            var atlas = GlyphAtlas.Build(glyphs, codepoints.Length, Padding, out var recs);
            // The glyphs' own images serve only to draw text into images, which the game never does: kept,
            // they would hold another copy of every atlas in memory.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            r.atlas = atlas;
            // Mipmaps made here too: the software renderer would make them on the main thread otherwise.
            var a = r.atlas;
            Raylib.ImageMipmaps(&a);
            r.atlas = a;
            r.font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        }
        return r;
    }

    /// <summary>Uploads the atlas (main thread, window open) and returns the finished font.</summary>
    public Font Upload()
    {
        var f = font;
        f.Texture = CoverageTexture.Upload(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        return f;
    }
}
