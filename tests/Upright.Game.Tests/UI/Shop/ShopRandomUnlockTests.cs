/*
 * Checks the random unlock paid for with gems, the roulette that reveals its result, and the free
 * gems video that helps to reach the price. The pick is made from the page in view, so tests call
 * Open, and ShowPage where needed, before they judge it. An unlock changes Data at once, but the
 * tile keeps its locked look until the roulette stops, so the two are checked at different
 * moments. Reloaded reads the state back from the save, which shows what was really stored.
 */
using Upright.Game.UI;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.Tests;

public class ShopRandomUnlockTests : ShopFixture
{
    /// <summary>
    /// Marks the bottles of one page as owned, except those listed, and sets the rest of the
    /// catalogue to locked. A pick that looked beyond the page would therefore still find something
    /// and fail the test. Page reads the panel's data, so the shop must be open first.
    /// </summary>
    private void OwnAllBut(int page, params EBottleType[] locked)
    {
        foreach (var b in Catalogue.bottleList)
            Data.SetIsUnlockedBottle(b.bottleType, !locked.Contains(b.bottleType) && Page(page).Contains(b.bottleType));
    }

    [Fact]
    public void A_random_unlock_costs_1000_gems_owns_one_locked_gem_bottle_of_the_page_saves_and_keeps_the_selection()
    {
        Data.Gems = 1250;
        Open();
        // ToList takes the snapshot before the tap. Left as a lazy query, it would run after the
        // unlock and miss the bottle that was won.
        var lockedBefore = Page(0).Where(t => !Data.IsBottleUnlocked(t)).ToList();
        var selected = Data.CurrentBottle;

        Tap(Shop.unlockRandomButton!);

        var won = lockedBefore.Where(t => Data.IsBottleUnlocked(t)).ToList();
        Assert.Single(won);
        Assert.Equal(250, Data.Gems);
        Assert.Equal(selected, Data.CurrentBottle);
        Assert.Equal("250", Shop.diamondsValueText!.Value);
        // The 250 gems left are below the price, so the button must switch off although locked
        // bottles remain.
        Assert.False(Shop.unlockRandomButton!.Interactable);
        Assert.True(Shop.unlockRandomButtonDisable!.ActiveSelf);

        var saved = Reloaded();
        Assert.Equal(250, saved.Gems);
        Assert.True(saved.IsBottleUnlocked(won[0]));
        // Exactly one fewer locked bottle in the save rules out a second unlock that the gem count
        // wouldn't show.
        Assert.Equal(lockedBefore.Count - 1, lockedBefore.Count(t => !saved.IsBottleUnlocked(t)));
    }

    [Fact]
    public void The_won_tile_stays_a_silhouette_while_the_roulette_runs_and_then_turns_to_colour()
    {
        Data.Gems = 1000;
        Open();
        Tap(Shop.unlockRandomButton!);
        // Data already names the winner while the roulette is still running. Leaving out the
        // default bottle, which is owned from the start, leaves one match; Single throws on none
        // or several.
        var won = Page(0).Single(t => t != EBottleType.BottleDefault && Data.IsBottleUnlocked(t));
        var tile = Tile(won)!;
        Assert.True(Shop.unlockRoulette!.IsPlaying);
        Assert.True(tile.IsSilhouette);

        RunUntil(() => !Shop.unlockRoulette.IsPlaying, 10);
        // The same tile object is read before and after, so the reveal has to recolour it in
        // place.
        Assert.False(tile.IsSilhouette);
        Assert.False(tile.lockIcon!.ActiveSelf);
        Assert.False(tile.highlightImage!.SceneObject.ActiveSelf);
        Assert.All(Tile(won)!.modelObj!.GetComponentsInChildren<Engine.MeshRenderer>(), r => Assert.Equal(r.SharedMaterial!.Color, r.Material.Color));
    }

    [Fact]
    public void With_999_gems_the_button_is_off_and_a_stray_press_gives_nothing_away_then_one_more_gem_turns_it_on()
    {
        Data.Gems = 999;
        Open();
        Assert.False(Shop.unlockRandomButton!.Interactable);
        Assert.True(Shop.unlockRandomButtonDisable!.ActiveSelf);
        var lockedBefore = Page(0).Count(t => !Data.IsBottleUnlocked(t));

        // Calls the handler directly, since a tap would be stopped by the disabled button. This
        // tests the handler's own check of the price.
        Shop.OnUnlockRandomBtnClick();
        Assert.Equal(999, Data.Gems);
        Assert.Equal(lockedBefore, Page(0).Count(t => !Data.IsBottleUnlocked(t)));

        // 999 + 1 meets the price of 1000 exactly. No frame runs before the next check, so the
        // button has to react to the gem change itself.
        Data.AddGems(1);
        Assert.True(Shop.unlockRandomButton.Interactable);
        Assert.False(Shop.unlockRandomButtonDisable.ActiveSelf);
        var saved = Reloaded();
        Assert.Equal(lockedBefore, Page(0).Count(t => !saved.IsBottleUnlocked(t)));
    }

