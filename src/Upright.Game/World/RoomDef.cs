using System.Numerics;
using Upright.Engine;

namespace Upright.Game.World;

/// <summary>One room block of a level and its reference points.</summary>
public sealed class RoomDef : Component
{
    public Transform? startPoint;
    public Transform? endPoint;
    public Transform? spawnPoint;
    public Transform? finishPos;
    public Transform[] savePoints = Array.Empty<Transform>();
    public bool canBeSpawnRoom;
    public bool canBeLastRoom;

    public Vector3 EndPointPos => Transform.Position + (endPoint?.LocalPosition ?? Vector3.Zero);
    public Vector3 SpawnPointPos => spawnPoint?.Position ?? Transform.Position;
    public Vector3 EndPointLocalPos => endPoint?.LocalPosition ?? Vector3.Zero;
    public Vector3 StartPointLocalPos => startPoint?.LocalPosition ?? Vector3.Zero;
}
