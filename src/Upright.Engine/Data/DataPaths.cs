namespace Upright.Engine;

/// <summary>
/// Where the player's files live: the running scene's data folder (<see cref="RuntimeOptions.DataFolder"/>)
/// when it has one, else <c>--data-dir</c> when given, else <c>$XDG_DATA_HOME/upright</c>, else
/// <c>~/.local/share/upright</c>.
/// </summary>
public static class DataPaths
{
    private static string? overrideRoot;

    public static string Root
    {
        get
        {
            if (SceneRuntime.CurrentOrNull?.DataFolder is { } sceneFolder) return sceneFolder;
            if (overrideRoot != null) return overrideRoot;
            return DefaultRoot(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), out _);
        }
    }

    /// <summary>
    /// Why the default folder cannot be used (no <c>--data-dir</c>, no usable <c>XDG_DATA_HOME</c> and no home
    /// folder), or null when it can. Without a home folder the default would be a relative path under
    /// whatever folder the game was started in.
    /// </summary>
    public static string? DefaultRootProblem
    {
        get
        {
            if (SceneRuntime.CurrentOrNull?.DataFolder != null || overrideRoot != null) return null;
            DefaultRoot(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), out var problem);
            if (problem == null) return null;
            var home = Environment.GetEnvironmentVariable("HOME");
            return string.IsNullOrEmpty(home) ? problem : $"{problem} (HOME is '{home}')";
        }
    }

    /// <summary>
    /// The default folder for an <c>XDG_DATA_HOME</c> value and a home folder (as the system reports it:
    /// empty when HOME names a folder that does not exist); <paramref name="problem"/> says why it is unusable.
    /// </summary>
    internal static string DefaultRoot(string? xdgDataHome, string? home, out string? problem)
    {
        problem = null;
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "upright");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
            problem = "There is no home folder to keep the game's data in and XDG_DATA_HOME is not set: start with --data-dir PATH, or set HOME or XDG_DATA_HOME";
        return Path.Combine(home ?? "", ".local", "share", "upright");
    }

    public static void SetRoot(string? path) => overrideRoot = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    public static string PrefsFile => Path.Combine(Root, "prefs.json");
    public static string LogFile => Path.Combine(Root, "upright.log");

    public static string File(string name) => Path.Combine(Root, name);

    public static void EnsureRoot() => Directory.CreateDirectory(Root);
}
