using Upright.Engine;

namespace Upright.Game.Bottle;

/// <summary>One catalogue entry: which bottle, its model and how it is obtained.</summary>
public sealed class BottleData
{
    public EBottleType bottleType;

    /// <summary>The model placed under the bottle's model root and in the shop's previews.</summary>
    public Prefab? bottlePrefab;

    public EBottleGroupType groupType;

    /// <summary>Unlocked by visiting the game's social page rather than by gems or videos.</summary>
    public bool isInstagram;
}
