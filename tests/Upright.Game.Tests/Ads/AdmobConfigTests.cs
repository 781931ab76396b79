/*
 * Checks how AdmobConfig picks its ad ids and how it is loaded from the Resources folder. Ids
 * depend on the platform, the test switch and the switch of each ad kind; loading is tried with
 * the shipped asset, a missing one and a partly filled one. UseConfig sets the config that
 * Instance returns, and null makes Instance read the asset again. The tests change static state
 * such as Resources.Root and Application.Platform, so the class belongs to the RunsAlone
 * collection.
 */
using System.Text.RegularExpressions;
using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Platform;
using TestIds = Upright.Game.Platform.SimulatedPrimaryAdSdk.TestIds;

namespace Upright.Game.Tests;

[Collection(RunsAlone.Name)]
public class AdmobConfigTests : AdsFixture
{
    [Fact]
    public void The_shipped_asset_turns_rewarded_videos_and_the_backup_on_and_banners_and_interstitials_off()
    {
        UseConfig(null);
        var config = AdmobConfig.Instance;

        Assert.NotNull(config);
        Assert.True(config!.useRewardVideoAd);
        Assert.False(config.useBannerAd);
        Assert.False(config.useInterstitialAd);
        Assert.True(config.IsUseAdZelvoBackup);
        Assert.NotEqual("", config.RewardID);
        Assert.Equal("", config.BannerID);
        Assert.Equal("", config.InterstitialID);
        Assert.NotEqual("", config.AdZelvoAppID);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true, TestIds.AppAndroid, TestIds.RewardAndroid, "zelvo-android")]
    [InlineData(RuntimePlatform.Desktop, true, TestIds.AppIos, TestIds.RewardIos, "zelvo-ios")]
    [InlineData(RuntimePlatform.IPhone, true, TestIds.AppIos, TestIds.RewardIos, "zelvo-ios")]
    [InlineData(RuntimePlatform.Android, false, "app-a", "reward-a", "zelvo-android")]
    [InlineData(RuntimePlatform.Desktop, false, "app-i", "reward-i", "zelvo-ios")]
    public void Ids_come_from_the_platform_side_and_the_test_switch(RuntimePlatform platform, bool useTestID, string app, string reward, string backup)
    {
        // Desktop takes the iOS side, as the rows above show; only Android reads the Android
        // fields.
        Application.Platform = platform;
        var config = GameConfig();
        config.useTestID = useTestID;
        config.appID_android = "app-a";
        config.appID_iOS = "app-i";
        config.rewardID_android = "reward-a";
        config.rewardID_iOS = "reward-i";

        Assert.Equal(app, config.AppID);
        Assert.Equal(reward, config.RewardID);
        // The test switch does not touch the backup's id: each platform expects the same value
        // with the switch on and off.
        Assert.Equal(backup, config.AdZelvoAppID);
    }

    [Fact]
    public void A_kind_switched_off_has_no_id_even_in_test_mode()
    {
        var config = GameConfig();
        config.bannerID_iOS = "banner";
        // The kind's own switch is checked before the test switch, so neither the stored id nor
        // the sample id gets through.
        Assert.Equal("", config.BannerID);
        config.useBannerAd = true;
        Assert.Equal(TestIds.BannerIos, config.BannerID);
        config.useTestID = false;
        Assert.Equal("banner", config.BannerID);
    }

    [Fact]
    public void The_sample_ids_have_the_networks_format()
    {
        // App ids and unit ids differ only in the separator, a tilde against a slash, so a mix-up
        // of the two kinds fails here.
        var app = new Regex(@"^upra-pub-\d{16}~\d{10}$");
        var unit = new Regex(@"^upra-pub-\d{16}/\d{10}$");
        Assert.Matches(app, TestIds.AppAndroid);
        Assert.Matches(app, TestIds.AppIos);
        foreach (var id in new[] { TestIds.BannerAndroid, TestIds.BannerIos, TestIds.InterstitialAndroid, TestIds.InterstitialIos, TestIds.RewardAndroid, TestIds.RewardIos })
            Assert.Matches(unit, id);
        // Eight distinct values out of eight, so an id pasted twice is caught even though its
        // format is right.
        Assert.Equal(8, new[] { TestIds.AppAndroid, TestIds.AppIos, TestIds.BannerAndroid, TestIds.BannerIos, TestIds.InterstitialAndroid, TestIds.InterstitialIos, TestIds.RewardAndroid, TestIds.RewardIos }.Distinct().Count());
    }

    [Fact]
    public void A_missing_asset_is_reported_on_every_access_and_found_once_it_appears()
    {
        var savedRoot = Resources.Root;
        UseConfig(null);
        Resources.Root = Path.Combine(DataDir, "no-resources");
        try
        {
            Assert.Null(AdmobConfig.Instance);
            Assert.Null(AdmobConfig.Instance);
            // Two reads give two errors, so a failed lookup is not remembered and the next access
            // tries again.
            Assert.Equal(2, Errors.Count(l => l == "[Ads] AdmobConfig file not found at Resources/Admob/AdmobConfig"));

            // Supplies a config directly while the root still points at the missing folder; the
            // earlier failures must not hide it.
            UseConfig(GameConfig());
            Assert.NotNull(AdmobConfig.Instance);
        }
        finally { Resources.Root = savedRoot; }
    }

    [Fact]
    public void Stored_values_replace_the_initial_ones_and_unset_fields_keep_them()
    {
        var dir = Path.Combine(DataDir, "res");
        Directory.CreateDirectory(Path.Combine(dir, "Admob"));
        // Only two fields are stored, so the others show what a config holds before loading.
        File.WriteAllText(Path.Combine(dir, "Admob", "AdmobConfig.json"), """{ "useTestID": false, "rewardID_iOS": "r" }""");
        var savedRoot = Resources.Root;
        // Clears the config in use, so that the next read of Instance goes to the new root.
        UseConfig(null);
        Resources.Root = dir;
        try
        {
            var config = AdmobConfig.Instance!;
            Assert.False(config.UseTestID);
            Assert.Equal("r", config.RewardID);
            // Not in the file, so these keep their initial values: the switches are on and the
            // backup id is empty.
            Assert.True(config.useBannerAd);
            Assert.True(config.IsUseAdZelvoBackup);
            Assert.Equal("", config.AdZelvoAppID);
        }
        finally { Resources.Root = savedRoot; }
    }
}
