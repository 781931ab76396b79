/*
 * Checks that stored values which parse but lie out of range are replaced on load, with a warning,
 * while the rest of the save is kept. Most of the setup goes through StoreAndRestart; one test
 * writes the prefs file by hand to damage entries next to the save. Results are read from
 * GameData.Instance and from the captured log, and a null warning in a test row means that the
 * load must log no such warning.
 */
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.World;

namespace Upright.Game.Tests;

public class GameDataSoundValuesTests : GameDataFixture
{
    /// <summary>
    /// CurrentLevel is a zero-based index, so the highest sound value is the level count minus one.
    /// </summary>
    private static int LastLevel => RandomLevelsData.Load().Count - 1;

    /// <summary>
    /// Levels go to the nearest end of their range and negative gems to 0. A bottle number without
    /// a matching type falls back to 0 instead, so 999 gives 0 and not 26.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentLevel\":-5}", 0, 0, 0, "CurrentLevel -5 is out of range; read as 0")]
    [InlineData("{\"CurrentLevel\":5000}", -1, 0, 0, "CurrentLevel 5000 is out of range; read as ")]
    [InlineData("{\"Gems\":-500,\"CurrentLevel\":3}", 3, 0, 0, "Gems -500 is out of range; read as 0")]
    [InlineData("{\"CurrentBottle\":999}", 0, 0, 0, "CurrentBottle 999 is no bottle")]
    [InlineData("{\"CurrentBottle\":-1,\"Gems\":7}", 0, 7, 0, "CurrentBottle -1 is no bottle")]
    [InlineData("{\"CurrentLevel\":17,\"Gems\":2450,\"CurrentBottle\":26}", 17, 2450, 26, null)]
    public void Out_of_range_values_are_read_as_the_nearest_sound_value_with_a_warning(
        string stored, int level, int gems, int bottle, string? warning)
    {
        StoreAndRestart(stored);

        var data = GameData.Instance;

        // A row gives -1 where the last level is expected, because that index depends on the level
        // data: 5000 is read as LastLevel.
        Assert.Equal(level < 0 ? LastLevel : level, data.CurrentLevel);
        Assert.Equal(gems, data.Gems);
        Assert.Equal((EBottleType)bottle, data.CurrentBottle);
        var warnings = Logged.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Saved game state", StringComparison.Ordinal)).ToList();
        if (warning == null) Assert.Empty(warnings);
        else Assert.Contains(warnings, l => l.Message.Contains(warning));
        // The sound value is what the next save writes.
        data.Save();
        Assert.Contains($"\"CurrentLevel\":{data.CurrentLevel},", StoredTextOnDisk());
    }

    /// <summary>
    /// A repair touches just the value at fault: in the second row GamesPlayed stays 12 while the
    /// ad count goes from -1 to 0.
    /// </summary>
    [Theory]
    [InlineData(-3, -2, 0, 0, "GamesPlayed -3 is out of range; read as 0")]
    [InlineData(12, -1, 12, 0, "adsShowed of Bottle5 -1 is out of range; read as 0")]
    [InlineData(12, 3, 12, 3, null)]
    public void Negative_counters_are_read_as_zero_and_saved_so_in_the_stored_form(
        int storedGames, int storedAds, int games, int ads, string? warning)
    {
        StoreAndRestart("{\"GamesPlayed\":" + storedGames + ",\"bottlesStates\":[{\"bottleType\":" + (int)EBottleType.Bottle5 +
                        ",\"isUnlocked\":false,\"adsShowed\":" + storedAds + "}]}");

        var data = GameData.Instance;

        Assert.Equal(games, data.GamesPlayed);
        Assert.Equal(ads, data.GetBottleStateData(EBottleType.Bottle5)!.adsShowed);
        var warnings = Logged.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Saved game state", StringComparison.Ordinal)).ToList();
        if (warning == null) Assert.Empty(warnings);
        else Assert.Contains(warnings, l => l.Message.Contains(warning));
        // One more watched video after a repaired count is the first of four, not a step towards zero.
        Assert.Equal(ads + 1, data.IncreaseShowedAdsBottle(EBottleType.Bottle5));
        data.Save();
        var text = StoredTextOnDisk();
        Assert.Contains($"\"GamesPlayed\":{games},", text);
        Assert.Contains($"{{\"bottleType\":{(int)EBottleType.Bottle5},\"isUnlocked\":false,\"adsShowed\":{ads + 1}}}", text);
    }

    [Fact]
    public void A_negative_saved_level_starts_the_first_level_in_the_real_scene()
    {
        StoreAndRestart("{\"CurrentLevel\":-5,\"Gems\":20}");
        var parts = GameScene.Build(Scene);
        Frames(1);
        parts.GameManager.StartGame();
        Frames(5);
        // The event number is one above the index: -5 is read as 0, which is reported as level 1.
        Assert.Contains("StartLevel_1", Analytics.Events);
    }

    [Fact]
    public void A_bad_value_elsewhere_in_the_preference_file_leaves_the_game_save_readable()
    {
        const string save = "{\"Gems\":2450,\"CurrentLevel\":17}";
        // Written by hand to get a word and a 30-digit number into the integer section. The save
        // is itself a string inside the outer JSON, so ToString has to quote and escape it.
        File.WriteAllText(DataPaths.PrefsFile,
            "{\"strings\":{\"GameData_save_v001\":" + Newtonsoft.Json.JsonConvert.ToString(save) + "}," +
            "\"ints\":{\"volume\":\"loud\",\"big\":123456789012345678901234567890}," +
            "\"floats\":{\"ppjumpForce\":6.5}}");
        RestartProcessData();

        Assert.Equal(17, GameData.Instance.CurrentLevel);
        Assert.Equal(2450, GameData.Instance.Gems);
        Assert.Equal(6.5f, PrefsStore.Current.GetFloat("ppjumpForce"));
        Assert.Contains(Logged, l => l.Message.Contains("'ints.volume', 'ints.big'"));
        Assert.NotNull(PrefsStore.Current.CorruptBackupPath);
        // This key marks unreadable save text. Here the damage lies in the surrounding file, for
        // which the store reports a backup path instead.
        Assert.DoesNotContain(PrefsStore.Current.Keys, k => k.Contains("_corrupt_"));
    }
}
