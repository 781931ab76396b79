using Newtonsoft.Json;

namespace Upright.Engine;

/// <summary>
/// The text resources and assets of one runtime (see <see cref="Resources"/>): files under
/// <see cref="Root"/>, and assets built in code registered under a path, which take precedence.
/// </summary>
public sealed class ResourceSet
{
    private static readonly string[] Extensions = { ".json", ".txt", ".bytes", "" };
    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);

    public ResourceSet(string? root = null) => Root = root ?? DefaultRoot;

    /// <summary>The Resources folder next to the executable.</summary>
    public static string DefaultRoot { get; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public string Root { get; set; }

    public void Register(string path, object asset) => registered[path] = asset;

    public void Unregister(string path) => registered.Remove(path);

    /// <summary>The full file path of a resource, or null when there is none.</summary>
    public string? Locate(string path)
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
    public string? LoadText(string path)
    {
        if (registered.TryGetValue(path, out var r) && r is string s) return s;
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
    public T? Load<T>(string path) where T : class
    {
        if (registered.TryGetValue(path, out var r) && r is T t) return t;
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
