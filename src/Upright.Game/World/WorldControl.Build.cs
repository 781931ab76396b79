/*
 * Turns the current level number into a row of placed rooms. SetupScene and RestartLevel pick one
 * of the two setup methods, which clear the old level, add an empty room, the level's rooms and a
 * second empty room, then finish the build. Each room is placed at lastSpawnedPosition and moves
 * it on, so the order of the calls is the order of the rooms. The finish is therefore handled
 * before the closing empty room, as it may append a room of its own.
 */
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.World;

public sealed partial class WorldControl
{
    private void SetupRegularScene()
    {
        ClearWorld();
        int n = roomsPrefabs.Count;
        if (n == 0)
        {
            Log.Error("WorldControl has no regular level rooms: nothing to build");
            return;
        }
        AddEmptyRoom();
        int num = GameData.Instance.CurrentLevel;
        // Levels past the list arrive here through the random fallback and get the last room: with
        // 5 rooms, level 7 builds index 4.
        if (num >= n) num = n - 1;
        if (num < 0) num = 0;
        Log.Info($"num: {num}");
        var g = roomsPrefabs[num].Instantiate().Transform;
        AddRoomWithoutPool(g);
        AddFinish(g.SceneObject.GetComponent<RoomDef>());
        AddEmptyRoom();
        FinishBuild();
    }

    private void SetupRandomScene()
    {
        Log.Enabled = true;
        int level = GameData.Instance.CurrentLevel;
        var entry = level >= 0 && level < randomLevels.Count ? randomLevels[level] : null;
        var pool = RandomRoomsPrefabs;
        var indexes = ValidIndexes(entry, pool.Count);
        if (indexes.Count == 0)
        {
            // A table without a usable entry for this level must still give the player a level.
            Log.Error($"Random level {level} has no usable entry in the table ({randomLevels.Count} entries, pool of {pool.Count}): building the last regular level");
            SetupRegularScene();
            return;
        }
        ClearWorld();
        AddEmptyRoom();
        for (int i = 0; i < indexes.Count; i++)
        {
            var g = pool[indexes[i]].Instantiate().Transform;
            AddRoomWithoutPool(g);
            if (i == indexes.Count - 1) AddFinish(g.SceneObject.GetComponent<RoomDef>());
        }
        AddEmptyRoom();
        FinishBuild();
    }

    /// <summary>
    /// Keeps the entry's order and repeats, dropping only indexes outside the pool: [3, 12, 3] with
    /// a pool of 10 gives [3, 3].
    /// </summary>
    private static List<int> ValidIndexes(RandomLevel? entry, int poolCount)
    {
        var list = new List<int>();
        if (entry?.roomsIndexes == null) return list;
        foreach (int index in entry.roomsIndexes)
        {
            if (index >= 0 && index < poolCount) list.Add(index);
            else Log.Error($"Random level table: room index {index} is outside the pool of {poolCount}; skipped");
        }
        return list;
    }

    private void FinishBuild()
    {
        // With the opening empty room at index 0, index 1 is the level's first own room.
        LastCheckpoint = Rooms.Count > 1 ? Rooms[1].SpawnPointPos : System.Numerics.Vector3.Zero;
        AddTitle(LastCheckpoint);
        if (LevelBuilt != null) LevelBuilt();
        else Log.Warning("No game title to show");
    }

    private void AddRoomWithoutPool(Transform g)
    {
        var room = g.SceneObject.GetComponent<RoomDef>();
        if (room == null)
        {
            Log.Error($"Room template '{g.SceneObject.Name}' has no RoomDef: left out");
            SceneObject.Destroy(g.SceneObject);
            return;
        }
        if (g.SceneObject.GetComponentInChildren<RoomBlock>() is { } shell) shell.manager = gameManager?.levelColors;
        // With a start point at local x -5 and an end point at 5, a lastSpawnedPosition of 0 puts
        // the room at 5 and becomes 10.
        room.PlaceOnPosition(lastSpawnedPosition);
        lastSpawnedPosition = room.EndPointPos;
        // Counted before the room is added, so 1 means the room right after the opening one, where
        // the level begins.
        int k = Rooms.Count;
        if (k >= 2) room.ShowSpawnPoint();
        else if (k == 1) room.HideSpawnPoint();
        Rooms.Add(room);
    }

    private void AddEmptyRoom()
    {
        if (emptyRoomPrefab == null)
        {
            Log.Error("WorldControl has no empty room template");
            return;
        }
        AddRoomWithoutPool(emptyRoomPrefab.Instantiate().Transform);
    }

    private void AddFinish(RoomDef? room)
    {
        if (room == null) return;
        if (room.finishPos != null)
        {
            if (finishPrefab == null)
            {
                Log.Error("WorldControl has no finish template");
                return;
            }
            var finish = finishPrefab.Instantiate(room.Transform).Transform;
            finish.Position = room.finishPos.Position;
            if (finish.SceneObject.GetComponentInChildren<FinishTrigger>() is { } trigger) trigger.gamePlay = gamePlay;
        }
        else AddFinishRoom();
    }

    private void AddFinishRoom()
    {
        if (finishRoomPrefab == null)
        {
            Log.Error("WorldControl has no finish room template: the level has no finish");
            return;
        }
        var g = finishRoomPrefab.Instantiate().Transform;
        var room = g.SceneObject.GetComponent<RoomDef>();
        // Checked before the call because AddFinish comes back here for a room without finishPos,
        // which would recurse without end.
        if (room?.finishPos == null)
            Log.Error("The finish room template has no finish position: the level has no finish");
        else AddFinish(room);
        // The finish is already a child of this room, so it moves along when the room is placed.
        AddRoomWithoutPool(g);
    }

    private void AddTitle(System.Numerics.Vector3 spawnPosition)
    {
        if (Title == null)
        {
            if (titlePrefab == null) return;
            Title = titlePrefab.Instantiate().Transform;
        }
        var p = Title.Position;
        // Only X follows the spawn; Y and Z stay as they were.
        Title.Position = new System.Numerics.Vector3(spawnPosition.X + 1f, p.Y, p.Z);
    }
}
