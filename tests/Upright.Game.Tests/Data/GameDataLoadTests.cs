/*
 * Pins how stored text becomes a GameData: gaps are filled, unknown members dropped, and
 * unreadable text is set aside. StoreAndRestart puts a text on disk and simulates a restart, so
 * the next read of GameData.Instance loads that text. Checks on the file go through
 * StoredTextOnDisk or a new PrefsStore, because the loaded state can differ from the disk until a
 * save runs.
 */
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.Tests;

public class GameDataLoadTests : GameDataFixture
{
    [Fact]
    public void A_list_missing_the_last_two_types_gains_them_locked_at_the_end()
    {
        // Types 0 to 24 are stored, leaving 25 and 26 to be filled in. Type 3 gets values unlike
        // the fresh ones, which would show if filling the gaps reset existing entries.
        var stored = FreshEntries(25).Select(e => e.Item1 == 3 ? (3, true, 2) : e);
        StoreAndRestart("{\"Gems\":10,\"bottlesStates\":" + BottleArray(stored) + "}");

        var states = GameData.Instance.bottlesStates;

        Assert.Equal(27, states.Count);
        Assert.Equal(Enumerable.Range(0, 27), states.Select(s => (int)s.bottleType));
        Assert.All(states.Skip(25), s => { Assert.False(s.isUnlocked); Assert.Equal(0, s.adsShowed); });
        Assert.True(states[3].isUnlocked);
        Assert.Equal(2, states[3].adsShowed);
        Assert.Equal(10, GameData.Instance.Gems);
    }

    [Fact]
    public void Stored_entries_keep_their_order_and_unknown_numbers_are_kept()
    {
        // Four entries out of order, one of them with a number beyond the 27 known types. They
        // stay in front as 26, 5, 99, 0, and the missing 1 to 25 without 5 follow in ascending
        // order, 28 entries in all.
        var stored = new[] { (26, false, 1), (5, true, 0), (99, true, 3), (0, true, 0) };
        StoreAndRestart("{\"bottlesStates\":" + BottleArray(stored) + "}");

        var types = GameData.Instance.bottlesStates.Select(s => (int)s.bottleType).ToList();

        Assert.Equal(new[] { 26, 5, 99, 0 }, types.Take(4));
        Assert.Equal(Enumerable.Range(1, 25).Where(t => t != 5), types.Skip(4));
        // Bottle23 is stored as number 26, so this reads the first stored entry with its one ad.
        Assert.Equal(1, GameData.Instance.GetBottleStateData(EBottleType.Bottle23)!.adsShowed);
    }

    [Fact]
    public void Premium_bottles_are_unlocked_on_every_load_and_saved_with_the_next_save()
    {
        // Types 22 to 24, which a fresh state owns, are stored as locked here.
        var stored = FreshEntries().Select(e => (e.Item1, e.Item1 == 0, 0));
        string text = "{\"bottlesStates\":" + BottleArray(stored) + "}";
        StoreAndRestart(text);

        var data = GameData.Instance;

        Assert.True(data.IsBottleUnlocked(EBottleType.BottlePremium1));
        Assert.True(data.IsBottleUnlocked(EBottleType.BottlePremium2));
        Assert.True(data.IsBottleUnlocked(EBottleType.BottlePremium3));
        // Loading unlocks them in memory and leaves the disk text alone until Save writes the
        // change.
        Assert.Equal(text, StoredTextOnDisk());
        data.Save();
        Assert.Contains("{\"bottleType\":23,\"isUnlocked\":true,\"adsShowed\":0}", StoredTextOnDisk());
    }

