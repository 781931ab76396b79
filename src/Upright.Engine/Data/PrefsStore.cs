using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Upright.Engine;

/// <summary>
/// The key-value preference store: strings, ints and floats by key, kept in one JSON file. Changes stay
/// in memory until <see cref="Save"/>, which writes a temporary file, flushes it to disk and renames it
/// over the old one, so a crash leaves either the old or the new file. A file that is not a JSON object is
/// moved aside to a dated backup and the store starts empty; entries that cannot be read are dropped one by
/// one (named in the log, the file backed up) and the rest is kept. Not thread-safe: main thread only.
/// </summary>
public sealed class PrefsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool dirty;

    public PrefsStore(string path)
    {
        FilePath = path;
        Load();
    }

    /// <summary>The running scene's store (<see cref="SceneRuntime.Prefs"/>): its data folder's file unless replaced.</summary>
    public static PrefsStore Current
    {
        get => SceneRuntime.Current.Prefs;
        set => SceneRuntime.Current.Prefs = value;
    }

    public string FilePath { get; }

    /// <summary>
    /// True (the default) for the crash-safe write of <see cref="Save"/>. False for a store in a throwaway
    /// folder (the level checker's): the same text is written straight over the file, not forced to disk.
    /// </summary>
    public bool Durable { get; init; } = true;

    /// <summary>
    /// False for a store whose file nobody reads again (the level checker's and the planner's scenes,
    /// which win thousands of times a second): <see cref="Save"/> keeps the values and writes nothing.
    /// The file, if any, is still read when the store is made.
    /// </summary>
    public bool WritesFile { get; init; } = true;

    /// <summary>Path of the backup made when the file could not be read at load, if any.</summary>
    public string? CorruptBackupPath { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetString(string key, string value) => Put(key, value ?? "");
    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        dirty = true;
    }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Writes the store to disk atomically when it has changed. Returns false (and logs) when it could not.</summary>
    public bool Save()
    {
        if (readOnlyAfterFailure)
        {
            Log.Error($"Preferences not saved: '{FilePath}' is unreadable and was kept untouched.");
            return false;
        }
        if (!WritesFile)
        {
            dirty = false;
            return true;
        }
        if (!dirty && File.Exists(FilePath)) return true;
        var root = new JObject
        {
            ["strings"] = new JObject(),
            ["ints"] = new JObject(),
            ["floats"] = new JObject(),
        };
        foreach (var (k, v) in values)
        {
            switch (v)
            {
                case string s: ((JObject)root["strings"]!)[k] = s; break;
                case int i: ((JObject)root["ints"]!)[k] = i; break;
                case float f: ((JObject)root["floats"]!)[k] = f; break;
            }
        }
        string text = root.ToString(Formatting.Indented);
        string dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(dir);
            if (!Durable)
            {
                File.WriteAllText(FilePath, text, new System.Text.UTF8Encoding(false));
                dirty = false;
                return true;
            }
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(text);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    private void Put(string key, object value)
    {
        // The same value again leaves nothing new to write.
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        dirty = true;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string text;
        try { text = File.ReadAllText(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences '{FilePath}' cannot be read: {e.Message}. Starting with empty preferences.");
            return;
        }
        JObject root;
        try { root = JObject.Parse(text); }
        catch (JsonException e)
        {
            MoveUnreadableFileAside(e.Message);
            return;
        }
        var dropped = new List<string>();
        ReadSection(root, "strings", t => t.Type == JTokenType.String ? t.Value<string>() : null, dropped);
        ReadSection(root, "ints", t => t.Type == JTokenType.Integer ? t.Value<int>() : null, dropped);
        ReadSection(root, "floats", ReadFloat, dropped);
        if (dropped.Count > 0) BackUpAfterDroppedEntries(dropped);
        dirty = false;
    }

    private static object? ReadFloat(JToken t)
    {
        if (t.Type is not (JTokenType.Float or JTokenType.Integer)) return null;
        float f = t.Value<float>();
        return float.IsFinite(f) ? f : null;
    }

    /// <summary>The file is no JSON object at all: it goes to a dated backup and the store starts empty.</summary>
    private void MoveUnreadableFileAside(string why)
    {
        values.Clear();
        string backup = NewBackupPath();
        try
        {
            File.Move(FilePath, backup);
            CorruptBackupPath = backup;
            Log.Error($"Preferences '{FilePath}' are unreadable ({why}); kept as '{backup}', starting with empty preferences.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences '{FilePath}' are unreadable ({why}) and could not be moved aside: {moveError.Message}. They will not be overwritten this session.");
            readOnlyAfterFailure = true;
        }
    }

    /// <summary>
    /// Some entries could not be read and were left out: the file as it was goes to a dated backup (a copy,
    /// so the readable entries stay in place until the next save writes them back).
    /// </summary>
    private void BackUpAfterDroppedEntries(List<string> dropped)
    {
        string names = string.Join(", ", dropped);
        string backup = NewBackupPath();
        try
        {
            File.Copy(FilePath, backup);
            CorruptBackupPath = backup;
            Log.Warning($"Preferences '{FilePath}': dropped unreadable entries {names}; the other entries are kept and the file as it was is backed up as '{backup}'.");
        }
        catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences '{FilePath}': dropped unreadable entries {names}, and the file could not be backed up: {copyError.Message}. It will not be overwritten this session.");
            readOnlyAfterFailure = true;
        }
    }

    private string NewBackupPath()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string backup = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(backup); n++) backup = $"{FilePath}.corrupt-{stamp}-{n}";
        return backup;
    }

    private bool readOnlyAfterFailure;

    /// <summary>True when an unreadable file could not be moved aside; saving is then refused to keep it.</summary>
    public bool IsReadOnly => readOnlyAfterFailure;

    // One entry of the wrong shape or size drops that entry alone (named in the log); the rest of the
    // file, the game's save among it, still loads.
    private void ReadSection(JObject root, string name, Func<JToken, object?> convert, List<string> dropped)
    {
        var token = root[name];
        if (token == null) return;
        if (token is not JObject section)
        {
            dropped.Add($"'{name}' (not an object)");
            return;
        }
        foreach (var p in section.Properties())
        {
            object? v;
            try { v = convert(p.Value); }
            catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException) { v = null; }
            if (v == null) dropped.Add($"'{name}.{p.Name}'");
            else values[p.Name] = v;
        }
    }
}
