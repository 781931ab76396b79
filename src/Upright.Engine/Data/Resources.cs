namespace Upright.Engine;

/// <summary>
/// Text resources and assets by path, read from the Resources folder next to the executable (or a folder
/// set with <see cref="Root"/>). Assets built in code can be registered under a path and take precedence.
/// Each scene has its own set (<see cref="SceneRuntime.Resources"/>); these helpers use the current scene's.
/// </summary>
public static class Resources
{
    private static ResourceSet Set => SceneRuntime.Current.Resources;

    public static string Root
    {
        get => Set.Root;
        set => Set.Root = value;
    }

    public static void Register(string path, object asset) => Set.Register(path, asset);

    public static void Unregister(string path) => Set.Unregister(path);

    /// <summary>The full file path of a resource, or null when there is none.</summary>
    public static string? Locate(string path) => Set.Locate(path);

    /// <summary>The text of a resource, or null when it is missing or unreadable (logged).</summary>
    public static string? LoadText(string path) => Set.LoadText(path);

    /// <summary>An asset of type T: a registered object, or a JSON file read into a new T. Null when missing or broken (logged).</summary>
    public static T? Load<T>(string path) where T : class => Set.Load<T>(path);
}
