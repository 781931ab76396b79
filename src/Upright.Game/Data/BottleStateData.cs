using Upright.Game.Bottle;

namespace Upright.Game.Data;

/// <summary>Per-bottle ownership in the saved state.</summary>
public sealed class BottleStateData
{
    public EBottleType bottleType;
    public bool isUnlocked;
    public int adsShowed;
}