    [Fact]
    public void Members_load_in_any_order_unknown_ones_are_dropped_and_missing_ones_keep_their_initial_values()
    {
        StoreAndRestart("{\"VipModeEnabled\":true,\"Shiny\":{\"deep\":[1,2]},\"CurrentBottle\":5,\"Gems\":42,\"Legacy\":\"x\"}");

        var data = GameData.Instance;

        Assert.Equal(42, data.Gems);
        Assert.Equal(EBottleType.Bottle5, data.CurrentBottle);
        Assert.True(data.VipModeEnabled);
        Assert.Equal(1, data.OfflineLevel);
        Assert.True(data.isDailyUpdateNeeded);
        Assert.True(data.SoundIsOn);
        Assert.True(data.vibroIsOn);
        Assert.Equal(27, data.bottlesStates.Count);
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Error);
        data.Save();
        string saved = StoredTextOnDisk();
        Assert.DoesNotContain("Shiny", saved);
        Assert.DoesNotContain("Legacy", saved);
        // The stored text began with VipModeEnabled; saving goes back to the fixed member order.
        Assert.StartsWith("{\"Gems\":42,\"CurrentLevel\":0,", saved);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    public void A_text_that_decodes_to_nothing_is_replaced_by_a_fresh_saved_state(string text)
    {
        StoreAndRestart(text);

        var data = GameData.Instance;

        Assert.Equal(0, data.Gems);
        Assert.Equal(27, data.bottlesStates.Count);
        // The fresh state is written during the load itself. No backup key appears in this case,
        // since a blank or null text holds nothing to keep.
        Assert.Equal(data.ToJson(), StoredTextOnDisk());
        Assert.DoesNotContain(PrefsStore.Current.Keys, k => k.Contains("_corrupt_"));
    }

    /// <summary>
    /// Cut-off JSON, plain words, a wrong root, members of the wrong type and text after the
    /// closing brace share one path. The whole text is refused, so even the readable 500 gems of
    /// the last row do not carry over.
    /// </summary>
    [Theory]
    [InlineData("{\"Gems\":500,\"CurrentLevel\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Gems\":\"lots\"}")]
    [InlineData("{\"bottlesStates\":7}")]
    [InlineData("{\"Gems\":500} trailing")]
    public void An_unreadable_text_is_kept_under_a_backup_key_and_a_fresh_state_is_saved(string text)
    {
        StoreAndRestart(text);

        var data = GameData.Instance;

        Assert.Equal(0, data.Gems);
        Assert.Equal(27, data.bottlesStates.Count);
        var onDisk = new PrefsStore(DataPaths.PrefsFile);
        Assert.Equal(data.ToJson(), onDisk.GetString(GameData.blockName));
        // Single also fails if the load leaves any further key behind in the file.
        string backup = Assert.Single(onDisk.Keys, k => k != GameData.blockName);
        Assert.Matches("^GameData_save_v001_corrupt_\\d{14}$", backup);
        Assert.Equal(text, onDisk.GetString(backup));
        Assert.Contains(Logged, l => l.Level == LogLevel.Exception);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Message.Contains(backup));
    }

    [Fact]
    public void Repeated_unreadable_saves_each_keep_their_own_backup()
    {
        StoreAndRestart("broken one");
        // Reading Instance triggers the load that makes the backup. Without it, the next
        // StoreAndRestart would overwrite "broken one" before it was looked at.
        _ = GameData.Instance;
        StoreAndRestart("broken two");
        _ = GameData.Instance;

        var onDisk = new PrefsStore(DataPaths.PrefsFile);
        var backups = onDisk.Keys.Where(k => k.Contains("_corrupt_")).Select(k => onDisk.GetString(k)).ToList();
        Assert.Equal(new[] { "broken one", "broken two" }, backups.OrderBy(t => t));
    }

    [Fact]
    public void Empty_bottle_entries_are_dropped_and_a_null_list_is_rebuilt()
    {
        StoreAndRestart("{\"bottlesStates\":[null,{\"bottleType\":4,\"isUnlocked\":true,\"adsShowed\":0},null]}");
        Assert.Equal(27, GameData.Instance.bottlesStates.Count);
        Assert.Equal(EBottleType.Bottle4, GameData.Instance.bottlesStates[0].bottleType);

        StoreAndRestart("{\"bottlesStates\":null}");
        Assert.Equal(Enumerable.Range(0, 27), GameData.Instance.bottlesStates.Select(s => (int)s.bottleType));
    }

    [Fact]
    public void A_time_stamp_without_offset_is_taken_as_local_time()
    {
        StoreAndRestart("{\"LastDailyActivity\":\"2024-05-01T14:03:07\"}");

        var data = GameData.Instance;

        // DateTime equality ignores Kind, so this compares just the clock values. The offset in
        // the text below shows that the value counts as local.
        Assert.Equal(new DateTime(2024, 5, 1, 14, 3, 7), data.LastDailyActivity);
        Assert.Matches("\"LastDailyActivity\":\"2024-05-01T14:03:07[+-]\\d\\d:\\d\\d\"", data.ToJson());
    }
}
