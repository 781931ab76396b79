using System.Numerics;
using Upright.Engine;

namespace Upright.Game.World;

/// <summary>The level builder.</summary>
public sealed class WorldControl : Component
{
    public enum SceneType { Regular = 0, Random = 1 }

    public static WorldControl? Instance { get; private set; }

    public List<RoomDef> Rooms { get; private set; } = new();
    public Vector3 LastCheckpoint { get; private set; }
    public SceneType CurrentSceneType { get; private set; }
    public int RandomLevelsCount => 0;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetupScene() { }
    public void RestartLevel() { }
    public void ReviveLevel() { }
    public void ClearWorld() { }
}
