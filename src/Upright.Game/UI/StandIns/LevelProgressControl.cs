using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.Flow;

/// <summary>Stand-in for the shared progress object while it is being built elsewhere.</summary>
public sealed class LevelProgressControl
{
    public int CurrentLevel;
    public float CurrentProgressNormalized;
    public float DistanceRequired;

    public void Init()
    {
        CurrentLevel = GameData.Instance.CurrentLevel;
        CurrentProgressNormalized = 0f;
    }

    public void UpdateDistance(float distanceNow) =>
        CurrentProgressNormalized = DistanceRequired > 0f ? MathUtil.Clamp01(distanceNow / DistanceRequired) : 0f;
}
