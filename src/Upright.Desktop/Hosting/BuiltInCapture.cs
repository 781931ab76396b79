using Raylib_cs;

namespace Upright.Desktop.Hosting;

/// <summary>
/// raylib answers F12 (and Ctrl+F12) itself with "screenshot000.png" (or a GIF) in the folder the game
/// was started from; the host saves its own screenshot into the data folder. raylib keeps that folder in
/// the buffer that GetWorkingDirectory fills, so pointing the buffer at a folder that can hold no files
/// makes its own captures fail quietly and leaves only the host's screenshot.
/// </summary>
internal static unsafe class BuiltInCapture
{
    /// <summary>A path under which no file can ever be created.</summary>
    public const string Folder = "/dev/null";

    /// <summary>Call once, after the window is open (raylib reads the folder when it opens the window).</summary>
    public static void Disable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        sbyte* dir = Raylib.GetWorkingDirectory();
        if (dir == null) return;
        for (int i = 0; i < Folder.Length; i++) dir[i] = (sbyte)Folder[i];
        dir[Folder.Length] = 0;
    }
}
