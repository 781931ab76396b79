using Upright.Content.World;
using Upright.Game.World;

namespace Upright.Authoring;

public static class RandomLevelsCommand
{
    /// <summary>The shipped table: the content project's resource, relative to the repository root.</summary>
    public static readonly string DefaultPath = Path.Combine("src", "Upright.Content", "Resources", RandomLevelsData.dataName + RandomLevelsData.dataExtension);

    /// <summary>
    /// random-levels [--out PATH] [--start N] [--end N]: writes the random level table, by default to the
    /// content project's resource (run from the repository root). With --human --levels LIST [--jobs N],
    /// checks the listed levels (ranges A-B and single levels, separated by commas) and draws again each
    /// one that a person could not win, recording the draw in <see cref="RandomLevelRedraws"/>.
    /// </summary>
    [Command("random-levels")]
    public static int Run(string[] args)
    {
        var builder = new RandomLevelsBuilder { randomRooms = WorldContent.Pool };
        string path = DefaultPath;
        bool human = false;
        int jobs = 1;
        int? tryLevel = null;
        List<int>? checkLevels = null;
        for (int i = 0; i < args.Length; i++)
        {
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--out" when next != null: path = next; i++; break;
                case "--start" when int.TryParse(next, out int s) && s >= 0: builder.startIndex = s; i++; break;
                case "--end" when int.TryParse(next, out int e) && e >= 0: builder.endIndex = e; i++; break;
                case "--human": human = true; break;
                case "--levels" when next != null && ParseLevels(next) is { } l: checkLevels = l; i++; break;
                case "--jobs" when int.TryParse(next, out int j) && j > 0: jobs = j; i++; break;
                case "--try-level" when int.TryParse(next, out int t) && t >= 0: tryLevel = t; i++; break;
                default:
                    Console.Error.WriteLine($"random-levels: unknown or incomplete argument '{args[i]}'");
                    return 2;
            }
        }
        if (tryLevel is { } one) return HumanRedraw.TryLevel(builder, one);
        if (human)
        {
            if (checkLevels == null)
            {
                Console.Error.WriteLine("random-levels --human needs --levels, e.g. --levels 10-299 or --levels 59,93,206");
                return 2;
            }
            return HumanRedraw.Run(builder, checkLevels, jobs, path);
        }
        List<RandomLevel>? existing = null;
        if (builder.startIndex > 0 && File.Exists(path))
            existing = RandomLevelsData.Parse(File.ReadAllText(path), path);
        var levels = builder.Build(existing);
        RandomLevelsData.Save(levels, path);
        Console.WriteLine($"Wrote {levels.Count} levels from a pool of {builder.randomRooms!.prefabs.Count} rooms to {Path.GetFullPath(path)}");
        return 0;
    }

    private static List<int>? ParseLevels(string text)
    {
        var levels = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = part.Split('-');
            if (p.Length == 1 && int.TryParse(p[0], out int a) && a >= 0) levels.Add(a);
            else if (p.Length == 2 && int.TryParse(p[0], out int b) && int.TryParse(p[1], out int c) && b >= 0 && b <= c)
                for (int l = b; l <= c; l++) levels.Add(l);
            else return null;
        }
        return levels.Count > 0 ? levels.ToList() : null;
    }
}
