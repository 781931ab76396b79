namespace Upright.Desktop.Hosting;

/// <summary>Guesses, before a window exists, whether OpenGL will be drawn by the CPU.</summary>
public static class RendererProbe
{
    /// <summary>
    /// True when Mesa is told to draw in software, or when a Linux machine has no GPU device node (Mesa
    /// then falls back to llvmpipe). Other systems are taken to have a GPU.
    /// </summary>
    public static bool LikelySoftware()
    {
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true" or "yes") return true;
        var driver = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe" or "swr") return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
