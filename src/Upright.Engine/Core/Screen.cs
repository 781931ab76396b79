namespace Upright.Engine;

/// <summary>A rectangle in window pixels, origin bottom-left as the UI measures it.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);

/// <summary>The window as the game sees it: size in pixels, the safe area and the density. Set by the host.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;
    public static float Dpi { get; private set; } = 96f;
    public static PixelRect SafeArea { get; private set; } = new(0, 0, 540, 960);
    public static bool FullScreen { get; set; }

    /// <summary>Raised when the size changes.</summary>
    public static event Action? Resized;

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public static void SetSize(int width, int height, float dpi = 96f, PixelRect? safeArea = null)
    {
        bool changed = width != Width || height != Height;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi;
        SafeArea = safeArea ?? new PixelRect(0, 0, Width, Height);
        if (changed) Resized?.Invoke();
    }
}
