/*
 * Checks the bottles that are earned without gems: those paid for with watched videos and the one
 * given for visiting the game's social page. Video tests need VideoReady before the tap, then
 * either WatchToEnd, which rewards and closes, or a bare Closed for a viewer who leaves early.
 * Social tests write the page address into the data folder, tap the tile and then pause and resume
 * the application, because the unlock happens on the return. The messages shown when an offer
 * can't be used are checked as well.
 */
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// One test below sets an environment variable, which the whole process shares, so a test running
/// at the same moment could read the wrong page address.
/// </summary>
[Collection(RunsAlone.Name)]
public class ShopVideoAndSocialTests : ShopFixture
{
    private const string PageUrl = "https://example.org/upright";

    /// <summary>Names the game's page in the settings file of the data folder.</summary>
    private void SetUpSocialPage(string url = PageUrl) =>
        File.WriteAllText(Path.Combine(DataDir, SocialPage.SettingsFileName), $"{{\"{SocialPage.SettingsKey}\": \"{url}\"}}");

    /// <summary>
    /// The video has to be loaded before the tap, or the tap gives a notice instead of a video. The
    /// bottle's page must be in view, because Tile returns null otherwise.
    /// </summary>
    private void WatchFor(EBottleType type)
    {
        VideoReady();
        Tap(Tile(type)!);
        WatchToEnd();
    }

