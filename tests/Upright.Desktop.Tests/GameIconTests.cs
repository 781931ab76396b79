using Raylib_cs;
using Upright.Content.Branding;

namespace Upright.Desktop.Tests;

/// <summary>The icon drawn in code and written as PNG: read back by raylib pixel for pixel, the same look at every size.</summary>
public sealed class GameIconTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("upright-icon-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(256)]
    [InlineData(64)]
    [InlineData(17)]
    public unsafe void The_png_file_holds_exactly_the_drawn_pixels(int size)
    {
        var drawn = GameIcon.Draw(size);
        string path = Path.Combine(dir, $"icon-{size}.png");
        GameIcon.WritePng(path, size);
        var img = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((size, size), (img.Width, img.Height));
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var read = new ReadOnlySpan<byte>(img.Data, size * size * 4).ToArray();
            Assert.Equal(drawn, read);
        }
        finally { Raylib.UnloadImage(img); }
    }

    [Theory]
    [InlineData(256)]
    [InlineData(64)]
    public void The_icon_is_a_rounded_tile_with_the_green_bottle_in_the_middle(int size)
    {
        var px = GameIcon.Draw(size);
        (byte R, byte G, byte B, byte A) At(float u, float v)
        {
            int i = ((int)(v * size) * size + (int)(u * size)) * 4;
            return (px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
        // Rounded corners are see-through; the tile around the bottle is warm and solid.
        Assert.Equal(0, At(0.01f, 0.01f).A);
        Assert.Equal(0, At(0.99f, 0.99f).A);
        var tile = At(0.15f, 0.85f);
        Assert.True(tile.A == 255 && tile.R > 200 && tile.B < 120, $"tile {tile}");
        // The bottle's glass below its label is green, its cap red.
        var glass = At(0.5f, 0.78f);
        Assert.True(glass.G > glass.R + 40 && glass.G > glass.B + 40, $"glass {glass}");
        var cap = At(0.5f, 0.185f);
        Assert.True(cap.R > 180 && cap.G < 110, $"cap {cap}");
        Assert.Equal(GameIcon.Draw(size), px);
    }
}
