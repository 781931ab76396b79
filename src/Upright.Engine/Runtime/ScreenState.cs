/*
 * Holds a window's pixel size, DPI and safe area, all replaced through SetSize.
 */
namespace Upright.Engine;

/// <summary>The window as one runtime sees it, read through <see cref="Screen"/>.</summary>
internal sealed class ScreenState
{
    public int Width = 540;
    public int Height = 960;
    public float Dpi = 96f;
    public PixelRect SafeArea = new(0, 0, 540, 960);
    public bool FullScreen;
    public event Action? Resized;

    public void SetSize(int width, int height, float dpi, PixelRect? safeArea, bool raise = true)
    {
        bool changed = width != Width || height != Height;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi;
        SafeArea = safeArea ?? new PixelRect(0, 0, Width, Height);
        // Raised last, so listeners read the new values; a change of only the DPI or safe area
        // raises nothing.
        if (changed && raise) Resized?.Invoke();
    }
}
