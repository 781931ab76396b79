namespace Upright.Game.Tests;

/// <summary>
/// Makes a data folder refuse writes until disposed: its write bits go, and because root ignores those
/// (tests and CI run as root here) a folder also takes the place of the preference store's temporary file.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnwritableFolder : IDisposable
{
    private const UnixFileMode WriteBits = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
    private readonly string folder;
    private readonly string blocker;
    private readonly UnixFileMode mode;

    public UnwritableFolder(string folder, string prefsFile)
    {
        this.folder = folder;
        blocker = prefsFile + ".tmp";
        Directory.CreateDirectory(blocker);
        mode = File.GetUnixFileMode(folder);
        File.SetUnixFileMode(folder, mode & ~WriteBits);
    }

    public void Dispose()
    {
        File.SetUnixFileMode(folder, mode);
        if (Directory.Exists(blocker)) Directory.Delete(blocker);
    }
}
