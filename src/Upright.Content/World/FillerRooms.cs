using System.Numerics;

namespace Upright.Content.World;

/// <summary>The filler room at both ends of a level and the room that carries the finish.</summary>
public static class FillerRooms
{
    public const float EmptyLength = 10f;

    /// <summary>No furniture and no spawn point: it only frames the level.</summary>
    public static readonly RoomPlan Empty = new()
    {
        Name = "Empty room",
        Kind = RoomKind.Hall,
        Length = EmptyLength,
        Pieces = Array.Empty<PlacedPiece>(),
        Surfaces = Array.Empty<LandingSurface>(),
        Moves = Array.Empty<RoomMove>(),
        CanBeSpawnRoom = false,
        Decorations = new Action<Kit, float>[]
        {
            (k, l) => Decor.Window(k, 3f),
            (k, l) => Decor.Window(k, 7f),
            (k, l) => Decor.Plant(k, 5f, 0.8f, 1.3f),
            (k, l) => Decor.Picture(k, 5f, 3.6f, 0.8f, 0.6f, Palette.Sky),
            (k, l) => EndWall(k, 0f, atLevelStart: true),
            (k, l) => EndWall(k, l, atLevelStart: false),
        },
        Lamps = 2,
    };

    /// <summary>Entry, then one kick onto a low stage that holds the finish.</summary>
    public static readonly RoomPlan Finish = new Course("Finish room", RoomKind.Hall)
        .Hop(Furniture.Podium())
        // The hall's own dressing brings its window and plant; a second window here hung over the first.
        .Decorate((k, l) => Decor.Garland(k, 0.5f, l - 0.5f))
        .End(1.2f);

    // The side wall that closes the house where the level begins or ends, from the floor's front to the
    // back wall, just inside the room.
    private static void EndWall(Kit k, float x, bool atLevelStart)
    {
        float from = atLevelStart ? x : x - 0.1f;
        var min = new Vector3(from, 0f, RoomShell.FloorFront);
        var max = new Vector3(from + 0.1f, RoomShell.WallHeight, RoomShell.WallZ + 0.1f);
        var wall = k.FineBox(atLevelStart ? "StartWall" : "EndWall", (min + max) * 0.5f, max - min, Palette.Wallpaper);
        wall.AddComponent(new Upright.Game.World.LevelEndWall { atLevelStart = atLevelStart });
    }

    public static Vector3 FinishPosOf(RoomPlan plan) => plan.Finish ?? throw new InvalidOperationException($"{plan.Name} has no finish");
}
