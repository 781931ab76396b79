using Upright.Engine;
using Upright.Game.World;

namespace Upright.Authoring;

/// <summary>
/// Draws the random level table from the room pool. Each level has its own seeded generator, so a level's
/// rooms depend only on its number and the pool: regenerating a range never changes the other levels.
/// </summary>
public sealed class RandomLevelsBuilder
{
    public const int Seed = 20240501;

    /// <summary>The step between the generators of one level's successive draws.</summary>
    public const int RedrawStride = 104729;

    public RandomRooms? randomRooms;
    public int startIndex;
    public int endIndex = 299;

    /// <summary>
    /// Levels drawn again, with the number of their draw: a level whose first draw a person could not
    /// win (its route has a timing window below <see cref="HumanBar"/>) takes a later one. Read from
    /// <see cref="RandomLevelRedraws"/> by default.
    /// </summary>
    public IReadOnlyDictionary<int, int> redraws = RandomLevelRedraws.Load();

    /// <summary>Levels 0..endIndex; those below startIndex are taken from <paramref name="existing"/> when it has them.</summary>
    public List<RandomLevel> Build(IReadOnlyList<RandomLevel>? existing = null)
    {
        var flags = ReadFlags();
        var spawnRooms = Indexes(flags, f => f.spawn);
        var lastRooms = Indexes(flags, f => f.spawn && f.last);
        if (spawnRooms.Count == 0 || lastRooms.Count == 0)
            throw new InvalidOperationException("The pool needs spawn rooms and rooms that may end a level.");

        var levels = new List<RandomLevel>();
        for (int level = 0; level <= endIndex; level++)
        {
            if (level < startIndex && existing != null && level < existing.Count) levels.Add(existing[level]);
            else levels.Add(Draw(level, redraws.GetValueOrDefault(level), flags.Count, spawnRooms, lastRooms));
        }
        return levels;
    }

    /// <summary>Draw number <paramref name="draw"/> of a level (0 is the first), by the same rules as every draw.</summary>
    public RandomLevel DrawLevel(int level, int draw)
    {
        var flags = ReadFlags();
        return Draw(level, draw, flags.Count, Indexes(flags, f => f.spawn), Indexes(flags, f => f.spawn && f.last));
    }

    /// <summary>More rooms as levels rise: two at first, one more every 60 levels, at most seven.</summary>
    public static int RoomCount(int level) => Math.Min(7, 2 + level / 60);

    private static RandomLevel Draw(int level, int draw, int poolCount, List<int> spawnRooms, List<int> lastRooms)
    {
        var rng = new Random(Seed + level * 7919 + draw * RedrawStride);
        int count = RoomCount(level);
        var rooms = new int[count];
        rooms[0] = spawnRooms[rng.Next(spawnRooms.Count)];
        for (int i = 1; i < count; i++)
        {
            var from = i == count - 1 ? lastRooms : null;
            int pick;
            int tries = 0;
            do
            {
                pick = from != null ? from[rng.Next(from.Count)] : rng.Next(poolCount);
            }
            while (tries++ < 20 && (pick == rooms[i - 1] || (count <= poolCount && Array.IndexOf(rooms, pick, 0, i) >= 0)));
            rooms[i] = pick;
        }
        return new RandomLevel(rooms);
    }

    private List<(bool spawn, bool last)> ReadFlags()
    {
        var prefabs = randomRooms?.prefabs ?? throw new InvalidOperationException("No room pool set.");
        var flags = new List<(bool, bool)>();
        // Rooms are templates: build each once in a scratch scene to read its flags.
        using var scene = new Scene();
        foreach (var prefab in prefabs)
        {
            var def = prefab.Instantiate().GetComponent<RoomDef>()
                ?? throw new InvalidOperationException($"Pool template '{prefab.Name}' has no RoomDef.");
            flags.Add((def.spawnPoint != null && def.canBeSpawnRoom, def.canBeLastRoom));
        }
        return flags;
    }

    private static List<int> Indexes(List<(bool spawn, bool last)> flags, Func<(bool spawn, bool last), bool> keep)
    {
        var list = new List<int>();
        for (int i = 0; i < flags.Count; i++)
            if (keep(flags[i])) list.Add(i);
        return list;
    }
}
