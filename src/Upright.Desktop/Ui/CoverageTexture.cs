using System.Runtime.InteropServices;
using Raylib_cs;

namespace Upright.Desktop.Ui;

/// <summary>
/// A font atlas kept as one coverage byte per pixel instead of raylib's grey-and-alpha pair: uploaded as a
/// single-channel texture whose sampling is swizzled to white with the coverage as alpha, it draws the
/// same text in half the memory.
/// </summary>
internal static unsafe partial class CoverageTexture
{
    private const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    /// <summary>
    /// Uploads a coverage image (mipmaps included) as a texture that samples as white with the coverage
    /// as alpha; where the swizzle cannot be set, it is expanded and uploaded as grey and alpha instead.
    /// </summary>
    public static Texture2D Upload(Image coverage)
    {
        var t = Raylib.LoadTextureFromImage(coverage);
        try
        {
            int* swizzle = stackalloc int[] { One, One, One, Red };
            Rlgl.EnableTexture(t.Id);
            TexParameteriv(Texture2D, SwizzleRgba, swizzle);
            Rlgl.DisableTexture();
            return t;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Raylib.UnloadTexture(t);
            var expanded = Expand(coverage);
            t = Raylib.LoadTextureFromImage(expanded);
            Raylib.UnloadImage(expanded);
            return t;
        }
    }

    private static Image Expand(Image coverage)
    {
        int n = coverage.Width * coverage.Height;
        var data = (byte*)Raylib.MemAlloc((uint)(2 * n));
        var src = (byte*)coverage.Data;
        for (int i = 0; i < n; i++) { data[2 * i] = 255; data[2 * i + 1] = src[i]; }
        var img = new Image { Data = data, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.ImageMipmaps(&img);
        return img;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static partial void TexParameteriv(int target, int name, int* values);
}
