using Upright.Game.Data;

namespace Upright.Game.Bottle;

/// <summary>The bottle catalogue: regular and premium bottles. Authored content; read only at run time.</summary>
public sealed class BottlesSettings
{
    /// <summary>The regular bottles, in shop order; the only list the group queries look at.</summary>
    public List<BottleData> bottleList = new();

    /// <summary>The bottles every player owns.</summary>
    public List<BottleData> premiumBottleList = new();

    /// <summary>The first regular entry of the type, else the first premium one, else null.</summary>
    public BottleData? GetBottleData(EBottleType type)
    {
        foreach (var b in bottleList)
            if (b.bottleType == type) return b;
        foreach (var b in premiumBottleList)
            if (b.bottleType == type) return b;
        return null;
    }

    /// <summary>True when every gem-priced regular bottle is owned (also when there is none).</summary>
    public bool IsAllBottleForMoneyUnlocked()
    {
        var data = GameData.Instance;
        foreach (var b in bottleList)
            if (b.groupType == EBottleGroupType.ForCurrency && !data.IsBottleUnlocked(b.bottleType)) return false;
        return true;
    }
}
