using Upright.Game.Bottle;

namespace Upright.Game.Data;

/// <summary>Per-bottle ownership in the saved state.</summary>
public sealed class BottleStateData
{
    public EBottleType bottleType;
    public bool isUnlocked;
    public int adsShowed;
}

/// <summary>
/// Everything about the player that survives a restart, stored as one JSON text in the preference store.
/// </summary>
public sealed class GameData
{
    public enum TestGroupDimension { NoGroup = 0, TestGroupA = 1, TestGroupB = 2 }

    private static GameData? instance;

    public int Gems;
    public int CurrentLevel;
    public int GamesPlayed;
    public DateTime LastDailyActivity = DateTime.Now;
    public bool isDailyUpdateNeeded = true;
    public int OfflineLevel = 1;
    public int LastMaxReward;
    public bool PremiumMode;
    public bool ConsentDialogShown;
    public bool AnalyticsConsent;
    public bool AdvertisingConsent;
    public TestGroupDimension TestGroup = TestGroupDimension.NoGroup;
    private bool soundIsOn = true;
    public bool vibroIsOn = true;
    private EBottleType currentBottle = EBottleType.BottleDefault;
    public List<BottleStateData> bottlesStates = new();
    private bool vipModeEnabled;

    public static GameData Instance => instance ??= new GameData();

    public event Action? OnSoundStateChanged;
    public event Action? OnCurrentBottleChanged;
    public event Action<int>? OnAddGems;
    public event Action<int>? OnDeductGems;
    public event Action<int>? OnChangeGems;
    public event Action<bool>? OnVipModeChanged;

    public bool SoundIsOn
    {
        get => soundIsOn;
        set { soundIsOn = value; OnSoundStateChanged?.Invoke(); }
    }

    public EBottleType CurrentBottle
    {
        get => currentBottle;
        set { currentBottle = value; OnCurrentBottleChanged?.Invoke(); }
    }

    public bool VipModeEnabled
    {
        get => vipModeEnabled;
        set { vipModeEnabled = value; OnVipModeChanged?.Invoke(value); }
    }

    public void Save() { }

    public void AddGems(int amount)
    {
        Gems += amount;
        OnAddGems?.Invoke(amount);
        OnChangeGems?.Invoke(Gems);
    }

    public bool SpentGems(int amount)
    {
        if (amount > Gems) return false;
        Gems -= amount;
        OnDeductGems?.Invoke(amount);
        OnChangeGems?.Invoke(Gems);
        return true;
    }

    /// <summary>Drops the loaded instance so the next read loads again (tests point the store elsewhere first).</summary>
    public static void ResetInstance() => instance = null;
}
