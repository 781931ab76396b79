using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.Tests;

public class ShopVideoAndSocialTests : ShopFixture
{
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
        for (int i = 1; i <= 3; i++)
        {
            WatchFor(EBottleType.Bottle19);
            Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle19));
            Assert.Equal($"x{4 - i}", Tile(EBottleType.Bottle19)!.adsCountText!.Value);
            Assert.Equal(i, Reloaded().GetBottleStateData(EBottleType.Bottle19)!.adsShowed);
        }
    }

    [Fact]
    public void The_fourth_video_owns_the_bottle_saved_without_selecting_it()
    {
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
    public void A_locked_gem_bottle_tap_does_nothing()
    {
        Data.Gems = 2000;
        Open();
        VideoReady();
        Tap(Tile(EBottleType.Bottle5)!);
        Frames(3);
        Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle5));
        Assert.Equal(0, Primary.LastRewarded.ShowCount);
        Assert.Equal(2000, Data.Gems);
        Assert.Equal(EBottleType.BottleDefault, Data.CurrentBottle);
    }

    [Fact]
    public void Coming_back_after_the_social_tile_unlocks_the_social_bottle_and_only_then()
    {
        Open();
        ShowPage(1);
        Scene.SetApplicationPaused(true);
        Scene.SetApplicationPaused(false);
        Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle17));
        Assert.DoesNotContain("Instagram check", Infos);

        Tap(Tile(EBottleType.Bottle17)!);
        Assert.Contains("Instagram clicked", Infos);
        Assert.Equal(new[] { Constants.InstagramUrl }, Urls.Opened);
        Assert.True(Shop.instagramClicked);
        Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle17));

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
        Open();
        ShowPage(1);
        Tap(Tile(EBottleType.Bottle17)!);
        Assert.True(Shop.instagramClicked);
        Assert.False(Reloaded().IsBottleUnlocked(EBottleType.Bottle17));
    }
}
