using Upright.Game.World;

namespace Upright.Content.World;

/// <summary>Hands the world's templates and assets to the level builder, as the game scene authors them.</summary>
public static class WorldContent
{
    private static RandomRooms? pool;

    /// <summary>The pool asset of the random levels; its order is the order the random level table indexes.</summary>
    public static RandomRooms Pool => LazyInitializer.EnsureInitialized(ref pool, static () => new RandomRooms { prefabs = PoolRooms.All.Select(p => p.Prefab).ToList() });

    public static void Configure(WorldControl world)
    {
        world.roomsPrefabs = RegularRooms.All.Select(p => p.Prefab).ToList();
        world.randomRooms = Pool;
        world.emptyRoomPrefab = FillerRooms.Empty.Prefab;
        world.finishRoomPrefab = FillerRooms.Finish.Prefab;
        world.finishPrefab = WorldObjects.Finish;
        world.titlePrefab = WorldObjects.Title;
        world.CheckpointPrefab = WorldObjects.Checkpoint;
    }
}
