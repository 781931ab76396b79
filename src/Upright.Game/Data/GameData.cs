using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.Data;

/// <summary>
/// Everything about the player that survives a restart, stored as one JSON text in the preference store
/// under <see cref="blockName"/>. One object per process, loaded on the first read of <see cref="Instance"/>.
/// Whoever changes a field calls <see cref="Save"/>; gem changes save themselves.
/// </summary>
/// <remarks>
/// The stored text is this object through the JSON library's default contract: the public instance fields
/// in declaration order, then the public instance properties in declaration order. Every serialised member
/// is therefore declared in this file, in the stored order; adding a public instance field or property
/// changes the save format. Main thread only.
/// </remarks>
public sealed partial class GameData
{
    public enum TestGroupDimension { NoGroup = 0, TestGroupA = 1, TestGroupB = 2 }

    /// <summary>Save format version; a new version starts a new, empty save under a new key.</summary>
    public static readonly string version = "001";

    /// <summary>The preference key of the saved state: GameData_save_v001.</summary>
    public static readonly string blockName = nameof(GameData) + "_save_v" + version;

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

    /// <summary>The player's data; the first read loads it from the preference store (or creates and saves it).</summary>
    public static GameData Instance => SceneRuntime.Current.Instances.Get<GameData>() ?? LoadIntoRuntime();

    // One per scene's runtime, so scenes side by side each keep their own player.
    private static GameData LoadIntoRuntime()
    {
        var loaded = LoadOrCreate();
        SceneRuntime.Current.Instances.Set(loaded);
        return loaded;
    }

    public event Action? OnSoundStateChanged;
    public event Action? OnCurrentBottleChanged;
    public event Action<int>? OnAddGems;
    public event Action<int>? OnDeductGems;
    public event Action<int>? OnChangeGems;
    public event Action<bool>? OnVipModeChanged;

    /// <summary>Sound switch; a write raises <see cref="OnSoundStateChanged"/> and does not save.</summary>
    public bool SoundIsOn
    {
        get => soundIsOn;
        set { soundIsOn = value; OnSoundStateChanged?.Invoke(); }
    }

    /// <summary>The bottle the player plays with; a write raises <see cref="OnCurrentBottleChanged"/> and does not save.</summary>
    public EBottleType CurrentBottle
    {
        get => currentBottle;
        set { currentBottle = value; OnCurrentBottleChanged?.Invoke(); }
    }

    /// <summary>The player's VIP camera switch; a write raises <see cref="OnVipModeChanged"/> and does not save.</summary>
    public bool VipModeEnabled
    {
        get => vipModeEnabled;
        set { vipModeEnabled = value; OnVipModeChanged?.Invoke(value); }
    }

    /// <summary>Adds a positive amount, saves, then raises <see cref="OnAddGems"/> and <see cref="OnChangeGems"/>. Ignores amounts below 1.</summary>
    public void AddGems(int amount)
    {
        if (amount < 1) return;
        Gems += amount;
        Save();
        OnAddGems?.Invoke(amount);
        OnChangeGems?.Invoke(Gems);
    }

    /// <summary>
    /// Spends gems: false and nothing changed when the balance is short (or the amount negative); otherwise
    /// deducts, saves, raises <see cref="OnDeductGems"/> then <see cref="OnChangeGems"/> and returns true.
    /// </summary>
    public bool SpentGems(int amount)
    {
        // A negative spend would be a gift in disguise.
        if (amount < 0 || Gems < amount) return false;
        Gems -= amount;
        Save();
        OnDeductGems?.Invoke(amount);
        OnChangeGems?.Invoke(Gems);
        return true;
    }

    /// <summary>Drops the loaded instance so the next read loads again (tests point the store elsewhere first).</summary>
    public static void ResetInstance() => SceneRuntime.Current.Instances.Set<GameData>(null);
}
