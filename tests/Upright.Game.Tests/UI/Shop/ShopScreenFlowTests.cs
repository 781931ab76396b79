/*
 * Takes the shop through the complete set of screens: the main menu's handler puts it on top of
 * the screen stack, and its own Close button takes it off so that the menu shows again.
 */
using Upright.Engine;
using Upright.Game.UI;

namespace Upright.Game.Tests;

public class ShopScreenFlowTests
{
    [Fact]
    public void The_menu_opens_the_real_shop_on_its_first_page_and_its_close_button_goes_back_to_the_menu()
    {
        using var f = new ScreensFixture(540, 960);
        f.Screen<MainMenuUI>().OnShopBtnClick();
        // Gives the list time to bind its first page before its data is read.
        f.Frames(2);
        var shop = f.Screen<ShopScreen>();
        Assert.Equal(EScreenType.ShopScreen, shop.screenType);
        Assert.Equal(new[] { EScreenType.MainMenuScreen, EScreenType.ShopScreen }, f.Stack());
        Assert.True(shop.IsVisible);
        Assert.Equal(3, shop.dynamicBuyItemsListPanel!.curItemsData.Count);
        Assert.Equal(0, shop.dynamicBuyItemsListPanel.currentCellIndsex);
        Assert.Same(shop.currentBottleRoot, shop.currentBottleModel!.Transform.Parent);

        var close = shop.rootView!.Transform.FindDeep("Close")!.SceneObject.GetComponent<Button>()!;
        close.Press();
        // The fixture empties the log after its set-up, so this line comes from the test's own
        // actions.
        Assert.Contains("[ShopScreen::OnCloseBtnClick]", f.LogLines);
        Assert.False(shop.IsVisible);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.True(f.Screen<MainMenuUI>().IsVisible);
    }
}
