/*
 * Fixes the exact form of the saved text: member order, enumerations as numbers, and local time
 * stamps with an offset. The text is taken from ToJson or read back from disk, and a round trip
 * through a simulated restart shows that loading reverses saving. Renaming, reordering or adding a
 * stored member makes the full pattern in the first test fail.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.Tests;

public class GameDataStoredFormatTests : GameDataFixture
{
    [Fact]
    public void First_start_saves_the_fresh_state_to_disk_in_the_stored_format()
    {
        // Must come before the first read of Instance, because that read creates the state and
        // saves it.
        Assert.False(PrefsStore.Current.HasKey("GameData_save_v001"));
        var data = GameData.Instance;

        string text = StoredTextOnDisk();
        Assert.StartsWith("{\"Gems\":0,\"CurrentLevel\":0,\"GamesPlayed\":0,\"LastDailyActivity\":\"", text);
        // The fraction may be absent, has at most seven digits and cannot end in 0. The anchors
        // leave no room for extra members, and the bottle list is escaped because its brackets and
        // braces mean something in a pattern.
        string expected =
            "^\\{\"Gems\":0,\"CurrentLevel\":0,\"GamesPlayed\":0," +
            "\"LastDailyActivity\":\"\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d(\\.\\d{0,6}[1-9])?[+-]\\d\\d:\\d\\d\"," +
            "\"isDailyUpdateNeeded\":true,\"OfflineLevel\":1,\"LastMaxReward\":0,\"PremiumMode\":false," +
            "\"ConsentDialogShown\":false,\"AnalyticsConsent\":false,\"AdvertisingConsent\":false,\"TestGroup\":0," +
            "\"vibroIsOn\":true,\"bottlesStates\":" + Regex.Escape(BottleArray(FreshEntries())) + "," +
            "\"SoundIsOn\":true,\"CurrentBottle\":0,\"VipModeEnabled\":false\\}$";
        Assert.Matches(expected, text);

        Assert.Equal(27, data.bottlesStates.Count);
        Assert.Equal(text, data.ToJson());
    }

    /// <summary>
    /// A tick is 100 nanoseconds, so a full fraction has seven digits before trailing zeros go:
    /// 5000000 ticks give .5000000 and then .5, and 10 ticks give .0000010 and then .000001. With 0
    /// the point goes too.
    /// </summary>
    [Theory]
    [InlineData(1234567, ".1234567")]
    [InlineData(5000000, ".5")]
    [InlineData(10, ".000001")]
    [InlineData(0, "")]
    public void Time_stamps_are_local_with_offset_and_trimmed_fraction(int ticks, string fraction)
    {
        var data = GameData.Instance;
        var stamp = new DateTime(2024, 5, 1, 14, 3, 7, DateTimeKind.Local).AddTicks(ticks);
        data.LastDailyActivity = stamp;

        var offset = TimeZoneInfo.Local.GetUtcOffset(stamp);
        // A custom TimeSpan format leaves out the sign, so it is added here.
        string zone = (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm", CultureInfo.InvariantCulture);
        Assert.Contains("\"LastDailyActivity\":\"2024-05-01T14:03:07" + fraction + zone + "\",", data.ToJson());
    }

    [Fact]
    public void Enumerations_are_written_as_numbers()
    {
        var data = GameData.Instance;
        data.TestGroup = GameData.TestGroupDimension.TestGroupB;
        data.CurrentBottle = EBottleType.Bottle23;
        string text = data.ToJson();
        Assert.Contains("\"TestGroup\":2,", text);
        // The number in a bottle's name is not its stored value: Bottle23 is written as 26.
        Assert.Contains("\"CurrentBottle\":26,", text);
        Assert.DoesNotContain("Bottle23", text);
    }

    [Fact]
    public void Round_trip_through_the_real_prefs_file_keeps_every_member()
    {
        // The values set here differ from the fresh ones, such as OfflineLevel 3 against 1, so a
        // member lost on the way shows up as a difference.
        var data = GameData.Instance;
        data.Gems = 1234;
        data.CurrentLevel = 17;
        data.GamesPlayed = 40;
        data.LastDailyActivity = new DateTime(2023, 12, 31, 23, 59, 58, DateTimeKind.Local).AddTicks(42);
        data.isDailyUpdateNeeded = false;
        data.OfflineLevel = 3;
        data.LastMaxReward = 300;
        data.PremiumMode = true;
        data.ConsentDialogShown = true;
        data.AnalyticsConsent = true;
        data.AdvertisingConsent = true;
        data.TestGroup = GameData.TestGroupDimension.TestGroupA;
        data.SoundIsOn = false;
        data.vibroIsOn = false;
        data.CurrentBottle = EBottleType.Bottle7;
        data.SetIsUnlockedBottle(EBottleType.Bottle7, true);
        data.IncreaseShowedAdsBottle(EBottleType.Bottle20);
        data.VipModeEnabled = true;
        data.Save();
        string before = data.ToJson();
        Assert.False(File.Exists(DataPaths.PrefsFile + ".tmp"));

        RestartProcessData();
        var loaded = GameData.Instance;

        // Without a new object, the comparisons below would test the state against itself.
        Assert.NotSame(data, loaded);
        Assert.Equal(before, loaded.ToJson());
        Assert.Equal(data.LastDailyActivity, loaded.LastDailyActivity);
        // Checked separately because DateTime equality ignores Kind.
        Assert.Equal(DateTimeKind.Local, loaded.LastDailyActivity.Kind);
        Assert.Equal(EBottleType.Bottle7, loaded.CurrentBottle);
        Assert.True(loaded.IsBottleUnlocked(EBottleType.Bottle7));
        Assert.Equal(1, loaded.GetBottleStateData(EBottleType.Bottle20)!.adsShowed);
        Assert.False(loaded.SoundIsOn);
        Assert.True(loaded.VipModeEnabled);
    }

    [Fact]
    public void Instance_loads_once_per_process()
    {
        var first = GameData.Instance;
        first.Gems = 5;
        // Changes the text behind the loaded state; 99 gems would appear if Instance read the
        // store again.
        PrefsStore.Current.SetString(GameData.blockName, "{\"Gems\":99}");
        Assert.Same(first, GameData.Instance);
        Assert.Equal(5, GameData.Instance.Gems);
    }
}
