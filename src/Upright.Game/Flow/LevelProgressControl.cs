using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.World;

namespace Upright.Game.Flow;

/// <summary>
/// The level number being played and how far along it the bottle has come. One instance per scene,
/// shared by the level controller and the screens.
/// </summary>
public sealed class LevelProgressControl
{
    /// <summary>Zero-based level number, copied from the player data when the attempt starts.</summary>
    public int CurrentLevel;

    /// <summary>Travelled distance over <see cref="DistanceRequired"/>, in [0, 1].</summary>
    public float CurrentProgressNormalized;

    /// <summary>x from the spawn point of the second room to the end point of the second-to-last room.</summary>
    public float DistanceRequired;

    /// <summary>Prepares a new attempt; the first and the last rooms of the level are not counted.</summary>
    public void Init()
    {
        CurrentLevel = GameData.Instance.CurrentLevel;
        CurrentProgressNormalized = 0f;
        var rooms = WorldControl.Instance?.Rooms;
        if (rooms == null || rooms.Count < 3)
        {
            Log.Warning($"[LevelProgressControl] The level has {rooms?.Count ?? 0} rooms, at least 3 are needed: progress stays at 0");
            DistanceRequired = 0f;
            return;
        }
        DistanceRequired = rooms[^2].EndPointPos.X - rooms[1].SpawnPointPos.X;
    }

    public void UpdateDistance(float distanceNow)
    {
        // A level without length cannot be measured; a division would give NaN or infinity.
        CurrentProgressNormalized = DistanceRequired > 0f ? MathUtil.Clamp01(distanceNow / DistanceRequired) : 0f;
    }
}
