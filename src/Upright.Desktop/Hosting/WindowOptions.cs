namespace Upright.Desktop.Hosting;

/// <summary>How the window host opens and when it stops.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Upright";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool FullScreen { get; init; }
    /// <summary>Stop after this many frames (and save <see cref="ScreenshotPath"/> first when set).</summary>
    public int? Frames { get; init; }
    /// <summary>PNG written after <see cref="Frames"/> frames (120 when no frame count is given).</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Try the sound device; false keeps the silent backend.</summary>
    public bool Sound { get; init; } = true;
    /// <summary>WAV file that also receives the mixed sound, in game time; none when null.</summary>
    public string? AudioOut { get; init; }
    /// <summary>Multisampled edges; null turns them on except on a software renderer, where they cost more than the rest of the frame.</summary>
    public bool? Msaa { get; init; }
    /// <summary>Share of the window's resolution the 3D view is drawn at (see <see cref="Rendering.SceneRenderer.RenderScale"/>).</summary>
    public float RenderScale { get; init; } = 1f;
    /// <summary>
    /// The window's icon as RGBA pixels, <see cref="IconSize"/> square, which may still be being drawn: the
    /// window takes it once it is open. None when null.
    /// </summary>
    public Task<byte[]>? Icon { get; init; }
    public int IconSize { get; init; }
}
