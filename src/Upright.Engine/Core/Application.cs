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

/// <summary>Process-wide facts and requests: product name, platform, frame rate target, URL opening, quitting.</summary>
public static class Application
{
    public static string ProductName { get; set; } = "Upright";

    /// <summary>The game's version, set once in the build (Directory.Build.props), e.g. "1.0.0".</summary>
    public static string Version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>Frames per second the host aims for; 60 unless the game sets it.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool IsHeadless { get; set; } = true;
    public static bool IsFocused { get; internal set; } = true;
    public static IUrlOpener? UrlOpener { get; set; }

    /// <summary>Raised when the game asks to quit.</summary>
    public static event Action? QuitRequested;

    public static bool QuitWasRequested { get; private set; }

    public static bool OpenUrl(string url)
    {
        if (UrlOpener == null)
        {
            Log.Warning($"No URL opener on this host: {url}");
            return false;
        }
        return UrlOpener.Open(url);
    }

    public static void Quit()
    {
        QuitWasRequested = true;
        QuitRequested?.Invoke();
    }

    internal static void Reset()
    {
        TargetFrameRate = 60;
        IsFocused = true;
        QuitWasRequested = false;
    }
}
