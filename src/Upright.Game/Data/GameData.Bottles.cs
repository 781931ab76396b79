using Upright.Game.Bottle;

namespace Upright.Game.Data;

public sealed partial class GameData
{
    private static readonly EBottleType[] AllBottleTypes = Enum.GetValues<EBottleType>();

    /// <summary>The bottles every player owns from the start.</summary>
    private static readonly EBottleType[] PremiumBottleTypes =
        { EBottleType.BottlePremium1, EBottleType.BottlePremium2, EBottleType.BottlePremium3 };

    /// <summary>The first saved entry of the type, or null.</summary>
    public BottleStateData? GetBottleStateData(EBottleType type)
    {
        if (bottlesStates == null) return null;
        foreach (var state in bottlesStates)
            if (state.bottleType == type) return state;
        return null;
    }

    /// <summary>Whether the player owns the bottle; false when it has no entry.</summary>
    public bool IsBottleUnlocked(EBottleType type) => GetBottleStateData(type)?.isUnlocked ?? false;

    /// <summary>Sets the entry's lock state, appending an entry when there is none (the default bottle is then always owned). Does not save.</summary>
    public void SetIsUnlockedBottle(EBottleType type, bool isUnlocked)
    {
        var state = GetBottleStateData(type);
        if (state != null)
        {
            state.isUnlocked = isUnlocked;
            return;
        }
        bottlesStates ??= new List<BottleStateData>();
        bottlesStates.Add(new BottleStateData
        {
            bottleType = type,
            isUnlocked = isUnlocked || type == EBottleType.BottleDefault,
        });
    }

    /// <summary>Counts one more watched video towards the bottle and returns the new count; 0 when it has no entry. Does not save.</summary>
    public int IncreaseShowedAdsBottle(EBottleType type)
    {
        var state = GetBottleStateData(type);
        if (state == null) return 0;
        state.adsShowed++;
        return state.adsShowed;
    }

    private static bool IsOwnedFromStart(EBottleType type) =>
        type == EBottleType.BottleDefault || Array.IndexOf(PremiumBottleTypes, type) >= 0;

    private static BottleStateData NewBottleState(EBottleType type) =>
        new() { bottleType = type, isUnlocked = IsOwnedFromStart(type), adsShowed = 0 };

    /// <summary>A fresh list: one entry per bottle type in ascending numeric order.</summary>
    private void BuildBottleList()
    {
        bottlesStates = new List<BottleStateData>(AllBottleTypes.Length);
        foreach (var type in AllBottleTypes) bottlesStates.Add(NewBottleState(type));
    }

    /// <summary>Appends an entry for every type without one; existing entries keep their values and order.</summary>
    private void CompleteBottleList()
    {
        foreach (var type in AllBottleTypes)
            if (GetBottleStateData(type) == null) bottlesStates.Add(NewBottleState(type));
    }

    private void UnlockPremiumBottles()
    {
        foreach (var type in PremiumBottleTypes) SetIsUnlockedBottle(type, true);
    }
}
