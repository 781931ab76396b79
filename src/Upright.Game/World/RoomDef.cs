using System.Numerics;
using Upright.Engine;

namespace Upright.Game.World;

/// <summary>
/// One room block of a level and its reference points. Rooms chain by plain addition of local offsets,
/// so the start and end points are read as local positions under an unrotated, unscaled root.
/// </summary>
public sealed class RoomDef : Component
{
    public Transform? startPoint;
    public Transform? endPoint;
    public Transform? spawnPoint;
    public Transform? finishPos;
    public Transform[] savePoints = Array.Empty<Transform>();
    private Transform? checkpoint;
    public bool canBeSpawnRoom;
    public bool canBeLastRoom;

    public Vector3 EndPointPos => Transform.Position + (endPoint?.LocalPosition ?? Vector3.Zero);
    public Vector3 SpawnPointPos => spawnPoint?.Position ?? Transform.Position;
    public Vector3 EndPointLocalPos => endPoint?.LocalPosition ?? Vector3.Zero;
    public Vector3 StartPointLocalPos => startPoint?.LocalPosition ?? Vector3.Zero;

    /// <summary>The checkpoint marker of this instance, once <see cref="AddCheckpoint"/> has made it.</summary>
    public Transform? CheckpointMarker => checkpoint;

    /// <summary>Moves the room so that its start point lands on <paramref name="stickPosition"/>.</summary>
    public void PlaceOnPosition(Vector3 stickPosition) =>
        Transform.Position = stickPosition - StartPointLocalPos;

    public void ShowSpawnPoint() => spawnPoint?.SceneObject.SetActive(true);

    public void HideSpawnPoint() => spawnPoint?.SceneObject.SetActive(false);

    /// <summary>Creates the checkpoint marker under the spawn point, on the room's base line. Once per room.</summary>
    public void AddCheckpoint(Prefab? checkpointPrefab)
    {
        if (checkpoint != null) return;
        if (checkpointPrefab == null || spawnPoint == null)
        {
            Log.Warning($"Room '{Name}' cannot take a checkpoint marker: {(spawnPoint == null ? "no spawn point" : "no marker template")}");
            return;
        }
        checkpoint = checkpointPrefab.Instantiate(spawnPoint).Transform;
        var local = spawnPoint.LocalPosition;
        checkpoint.LocalPosition = new Vector3(0f, -local.Y, -local.Z);
    }
}
