using Upright.Content.World;
using Upright.Game.World;

namespace Upright.Authoring;

public static class RandomLevelsCommand
{
    /// <summary>The shipped table: the content project's resource, relative to the repository root.</summary>
    public static readonly string DefaultPath = Path.Combine("src", "Upright.Content", "Resources", RandomLevelsData.dataName + RandomLevelsData.dataExtension);

    /// <summary>
    /// random-levels [--out PATH] [--start N] [--end N]: writes the random level table, by default to the
    /// content project's resource (run from the repository root).
    /// </summary>
    [Command("random-levels")]
    public static int Run(string[] args)
    {
        var builder = new RandomLevelsBuilder { randomRooms = WorldContent.Pool };
        string path = DefaultPath;
        for (int i = 0; i < args.Length; i++)
        {
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--out" when next != null: path = next; i++; break;
                case "--start" when int.TryParse(next, out int s) && s >= 0: builder.startIndex = s; i++; break;
                case "--end" when int.TryParse(next, out int e) && e >= 0: builder.endIndex = e; i++; break;
                default:
                    Console.Error.WriteLine($"random-levels: unknown or incomplete argument '{args[i]}'");
                    return 2;
            }
        }
        List<RandomLevel>? existing = null;
        if (builder.startIndex > 0 && File.Exists(path))
            existing = RandomLevelsData.Parse(File.ReadAllText(path), path);
        var levels = builder.Build(existing);
        RandomLevelsData.Save(levels, path);
        Console.WriteLine($"Wrote {levels.Count} levels from a pool of {builder.randomRooms!.prefabs.Count} rooms to {Path.GetFullPath(path)}");
        return 0;
    }
}
