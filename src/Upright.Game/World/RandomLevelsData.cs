using System.Text;
using Newtonsoft.Json;
using Upright.Engine;

namespace Upright.Game.World;

/// <summary>
/// The random level table: one compact JSON object per line, line i being level number i. The writer
/// uses UTF-8 without a byte-order mark and the machine's line break; the reader takes any line break
/// and an optional mark.
/// </summary>
public static class RandomLevelsData
{
    public const string dataName = "RandomLevels";
    public const string dataExtension = ".json";

    /// <summary>
    /// The shipped table; empty when the resource is missing. The table <see cref="LoadAhead"/> decoded
    /// for this runtime is taken instead of reading it again.
    /// </summary>
    /// <exception cref="RandomLevelsFormatException">A line is not a level.</exception>
    public static List<RandomLevel> Load()
    {
        var instances = SceneRuntime.Current.Instances;
        if (instances.Get<TableAhead>() is { } ahead)
        {
            instances.Clear(ahead);
            return ahead.Decoding.GetAwaiter().GetResult();
        }
        var text = Resources.LoadText(dataName);
        return text == null ? new List<RandomLevel>() : Parse(text, dataName);
    }

    /// <summary>
    /// Reads the shipped table now and decodes it on a worker, so the caller can go on meanwhile; the next
    /// <see cref="Load"/> on this runtime takes the result (the level build's, say). The task fails as
    /// <see cref="Load"/> would.
    /// </summary>
    public static Task<List<RandomLevel>> LoadAhead()
    {
        var text = Resources.LoadText(dataName);
        var decoding = Task.Run(() => text == null ? new List<RandomLevel>() : Parse(text, dataName));
        SceneRuntime.Current.Instances.Set(new TableAhead(decoding));
        return decoding;
    }

    private sealed record TableAhead(Task<List<RandomLevel>> Decoding);

    /// <summary>The number of levels in the shipped table (one per line) without decoding them; 0 when it is missing.</summary>
    public static int CountLevels()
    {
        var text = Resources.LoadText(dataName);
        if (string.IsNullOrEmpty(text)) return 0;
        using var reader = new StringReader(text);
        int count = 0;
        while (reader.ReadLine() != null) count++;
        return count;
    }

    /// <summary>Reads a table text.</summary>
    /// <exception cref="RandomLevelsFormatException">A line is not a level.</exception>
    public static List<RandomLevel> Parse(string text, string resource = dataName)
    {
        var levels = new List<RandomLevel>();
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        using var reader = new StringReader(text);
        int lineNumber = 0;
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            lineNumber++;
            levels.Add(ParseLine(line, resource, lineNumber));
        }
        return levels;
    }

    private static RandomLevel ParseLine(string line, string resource, int lineNumber)
    {
        RandomLevel? level;
        try { level = JsonConvert.DeserializeObject<RandomLevel>(line); }
        catch (JsonException e) { throw new RandomLevelsFormatException(resource, lineNumber, e.Message, e); }
        if (level == null) throw new RandomLevelsFormatException(resource, lineNumber, "the line is empty");
        if (level.roomsIndexes == null) throw new RandomLevelsFormatException(resource, lineNumber, "no \"roomsIndexes\" array");
        return level;
    }

    /// <summary>
    /// Writes the table to <paramref name="path"/>, replacing the file (the authoring tool knows where the
    /// shipped table lives). The game itself never writes it.
    /// </summary>
    public static void Save(IReadOnlyList<RandomLevel> levels, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Written beside the target and moved over it, so a failed write leaves the old table intact.
        var temp = full + ".tmp";
        try
        {
            using (var writer = new StreamWriter(temp, false, new UTF8Encoding(false)))
            {
                foreach (var level in levels)
                {
                    writer.Write(JsonConvert.SerializeObject(level, Formatting.None));
                    writer.Write(Environment.NewLine);
                }
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
