using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.Flow;

namespace Upright.Game.World;

/// <summary>
/// The level builder: chains the rooms of the current level end to start between two empty rooms,
/// puts the finish in the last level room (or appends a finish room), publishes the spawn position and
/// works out the revive position after a crash.
/// </summary>
public sealed partial class WorldControl : Component
{
    public enum SceneType { Regular = 0, Random = 1 }

    public List<Prefab> roomsPrefabs = new();
    public RandomRooms? randomRooms;
    public Prefab? emptyRoomPrefab;
    public Prefab? finishRoomPrefab;
    public Prefab? finishPrefab;
    public Prefab? titlePrefab;
    public Prefab? CheckpointPrefab;

    /// <summary>The level controller, handed to the finish of every level built.</summary>
    public GamePlayControl? gamePlay;

    /// <summary>The application object, whose colour pairs the room shells of every level built take.</summary>
    public GameManager? gameManager;

    /// <summary>The bottle, where a revive looks for the crash.</summary>
    public BottleControl? bottle;
    private List<RandomLevel> randomLevels = new();
    private Vector3 lastSpawnedPosition;

    public static WorldControl? Instance => SceneRuntime.Current.Instances.Get<WorldControl>();

    public Vector3 LastCheckpoint { get; private set; }
    public List<RoomDef> Rooms { get; private set; } = new();
    public Transform? Title { get; private set; }
    public SceneType CurrentSceneType { get; private set; }

    /// <summary>Raised at the end of every build, once the rooms and the title are placed: the menu shows its title.</summary>
    public event Action? LevelBuilt;

    public int RandomLevelsCount => randomLevels.Count;
    public List<Prefab> RandomRoomsPrefabs => randomRooms?.prefabs ?? new List<Prefab>();

    protected override void Awake()
    {
        Scene.Runtime.Instances.Set(this);
        Rooms = new List<RoomDef>();
        randomLevels = RandomLevelsData.Load();
    }

    protected override void OnDestroy()
    {
        Scene.Runtime.Instances.Clear(this);
    }

    /// <summary>Builds the level of the saved level number and remembers whether it is regular or random.</summary>
    public void SetupScene()
    {
        int level = GameData.Instance.CurrentLevel;
        CurrentSceneType = SceneTypeFor(level);
        BeginBuild();
        if (CurrentSceneType == SceneType.Random) SetupRandomScene();
        else SetupRegularScene();
        EndBuild();
    }

    /// <summary>Rebuilds the current level with the scene type of the last <see cref="SetupScene"/>.</summary>
    public void RestartLevel()
    {
        BeginBuild();
        if (CurrentSceneType == SceneType.Random) SetupRandomScene();
        else SetupRegularScene();
        EndBuild();
    }

    /// <summary>The frame (<see cref="Time.FrameCount"/>) of the last build: an attempt's frames count from it.</summary>
    public int BuildFrame { get; private set; } = -1;

    /// <summary>The level number the rooms standing now were built for; -1 before the first build.</summary>
    public int BuiltLevel { get; private set; } = -1;

    /// <summary>True when the rooms standing now are what <see cref="SetupScene"/> would build for <paramref name="level"/>.</summary>
    public bool IsBuiltFor(int level) => BuiltLevel == level && CurrentSceneType == SceneTypeFor(level) && Rooms.Count > 0;

    private SceneType SceneTypeFor(int level) => level >= roomsPrefabs.Count ? SceneType.Random : SceneType.Regular;

    private void BeginBuild() => Scene.Get<PlayRandom>().Seed(PlayRandom.SeedFor(GameData.Instance.CurrentLevel));

    /// <summary>
    /// Starts the new rooms now and the simulation over at the next frame, so the level runs from here
    /// exactly as it would in a scene that had never played anything else.
    /// </summary>
    private void EndBuild()
    {
        BuildFrame = Time.FrameCount;
        BuiltLevel = GameData.Instance.CurrentLevel;
        Scene.StartPendingNow();
        Scene.RestartSimulation();
        Built?.Invoke();
    }

    /// <summary>Raised after every build (start, next, restart, revive), before the bottle is placed; main thread.</summary>
    public event Action? Built;

    /// <summary>Rebuilds the level and moves <see cref="LastCheckpoint"/> to the last revive place behind the bottle.</summary>
    public void ReviveLevel()
    {
        RestartLevel();
        if (bottle == null)
        {
            Log.Warning("Revive without a bottle position: the level start is kept");
            return;
        }
        float bx = bottle.Transform.Position.X;
        if (FindRevivePosition(bx) is { } pos) LastCheckpoint = pos;
    }

    /// <summary>Destroys every room of the level; the title stays.</summary>
    public void ClearWorld()
    {
        lastSpawnedPosition = Vector3.Zero;
        BuiltLevel = -1;
        foreach (var room in Rooms)
            if (room != null) SceneObject.Destroy(room.SceneObject);
        Rooms.Clear();
    }

    private Vector3? FindRevivePosition(float bx)
    {
        for (int i = Rooms.Count - 1; i >= 0; i--)
        {
            var room = Rooms[i];
            if (!room.canBeSpawnRoom || !(room.SpawnPointPos.X < bx)) continue;
            var saves = room.savePoints;
            if (saves != null)
                for (int s = saves.Length - 1; s >= 0; s--)
                    if (saves[s] != null && saves[s].Position.X < bx) return saves[s].Position;
            return room.SpawnPointPos;
        }
        return null;
    }
}
