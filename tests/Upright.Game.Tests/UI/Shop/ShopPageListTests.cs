/*
 * Checks how the shop's paged bottle list is built, how it settles on a page, and how its tiles
 * show owned and locked bottles. A test usually prepares the save through Data, calls Open so that
 * the first page gets bound, and then moves the list with ShowPage or a simulated drag before it
 * reads the panel. Changes made to the save before a page is bound show up in its tiles, while a
 * tile already in view is refreshed with Panel.UpdateBottle. Tile finds active tiles and returns
 * null otherwise, so a page has to be brought into view before its tiles are read.
 */
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.UI;

namespace Upright.Game.Tests;

public class ShopPageListTests : ShopFixture
{
    /// <summary>
    /// Compares the three dots one by one, so a second lit dot fails just as a wrong one does. With
    /// lit = 1 the expected colours are off, on, off.
    /// </summary>
    private void AssertDots(int lit)
    {
        Assert.Equal(3, Panel.scrollPageDots.Count);
        for (int k = 0; k < 3; k++)
            Assert.Equal(k == lit ? Panel.dotOnColor : Panel.dotOffColor, Panel.scrollPageDots[k].Color);
    }

    [Fact]
    public void Opening_builds_two_gem_pages_of_nine_and_the_video_page_in_catalogue_order()
    {
        Open();
        Assert.Equal(3, Panel.curItemsData.Count);
        Assert.Equal(new[] { EBottleGroupType.ForCurrency, EBottleGroupType.ForCurrency, EBottleGroupType.ForAds },
            Panel.curItemsData.Select(p => p.bottleGroupType));
        // The expected pages are computed from the catalogue in its own order, so bottles can be
        // reordered there without touching this test. A nineteenth gem bottle would need another
        // gem page and break the count of three.
        var gems = Catalogue.bottleList.Where(b => b.groupType == EBottleGroupType.ForCurrency).Select(b => b.bottleType).ToList();
        var videos = Catalogue.bottleList.Where(b => b.groupType == EBottleGroupType.ForAds).Select(b => b.bottleType).ToList();
        Assert.Equal(gems.Take(9), Page(0));
        Assert.Equal(gems.Skip(9).Take(9), Page(1));
        Assert.Equal(videos, Page(2));
        Assert.Equal(1080f, Panel.cellSize);

        var cell = Panel.ViewOfPage(0)!;
        Assert.Equal("Cell 0", cell.SceneObject.Name);
        Assert.Equal(Page(0), cell.bottleItems.Select(t => t.bottleData!.bottleType));
        AssertDots(0);
        Assert.Equal("GEM BOTTLES", Panel.listTitleText!.Value);
    }

    [Theory]
    [InlineData(1, EBottleGroupType.ForCurrency, "GEM BOTTLES", true)]
    [InlineData(2, EBottleGroupType.ForAds, "VIDEO BOTTLES", false)]
    [InlineData(0, EBottleGroupType.ForCurrency, "GEM BOTTLES", true)]
    public void Settling_on_a_page_moves_the_dot_the_title_and_the_buttons(int page, EBottleGroupType group, string title, bool gemButtons)
    {
        // Well above the price of 1000, so a lack of gems can't be what turns the unlock button
        // off below.
        Data.Gems = 5000;
        Open();
        var groups = new List<EBottleGroupType>();
        // Subscribed after Open, so the list holds the groups reported by the two ShowPage calls
        // and its last entry belongs to the final page.
        Panel.onScrolled += g => groups.Add(g);
        // The list already rests on page 0 after opening. Going to page 2 first makes the rows for
        // pages 0 and 1 real moves, in which the title and buttons have to change back.
        ShowPage(2);
        ShowPage(page);

        Assert.Equal(page, Panel.currentCellIndsex);
        Assert.Equal(group, Panel.currentBottleGroupType);
        Assert.Equal(group, groups[^1]);
        AssertDots(page);
        Assert.Equal(title, Panel.listTitleText!.Value);
        var row = Panel.titlesData.First(r => r.bottleGroupType == group);
        Assert.Equal(row.color, Panel.listTitleImage!.Color);
        Assert.Equal(row.textColor, Panel.listTitleText.Color);
        Assert.Equal(gemButtons, Shop.unlockRandomButton!.SceneObject.ActiveSelf);
        Assert.Equal(gemButtons, Shop.giftAdsButton!.SceneObject.ActiveSelf);
        if (gemButtons) Assert.True(Shop.unlockRandomButton.Interactable);
    }

    [Fact]
    public void A_swipe_on_the_list_settles_on_the_next_page_and_reports_it()
    {
        Open();
        // The pointer works in window coordinates, so the drag is measured on the list's window
        // rectangle and not on its canvas size.
        var list = Panel.scroller!.GetComponent<RectTransform>()!.GetWindowRect();
        var from = new System.Numerics.Vector2(list.X + list.Width * 0.8f, list.Center.Y);
        var to = new System.Numerics.Vector2(list.X + list.Width * 0.2f, list.Center.Y);
        // The press gets a frame of its own at the starting point, so the following frames are
        // seen as a drag from there.
        Host.BeforeFrame = () => Input.SetPointer(from, true);
        Frames(1);
        // Six equal steps carry the pointer from 80% to 20% of the list's width; at i = 3 it is at
        // 50%. Moving left pulls the next page in.
        for (int i = 1; i <= 6; i++)
        {
            var p = System.Numerics.Vector2.Lerp(from, to, i / 6f);
            Host.BeforeFrame = () => Input.SetPointer(p, true);
            Frames(1);
        }
        // Released where the drag ended. The hook is then cleared so that it stops setting the
        // pointer, and 40 more frames give the list time to settle.
        Host.BeforeFrame = () => Input.SetPointer(to, false);
        Frames(1);
        Host.BeforeFrame = null;
        Frames(40);
        Assert.Equal(1, Panel.currentCellIndsex);
        AssertDots(1);
        Assert.Equal("Cell 1", Panel.ViewOfPage(1)!.SceneObject.Name);
    }

