using Raylib_cs;

namespace Upright.Desktop.Hosting;

/// <summary>Gives the open window its icon from RGBA pixels (the window system copies them).</summary>
internal static unsafe class WindowIcon
{
    public static void Apply(byte[]? rgba, int size)
    {
        if (rgba == null || size <= 0 || rgba.Length != size * size * 4) return;
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
