using Newtonsoft.Json;

namespace Upright.Engine;

/// <summary>
/// Text resources and assets by path, read from the Resources folder next to the executable (or a folder
/// set with <see cref="Root"/>). Assets built in code can be registered under a path and take precedence.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);
    private static readonly string[] Extensions = { ".json", ".txt", ".bytes", "" };

    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static void Register(string path, object asset) => Registered[path] = asset;

    public static void Unregister(string path) => Registered.Remove(path);

    /// <summary>The full file path of a resource, or null when there is none.</summary>
    public static string? Locate(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var ext in Extensions)
        {
            var full = Path.Combine(Root, path + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>The text of a resource, or null when it is missing or unreadable (logged).</summary>
    public static string? LoadText(string path)
    {
        if (Registered.TryGetValue(path, out var r) && r is string s) return s;
        var file = Locate(path);
        if (file == null) return null;
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>An asset of type T: a registered object, or a JSON file read into a new T. Null when missing or broken (logged).</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (Registered.TryGetValue(path, out var r) && r is T t) return t;
        var text = LoadText(path);
        if (text == null) return null;
        try { return JsonConvert.DeserializeObject<T>(text); }
        catch (JsonException e)
        {
            Log.Error($"Resource '{path}' is not a valid {typeof(T).Name}: {e.Message}");
            return null;
        }
    }
}
