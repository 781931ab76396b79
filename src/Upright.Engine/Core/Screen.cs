namespace Upright.Engine;

/// <summary>A rectangle in window pixels, origin bottom-left as the UI measures it.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);

/// <summary>
/// The window as the running scene sees it (each scene has its own, see <see cref="SceneRuntime"/>): size
/// in pixels, the safe area and the density. Set by the host, or by <see cref="RuntimeOptions"/>.
/// </summary>
public static class Screen
{
    private static ScreenState S => SceneRuntime.Current.Screen;

    public static int Width => S.Width;
    public static int Height => S.Height;
    public static float Dpi => S.Dpi;
    public static PixelRect SafeArea => S.SafeArea;
    public static bool FullScreen { get => S.FullScreen; set => S.FullScreen = value; }

    /// <summary>Raised when the size changes.</summary>
    public static event Action? Resized
    {
        add => S.Resized += value;
        remove => S.Resized -= value;
    }

    public static float Aspect => S.Height == 0 ? 1f : (float)S.Width / S.Height;

    public static void SetSize(int width, int height, float dpi = 96f, PixelRect? safeArea = null) =>
        S.SetSize(width, height, dpi, safeArea);
}