    [Fact]
    public void A_video_bottle_unlocks_with_the_fourth_watched_video_and_its_counter_goes()
    {
        Open();
        ShowPage(2);
        // Covers the videos that don't unlock yet: after i = 1 the counter reads "x3", after i = 3
        // it reads "x1", and the bottle is still locked.
        for (int i = 1; i <= 3; i++)
        {
            WatchFor(EBottleType.Bottle19);
            Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle19));
            Assert.Equal($"x{4 - i}", Tile(EBottleType.Bottle19)!.adsCountText!.Value);
            // Reading the save in each round shows that a video is stored when it is watched, not
            // just at the unlock.
            Assert.Equal(i, Reloaded().GetBottleStateData(EBottleType.Bottle19)!.adsShowed);
        }
    }

    [Fact]
    public void The_fourth_video_owns_the_bottle_saved_without_selecting_it()
    {
        // Three videos are counted straight into Data before opening, so the tile starts at "x1"
        // and one watched video completes the four.
        Data.IncreaseShowedAdsBottle(EBottleType.Bottle19);
        Data.IncreaseShowedAdsBottle(EBottleType.Bottle19);
        Data.IncreaseShowedAdsBottle(EBottleType.Bottle19);
        Open();
        ShowPage(2);
        var tile = Tile(EBottleType.Bottle19)!;
        var model = tile.modelObj;
        Assert.Equal("x1", tile.adsCountText!.Value);

        WatchFor(EBottleType.Bottle19);
        Assert.True(Data.IsBottleUnlocked(EBottleType.Bottle19));
        Assert.False(tile.adsCountRoot!.ActiveSelf);
        Assert.False(tile.IsSilhouette);
        // The model must be the same object, so the unlock recolours the silhouette and doesn't
        // build a new one.
        Assert.Same(model, tile.modelObj);
        Assert.Equal(EBottleType.BottleDefault, Data.CurrentBottle);
        var saved = Reloaded();
        Assert.True(saved.IsBottleUnlocked(EBottleType.Bottle19));
        Assert.Equal(4, saved.GetBottleStateData(EBottleType.Bottle19)!.adsShowed);
    }

    [Fact]
    public void A_video_that_fails_or_is_closed_early_counts_nothing()
    {
        Open();
        ShowPage(2);
        // The ad facade hasn't been started at this point, so this tap finds no video. The second
        // tap has one, but it is closed without a reward.
        Tap(Tile(EBottleType.Bottle20)!);
        Frames(2);
        VideoReady();
        Tap(Tile(EBottleType.Bottle20)!);
        Primary.LastRewarded.Closed();
        RunSeconds(2);
        Assert.Equal(0, Data.GetBottleStateData(EBottleType.Bottle20)!.adsShowed);
        Assert.Equal("x4", Tile(EBottleType.Bottle20)!.adsCountText!.Value);
    }

    [Fact]
    public void A_locked_gem_bottle_tap_shakes_the_tile_and_says_what_unlocks_it_without_spending_anything()
    {
        Data.Gems = 2000;
        Open();
        // With a video loaded, the zero ShowCount below proves that the tap didn't ask for one,
        // rather than that none was to be had.
        VideoReady();
        var card = Tile(EBottleType.Bottle5)!.cardRoot!.SceneObject.GetComponent<RectTransform>()!;
        Tap(Tile(EBottleType.Bottle5)!);
        // Three frames in, the shake is still moving the card. After thirty more it must be back
        // at exactly zero, so that repeated shakes can't shift the tile.
        Frames(3);
        Assert.NotEqual(0f, card.AnchoredPosition.X);
        Assert.Equal(ShopScreen.GemBottleMessage, Shop.notice!.Message);
        Frames(30);
        Assert.Equal(System.Numerics.Vector2.Zero, card.AnchoredPosition);
        Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle5));
        Assert.Equal(0, Primary.LastRewarded.ShowCount);
        Assert.Equal(2000, Data.Gems);
        Assert.Equal(EBottleType.BottleDefault, Data.CurrentBottle);
    }

    [Fact]
    public void Coming_back_after_the_social_tile_unlocks_the_social_bottle_and_only_then()
    {
        SetUpSocialPage();
        Open();
        ShowPage(1);
        // A pause and return before the tile has been tapped must unlock nothing; the return
        // counts after the page has been opened.
        Scene.SetApplicationPaused(true);
        Scene.SetApplicationPaused(false);
        Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle17));
        Assert.DoesNotContain("Instagram check", Infos);

        Tap(Tile(EBottleType.Bottle17)!);
        Assert.Contains("Instagram clicked", Infos);
        Assert.Equal(new[] { PageUrl }, Urls.Opened);
        Assert.True(Shop.instagramClicked);
        Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle17));

        // Pausing and resuming are checked apart, because the unlock belongs to the resume. The
        // flag is then cleared, so one visit is used once.
        Scene.SetApplicationPaused(true);
        Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle17));
        Scene.SetApplicationPaused(false);
        Assert.Contains("Instagram check", Infos);
        Assert.True(Data.IsBottleUnlocked(EBottleType.Bottle17));
        Assert.False(Shop.instagramClicked);
        Assert.False(Tile(EBottleType.Bottle17)!.instaIconImage!.SceneObject.ActiveSelf);
        Assert.False(Tile(EBottleType.Bottle17)!.IsSilhouette);
        Assert.True(Reloaded().IsBottleUnlocked(EBottleType.Bottle17));
    }

    [Fact]
    public void The_social_visit_is_forgotten_by_a_restart()
    {
        SetUpSocialPage();
        Open();
        ShowPage(1);
        Tap(Tile(EBottleType.Bottle17)!);
        Assert.True(Shop.instagramClicked);
        // The visit is remembered by a flag on the shop screen, and the reloaded save shows no
        // unlock for it.
        Assert.False(Reloaded().IsBottleUnlocked(EBottleType.Bottle17));
    }

    [Theory]
    [InlineData("free gems")]
    [InlineData("video bottle")]
    public void Without_a_video_ready_the_offer_looks_unavailable_and_a_tap_says_so(string offer)
    {
        Open();
        if (offer == "video bottle") ShowPage(2);
        Frames(1);
        // Null in the free gems case, where the video page isn't in view; the tile is used in the
        // video bottle branches alone.
        var tile = Tile(EBottleType.Bottle19);
        // No video has been loaded yet, so the offer must look unavailable. For a tile this means
        // any badge colour other than the one it has when a video is ready.
        if (offer == "free gems") Assert.True(Shop.giftAdsUnavailable!.ActiveSelf);
        else Assert.NotEqual(Color.FromHex("#8E6CF0"), tile!.adsCountBadge!.Color);

        if (offer == "free gems") Tap(Shop.giftAdsButton!);
        else Tap(tile!);
        Assert.Equal(ShopScreen.NoVideoMessage, Shop.notice!.Message);
        Assert.Contains("[ShopNotice] No video right now, try again soon", Infos);

        VideoReady();
        // The offer updates its look as frames run, so one is needed between the video loading and
        // the check.
        Frames(1);
        if (offer == "free gems") Assert.False(Shop.giftAdsUnavailable!.ActiveSelf);
        else Assert.Equal(Color.FromHex("#8E6CF0"), tile!.adsCountBadge!.Color);
        // Read before the tap, so that the payout is checked as a difference and doesn't depend on
        // the starting gems.
        int gems = Data.Gems;
        if (offer == "free gems") Tap(Shop.giftAdsButton!);
        else Tap(tile!);
        WatchToEnd();
        if (offer == "free gems") Assert.Equal(gems + ShopScreen.GiftAdsGems, Data.Gems);
        else Assert.Equal(1, Data.GetBottleStateData(EBottleType.Bottle19)!.adsShowed);
    }

    [Fact]
    public void With_no_page_address_the_social_tile_says_so_and_the_bottle_stays_locked()
    {
        Open();
        ShowPage(1);
        Tap(Tile(EBottleType.Bottle17)!);
        Assert.Equal(ShopScreen.NoSocialPageMessage, Shop.notice!.Message);
        Assert.Empty(Urls.Opened);
        Assert.False(Shop.instagramClicked);
        // The failed tap left no visit to reward, so coming back to the game must not unlock the
        // bottle.
        Scene.SetApplicationPaused(true);
        Scene.SetApplicationPaused(false);
        Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle17));
        Assert.True(Tile(EBottleType.Bottle17)!.IsSilhouette);
    }

    /// <summary>
    /// The rows fix the order of the sources, with the environment winning over the file. The space
    /// before the address in the first row must be trimmed, and broken JSON or a number must count
    /// as no address instead of throwing.
    /// </summary>
    public static TheoryData<string, string?, string> PageSettings => new()
    {
        // source, settings file text, address expected
        { "file", "{\"socialPageUrl\": \" https://example.org/from-file \"}", "https://example.org/from-file" },
        { "environment over file", "{\"socialPageUrl\": \"https://example.org/from-file\"}", "https://example.org/from-env" },
        { "environment", null, "https://example.org/from-env" },
        { "unreadable file", "{ not json", "" },
        { "a number", "{\"socialPageUrl\": 7}", "" },
        { "nothing", null, "" },
    };

    [Theory]
    [MemberData(nameof(PageSettings))]
    public void The_page_address_is_a_setting_whose_default_is_the_empty_constant(string source, string? fileText, string expected)
    {
        if (fileText != null) File.WriteAllText(Path.Combine(DataDir, SocialPage.SettingsFileName), fileText);
        // The label steers the test: a source that begins with "environment" gets the variable
        // set, so renaming such a row changes what it checks.
        bool env = source.StartsWith("environment");
        if (env) Environment.SetEnvironmentVariable(SocialPage.EnvironmentVariable, "https://example.org/from-env");
        try
        {
            Assert.Equal(expected, SocialPage.Url);
            Assert.Equal(expected.Length > 0, SocialPage.IsConfigured);
        }
        finally
        {
            // Setting null removes the variable. It is done in the finally block so that a failed
            // check can't leave the address behind for later tests.
            if (env) Environment.SetEnvironmentVariable(SocialPage.EnvironmentVariable, null);
        }
        Assert.Equal("", Constants.InstagramUrl);
    }

    [Fact]
    public void A_page_the_system_will_not_open_is_reported_and_unlocks_nothing()
    {
        SetUpSocialPage();
        // The opener now returns false and records nothing. The click flag must stay off, or the
        // next return to the game would reward a page that was never opened.
        Urls.Refuse = true;
        Open();
        ShowPage(1);
        Tap(Tile(EBottleType.Bottle17)!);
        Assert.Equal(ShopScreen.PageNotOpenedMessage, Shop.notice!.Message);
        Assert.False(Shop.instagramClicked);
    }

    [Fact]
    public void Owned_bottles_stand_on_a_soft_stage_and_locked_ones_do_not()
    {
        Data.SetIsUnlockedBottle(EBottleType.Bottle3, true);
        Open();
        Assert.True(Tile(EBottleType.Bottle3)!.ownedBackdrop!.ActiveSelf);
        // The default bottle is owned without any set-up, so it gets the stage just as the
        // unlocked Bottle3 does.
        Assert.True(Tile(EBottleType.BottleDefault)!.ownedBackdrop!.ActiveSelf);
        Assert.False(Tile(EBottleType.Bottle5)!.ownedBackdrop!.ActiveSelf);
    }
}
