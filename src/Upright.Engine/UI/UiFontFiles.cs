namespace Upright.Engine;

/// <summary>The font files the UI draws and measures its text with (DejaVu Sans, present on a fresh Debian).</summary>
public static class UiFontFiles
{
    public const string Folder = "/usr/share/fonts/truetype/dejavu/";
    public const string Regular = Folder + "DejaVuSans.ttf";
    public const string Bold = Folder + "DejaVuSans-Bold.ttf";

    /// <summary>True when both files are there.</summary>
    public static bool Present => File.Exists(Regular) && File.Exists(Bold);
}
