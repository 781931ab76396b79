using Upright.Engine;

namespace Upright.Game.Bottle;

/// <summary>One catalogue entry.</summary>
public sealed class BottleData
{
    public EBottleType bottleType;
    public Prefab? bottlePrefab;
    public EBottleGroupType groupType;
    public bool isInstagram;
}
