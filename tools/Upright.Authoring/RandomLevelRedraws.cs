using System.Globalization;

namespace Upright.Authoring;

/// <summary>
/// The levels of the random level table that were drawn again, and the draw each one took: a text file
/// beside the tool, one "level draw" pair a line ('#' starts a comment). It is what lets the generator
/// give the shipped table again without replaying every level.
/// </summary>
public static class RandomLevelRedraws
{
    public const string FileName = "RandomLevelRedraws.txt";

    /// <summary>Where the generator writes the file: the tool's source folder, relative to the repository root.</summary>
    public static string SavePath { get; set; } = Path.Combine("tools", "Upright.Authoring", FileName);

    /// <summary>The redraws the tool was built with (copied beside it); none when the file is missing.</summary>
    public static Dictionary<int, int> Load() => Load(Path.Combine(AppContext.BaseDirectory, FileName));

    public static Dictionary<int, int> Load(string path)
    {
        var redraws = new Dictionary<int, int>();
        if (!File.Exists(path)) return redraws;
        int n = 0;
        foreach (var raw in File.ReadLines(path))
        {
            n++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length != 2 || !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                || !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int draw))
                throw new FormatException($"{path} line {n}: expected \"level draw\", found \"{raw}\"");
            if (draw > 0) redraws[level] = draw;
        }
        return redraws;
    }

    public static void Save(string path, IReadOnlyDictionary<int, int> redraws)
    {
        var lines = new List<string>
        {
            "# Levels of the random level table drawn again because a person could not time their route",
            "# (a tap window under the bar of the check's --human): level, then the draw it takes (0 is the first).",
            "# Written by: random-levels --human --levels ...",
        };
        lines.AddRange(redraws.Where(r => r.Value > 0).OrderBy(r => r.Key).Select(r => string.Format(CultureInfo.InvariantCulture, "{0} {1}", r.Key, r.Value)));
        File.WriteAllLines(path, lines);
    }
}
