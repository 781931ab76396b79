/*
 * Covers the calls that change a loaded GameData: earning and spending gems, writing properties,
 * and looking up or changing bottle entries. Gem calls save to disk and then raise events, while
 * property writes raise an event and leave the disk alone. The handlers attached by Watched record
 * what is on disk at the moment of the event, which makes that order visible.
 */
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.Tests;

public class GameDataOperationTests : GameDataFixture
{
    private readonly List<string> events = new();

    /// <summary>
    /// Call it once per test, as a second call would record every gem event twice.
    /// </summary>
    private GameData Watched()
    {
        var data = GameData.Instance;
        data.OnAddGems += n => events.Add($"add {n} saved {SavedGems()}");
        data.OnDeductGems += n => events.Add($"deduct {n} saved {SavedGems()}");
        data.OnChangeGems += n => events.Add($"change {n}");
        return data;
    }

    private static int SavedGems() => Newtonsoft.Json.Linq.JObject.Parse(StoredTextOnDisk()).Value<int>("Gems");

    [Fact]
    public void AddGems_saves_to_disk_then_raises_add_then_change()
    {
        var data = Watched();
        data.AddGems(30);
        data.AddGems(5);
        Assert.Equal(35, data.Gems);
        // The add event carries the amount and the change event the new balance, hence 5 and 35
        // for the second call.
        Assert.Equal(new[] { "add 30 saved 30", "change 30", "add 5 saved 35", "change 35" }, events);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void AddGems_below_one_does_nothing(int amount)
    {
        var data = Watched();
        // Set without a save, so the 0 on disk at the end shows that the refused call wrote
        // nothing.
        data.Gems = 7;
        data.AddGems(amount);
        Assert.Equal(7, data.Gems);
        Assert.Empty(events);
        Assert.Equal(0, SavedGems());
    }

    /// <summary>
    /// Spending down to exactly zero is allowed: 50 of 50 passes, 50 of 49 does not. A negative
    /// amount is refused, so spending -5 cannot raise the balance.
    /// </summary>
    [Theory]
    [InlineData(49, 50, false, 49)]
    [InlineData(50, 50, true, 0)]
    [InlineData(1200, 1000, true, 200)]
    [InlineData(10, -5, false, 10)]
    public void SpentGems_refuses_more_than_the_balance(int balance, int spend, bool expected, int left)
    {
        var data = Watched();
        data.Gems = balance;
        data.Save();

        Assert.Equal(expected, data.SpentGems(spend));

        Assert.Equal(left, data.Gems);
        Assert.Equal(left, SavedGems());
        if (expected) Assert.Equal(new[] { $"deduct {spend} saved {left}", $"change {left}" }, events);
        else Assert.Empty(events);
    }

    [Fact]
    public void Property_writes_raise_their_event_without_saving()
    {
        var data = GameData.Instance;
        string saved = StoredTextOnDisk();
        var seen = new List<string>();
        data.OnSoundStateChanged += () => seen.Add($"sound {data.SoundIsOn}");
        data.OnCurrentBottleChanged += () => seen.Add($"bottle {data.CurrentBottle}");
        data.OnVipModeChanged += v => seen.Add($"vip {v} {data.VipModeEnabled}");

        data.SoundIsOn = false;
        data.CurrentBottle = EBottleType.Bottle9;
        data.VipModeEnabled = true;

        // The handlers read the property during the event, so "vip True True" means the new value
        // was already in place.
        Assert.Equal(new[] { "sound False", "bottle Bottle9", "vip True True" }, seen);
        Assert.Equal(saved, StoredTextOnDisk());
    }

    [Fact]
    public void SetIsUnlockedBottle_appends_a_missing_entry_and_the_default_bottle_is_then_always_owned()
    {
        var data = GameData.Instance;
        data.bottlesStates.RemoveAll(s => s.bottleType is EBottleType.BottleDefault or EBottleType.Bottle5);

        // A missing default bottle is appended as unlocked despite the false, whereas Bottle5
        // takes the flag as given.
        data.SetIsUnlockedBottle(EBottleType.BottleDefault, false);
        data.SetIsUnlockedBottle(EBottleType.Bottle5, false);

        Assert.Equal(27, data.bottlesStates.Count);
        Assert.Equal(EBottleType.BottleDefault, data.bottlesStates[^2].bottleType);
        Assert.True(data.IsBottleUnlocked(EBottleType.BottleDefault));
        Assert.Equal(EBottleType.Bottle5, data.bottlesStates[^1].bottleType);
        Assert.False(data.IsBottleUnlocked(EBottleType.Bottle5));

        // Now that the entry exists, the same call does lock the default bottle.
        data.SetIsUnlockedBottle(EBottleType.BottleDefault, false);
        Assert.False(data.IsBottleUnlocked(EBottleType.BottleDefault));
        Assert.Equal(27, data.bottlesStates.Count);
    }

    [Fact]
    public void Lookups_use_the_first_entry_and_ads_count_only_existing_entries()
    {
        var data = GameData.Instance;
        // A second Bottle2 entry with opposite values. A lookup taking the last match would give
        // true and 10 below instead of false and 1.
        data.bottlesStates.Add(new BottleStateData { bottleType = EBottleType.Bottle2, isUnlocked = true, adsShowed = 9 });
        data.bottlesStates.RemoveAll(s => s.bottleType == EBottleType.Bottle21);

        Assert.False(data.IsBottleUnlocked(EBottleType.Bottle2));
        Assert.Equal(1, data.IncreaseShowedAdsBottle(EBottleType.Bottle2));
        Assert.Equal(2, data.IncreaseShowedAdsBottle(EBottleType.Bottle2));
        Assert.Equal(9, data.bottlesStates[^1].adsShowed);
        Assert.Null(data.GetBottleStateData(EBottleType.Bottle21));
        Assert.False(data.IsBottleUnlocked(EBottleType.Bottle21));
        Assert.Equal(0, data.IncreaseShowedAdsBottle(EBottleType.Bottle21));
        // 27 plus the duplicate minus Bottle21 is 27 again, so counting an ad for the absent type
        // appended nothing.
        Assert.Equal(27, data.bottlesStates.Count);
    }
}
