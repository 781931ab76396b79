using Raylib_cs;

namespace Upright.Desktop.Ui;

/// <summary>
/// Packs rasterised glyphs into one coverage image (a byte per pixel) as tight as shelves allow. raylib's
/// own packer sizes its atlas from a generous guess rounded up to a power of two in both directions,
/// which left the large sizes two-thirds empty; here only the width is a power of two and the height is
/// what the shelves need.
/// </summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>The widest atlas tried; every GL 3.3 driver takes textures this size.</summary>
    public const int MaxWidth = 4096;

    /// <summary>Where each box goes (its padded cell's corner plus the padding) and the atlas size.</summary>
    public readonly record struct Layout(int Width, int Height, (int X, int Y)[] Places);

    /// <summary>
    /// Places boxes of <paramref name="sizes"/>, each with <paramref name="padding"/> of clear pixels on
    /// every side that no other box's cell overlaps, in the smallest area over the power-of-two widths.
    /// </summary>
    public static Layout Arrange(ReadOnlySpan<(int W, int H)> sizes, int padding)
    {
        var order = new int[sizes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var s = sizes.ToArray();
        // Tallest first, then widest: each shelf holds boxes of nearly its own height.
        Array.Sort(order, (a, b) => s[a].H != s[b].H ? s[b].H.CompareTo(s[a].H) : s[b].W != s[a].W ? s[b].W.CompareTo(s[a].W) : a.CompareTo(b));
        int widest = 0;
        foreach (var (w, _) in s) widest = Math.Max(widest, w + 2 * padding);
        Layout? best = null;
        for (int width = 64; width <= MaxWidth; width *= 2)
        {
            if (width < widest) continue;
            var places = new (int X, int Y)[s.Length];
            int x = 0, y = 0, shelf = 0;
            foreach (int i in order)
            {
                int cw = s[i].W + 2 * padding, ch = s[i].H + 2 * padding;
                if (x + cw > width) { y += shelf; x = 0; shelf = 0; }
                places[i] = (x + padding, y + padding);
                x += cw;
                shelf = Math.Max(shelf, ch);
            }
            // A multiple of four keeps the first mipmap levels whole.
            int height = Math.Max(4, (y + shelf + 3) / 4 * 4);
            if (best == null || (long)width * height < (long)best.Value.Width * best.Value.Height)
                best = new Layout(width, height, places);
        }
        return best ?? throw new ArgumentException($"a glyph wider than {MaxWidth - 2 * padding} pixels cannot be packed", nameof(sizes));
    }

    /// <summary>
    /// The atlas of <paramref name="count"/> grey-scale glyph images (as raylib's font loader makes them) and
    /// their rectangles in it, allocated with raylib's allocator as its fonts expect.
    /// </summary>
    public static Image Build(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        var sizes = new (int W, int H)[count];
        for (int i = 0; i < count; i++)
            sizes[i] = glyphs[i].Image.Data == null ? (0, 0) : (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var layout = Arrange(sizes, padding);
        int aw = layout.Width, ah = layout.Height;
        var data = (byte*)Raylib.MemAlloc((uint)(aw * ah));
        new Span<byte>(data, aw * ah).Clear();
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var (x, y) = layout.Places[i];
            var (w, h) = sizes[i];
            recs[i] = new Rectangle(x, y, w, h);
            var img = glyphs[i].Image;
            if (w == 0 || h == 0 || img.Format != PixelFormat.UncompressedGrayscale) continue;
            var src = (byte*)img.Data;
            for (int row = 0; row < h; row++)
                new ReadOnlySpan<byte>(src + row * w, w).CopyTo(new Span<byte>(data + (y + row) * aw + x, w));
        }
        return new Image { Data = data, Width = aw, Height = ah, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
