namespace Upright.Game.Bottle;

/// <summary>The bottle catalogue: regular and premium bottles.</summary>
public sealed class BottlesSettings
{
    public List<BottleData> bottleList = new();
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
}