    [Fact]
    public void Every_opening_returns_to_the_first_page_with_its_dot_lit()
    {
        Open();
        // Closing on the video page makes the reset visible: the dot, the title and the gift
        // button all differ there from the first page.
        ShowPage(2);
        Shop.Hide();
        Frames(1);
        Open();
        Assert.Equal(0, Panel.currentCellIndsex);
        Assert.Equal(0f, Panel.scroller!.ScrollPosition);
        AssertDots(0);
        Assert.Equal("GEM BOTTLES", Panel.listTitleText!.Value);
        Assert.True(Shop.giftAdsButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Locked_tiles_are_black_silhouettes_and_owned_ones_keep_their_colours()
    {
        Data.SetIsUnlockedBottle(EBottleType.Bottle3, true);
        Open();
        foreach (var type in Page(0))
        {
            var tile = Tile(type)!;
            bool owned = Data.IsBottleUnlocked(type);
            Assert.Equal(Layers.UI, tile.modelObj!.Layer);
            var renderers = tile.modelObj.GetComponentsInChildren<MeshRenderer>();
            // Without this check a model with no renderers would pass, because the loop below
            // would have nothing to test.
            Assert.NotEmpty(renderers);
            foreach (var r in renderers)
            {
                Assert.Equal(Layers.UI, r.SceneObject.Layer);
                // The default bottle is expected to draw with its shared material, so it is
                // checked for having no material of its own. Other owned bottles must match the
                // shared colour, and locked ones must be pure black.
                if (type == EBottleType.BottleDefault) Assert.False(r.HasOwnMaterial);
                else if (owned) Assert.Equal(r.SharedMaterial!.Color, r.Material.Color);
                else Assert.True(IsBlack(r.Material.Color), $"{type} {r.SceneObject.Name} is not black");
            }
            if (type != EBottleType.BottleDefault) Assert.Equal(!owned, tile.IsSilhouette);
            Assert.Equal(!owned, tile.lockIcon!.ActiveSelf);
        }
        Assert.False(Tile(EBottleType.Bottle3)!.IsSilhouette);
        Assert.True(Tile(EBottleType.Bottle4)!.IsSilhouette);
    }

    [Fact]
    public void Video_tiles_count_the_videos_still_missing_and_owned_ones_show_no_counter()
    {
        // One video is counted before opening, so 4 - 1 leaves "x3", while the untouched Bottle20
        // still shows "x4".
        Data.IncreaseShowedAdsBottle(EBottleType.Bottle18);
        Data.SetIsUnlockedBottle(EBottleType.Bottle19, true);
        Open();
        ShowPage(2);
        var watchedOnce = Tile(EBottleType.Bottle18)!;
        Assert.True(watchedOnce.adsCountRoot!.ActiveSelf);
        Assert.Equal("x3", watchedOnce.adsCountText!.Value);
        Assert.Equal("x4", Tile(EBottleType.Bottle20)!.adsCountText!.Value);
        Assert.False(Tile(EBottleType.Bottle19)!.adsCountRoot!.ActiveSelf);
        Assert.False(Tile(EBottleType.Bottle19)!.IsSilhouette);
    }

    [Fact]
    public void Only_the_unowned_social_bottle_wears_the_social_badge()
    {
        Open();
        ShowPage(1);
        foreach (var type in Page(1))
            Assert.Equal(type == EBottleType.Bottle17, Tile(type)!.instaIconImage!.SceneObject.ActiveSelf);
        Data.SetIsUnlockedBottle(EBottleType.Bottle17, true);
        // The page is already bound, so the tile is told to read the new state; the badge must go
        // without reopening the shop or changing the page.
        Panel.UpdateBottle(EBottleType.Bottle17);
        Assert.False(Tile(EBottleType.Bottle17)!.instaIconImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_refresh_for_a_page_out_of_sight_is_ignored_and_its_tiles_rebuild_from_the_save_when_shown()
    {
        Open();
        // Page 2 has no view yet, so UpdateBottle finds no tile to change. The unlock reaches the
        // tile later, when ShowPage binds the page from the save.
        Assert.Null(Panel.ViewOfPage(2));
        Data.SetIsUnlockedBottle(EBottleType.Bottle21, true);
        Panel.UpdateBottle(EBottleType.Bottle21);
        ShowPage(2);
        Assert.False(Tile(EBottleType.Bottle21)!.IsSilhouette);
        Assert.Same(Panel.ViewOfPage(2), Tile(EBottleType.Bottle21)!.SceneObject.GetComponentInParent<DynamicBuyGroupListView>());
    }
}
