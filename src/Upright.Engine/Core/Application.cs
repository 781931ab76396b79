using System.Reflection;

namespace Upright.Engine;

/// <summary>The running platform as the game sees it; the desktop counts as the iOS side where SDKs differ.</summary>
public enum RuntimePlatform { Desktop, Android, IPhone }

/// <summary>Opens a web address for the player.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when the address was refused or could not be opened.</summary>
    bool Open(string url);
}

/// <summary>
/// Facts and requests of the running scene's application (each scene has its own, see
/// <see cref="SceneRuntime"/>): product name, platform, frame rate target, URL opening, quitting.
/// </summary>
public static class Application
{
    private static ApplicationState S => SceneRuntime.Current.App;

    public static string ProductName { get => S.ProductName; set => S.ProductName = value; }

    /// <summary>The game's version, set once in the build (Directory.Build.props), e.g. "1.0.0".</summary>
    public static string Version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static RuntimePlatform Platform { get => S.Platform; set => S.Platform = value; }

    /// <summary>Frames per second the host aims for; 60 unless the game sets it.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    public static bool IsHeadless { get => S.IsHeadless; set => S.IsHeadless = value; }
    public static bool IsFocused { get => S.IsFocused; internal set => S.IsFocused = value; }
    public static IUrlOpener? UrlOpener { get => S.UrlOpener; set => S.UrlOpener = value; }

    /// <summary>Raised when the game asks to quit.</summary>
    public static event Action? QuitRequested
    {
        add => S.QuitRequested += value;
        remove => S.QuitRequested -= value;
    }

    public static bool QuitWasRequested => S.QuitWasRequested;

    public static bool OpenUrl(string url)
    {
        var opener = S.UrlOpener;
        if (opener == null)
        {
            Log.Warning($"No URL opener on this host: {url}");
            return false;
        }
        return opener.Open(url);
    }

    public static void Quit()
    {
        var s = S;
        s.QuitWasRequested = true;
        s.QuitRequested?.Invoke();
    }
}
