namespace Upright.Engine;

/// <summary>
/// Where the player's files live: <c>--data-dir</c> when given, else <c>$XDG_DATA_HOME/upright</c>,
/// else <c>~/.local/share/upright</c>.
/// </summary>
public static class DataPaths
{
    private static string? overrideRoot;

    public static string Root
    {
        get
        {
            if (overrideRoot != null) return overrideRoot;
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "upright");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "upright");
        }
    }

    public static void SetRoot(string? path) => overrideRoot = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    public static string PrefsFile => Path.Combine(Root, "prefs.json");
    public static string LogFile => Path.Combine(Root, "upright.log");

    public static string File(string name) => Path.Combine(Root, name);

    public static void EnsureRoot() => Directory.CreateDirectory(Root);
}
