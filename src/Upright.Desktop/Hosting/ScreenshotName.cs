namespace Upright.Desktop.Hosting;

/// <summary>Names the screenshots F12 keeps in the data folder: one file a press, never one over another.</summary>
public static class ScreenshotName
{
    /// <summary>
    /// A free path in <paramref name="folder"/> named after <paramref name="now"/>; presses within the same
    /// second get "-2", "-3", ... so no earlier picture is replaced.
    /// </summary>
    public static string Next(string folder, DateTime now)
    {
        string stem = Path.Combine(folder, $"screenshot-{now:yyyyMMdd-HHmmss}");
        string path = stem + ".png";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }
}