    [Fact]
    public void Free_gems_reaching_the_price_turn_the_button_on_at_once()
    {
        Data.Gems = 950;
        Open();
        VideoReady();
        Tap(Shop.giftAdsButton!);
        WatchToEnd();
        // The video pays 100 gems, so 950 becomes 1050 and crosses the price without the list
        // being moved.
        Assert.Equal(1050, Data.Gems);
        Assert.Equal("1050", Shop.diamondsValueText!.Value);
        Assert.True(Shop.unlockRandomButton!.Interactable);
        Assert.False(Shop.giftAdsButton!.SceneObject.ActiveSelf);
        Assert.Equal(1050, Reloaded().Gems);
    }

    [Fact]
    public void The_free_gems_button_comes_back_when_the_list_next_settles_on_a_gem_page()
    {
        Open();
        VideoReady();
        Tap(Shop.giftAdsButton!);
        WatchToEnd();
        Assert.False(Shop.giftAdsButton!.SceneObject.ActiveSelf);
        ShowPage(1);
        Assert.True(Shop.giftAdsButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_free_gems_video_that_is_not_watched_to_the_end_pays_nothing()
    {
        Data.Gems = 10;
        Open();
        VideoReady();
        Tap(Shop.giftAdsButton!);
        // Closed without a Reward call, which is how a video stopped early looks to the game. The
        // two seconds after it give a late payout time to show up.
        Primary.LastRewarded.Closed();
        RunSeconds(2);
        Assert.Equal(10, Data.Gems);
        Assert.True(Shop.giftAdsButton!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_only_owned_or_social_bottles_left_the_page_offers_no_random_unlock(int page)
    {
        Data.Gems = 3000;
        Open();
        // Page 1 holds the social-page bottle; leave it locked there.
        OwnAllBut(page, page == 1 ? new[] { EBottleType.Bottle17 } : Array.Empty<EBottleType>());
        // Comes after the ownership change, so the list settles on a page that has nothing left to
        // offer.
        ShowPage(page);

        // BottleDefault is what the pick returns when there is no candidate, so it must not be
        // taken for a bottle that was won.
        Assert.Equal(EBottleType.BottleDefault, Panel.GetRandomBottleForUnlock());
        Assert.False(Panel.CanGetRandomBottleForUnlock());
        Assert.False(Shop.unlockRandomButton!.Interactable);
        Shop.OnUnlockRandomBtnClick();
        Assert.Equal(3000, Data.Gems);
        Assert.False(Data.IsBottleUnlocked(EBottleType.Bottle17));
    }

    [Fact]
    public void The_video_page_never_offers_a_random_unlock()
    {
        Data.Gems = 3000;
        Open();
        ShowPage(2);
        // There are gems enough for three unlocks, so it is the page's group and not the price
        // that rules the offer out.
        Assert.False(Panel.CanGetRandomBottleForUnlock());
        Assert.False(Shop.unlockRandomButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pick_is_drawn_evenly_from_the_locked_non_social_bottles_of_the_page_in_view()
    {
        Open();
        ShowPage(1);
        // Unlocked after the page was bound, so the pick must look at the current ownership and
        // not at a list made when the page was shown.
        Data.SetIsUnlockedBottle(EBottleType.Bottle10, true);
        var candidates = Page(1).Where(t => t != EBottleType.Bottle17 && !Data.IsBottleUnlocked(t)).ToList();
        var counts = new Dictionary<EBottleType, int>();
        // The fixture seeds the panel's random generator, so the draws repeat from run to run. Six
        // candidates, for example, would average 400 draws and have to stay between 300 and 500.
        for (int i = 0; i < 2400; i++)
        {
            var t = Panel.GetRandomBottleForUnlock();
            counts[t] = counts.GetValueOrDefault(t) + 1;
        }
        // Equal key sets mean that no other bottle was drawn and that no candidate was left out.
        Assert.Equal(candidates.OrderBy(t => t), counts.Keys.OrderBy(t => t));
        Assert.All(counts.Values, n => Assert.InRange(n, 2400 / candidates.Count * 0.75, 2400 / candidates.Count * 1.25));
    }

    [Fact]
    public void Closing_the_shop_mid_show_leaves_no_roulette_glow_and_no_flying_gems()
    {
        Data.Gems = 1000;
        Open();
        Tap(Shop.unlockRandomButton!);
        Frames(3);
        // Started by hand, because no video is watched here and the roulette alone wouldn't show
        // the gems. Both effects are then under way when the shop closes.
        Shop.flyingGems!.Show();
        Frames(2);
        Shop.Hide();
        Frames(1);
        Assert.False(Shop.unlockRoulette!.IsPlaying);
        Assert.False(Shop.flyingGems.flyingGemsLabel!.SceneObject.ActiveSelf);
        Assert.False(Shop.flyingGems.coinsParticles!.IsPlaying);
        Open();
        // Inactive tiles are included, so a glow left on a tile out of sight is caught too.
        Assert.All(Scene.FindObjectsOfType<ShopBottleItemView>(includeInactive: true),
            t => Assert.False(t.highlightImage!.SceneObject.ActiveSelf));
        Assert.False(Shop.flyingGems.flyingGemsLabel.SceneObject.ActiveSelf);
    }
}
