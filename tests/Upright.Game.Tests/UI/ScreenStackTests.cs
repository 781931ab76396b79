/*
 * Checks how the UI manager keeps its screens: a stack of types, listed from bottom to top, with
 * the top one shown. Showing a screen pushes its type and hides the one below; going back pops it
 * and shows the menu again with fresh values. The HUD and the waiting overlay are kept outside
 * this stack. The last tests cover the aspect ratio, which is measured once and decides how low
 * the top bars sit.
 */
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// The manager is called through static methods that act on the current scene's instance, so the
/// fixture must be created first.
/// </summary>
public class ScreenStackTests
{
    [Fact]
    public void The_first_state_event_shows_the_main_menu_on_an_empty_stack()
    {
        using var f = new ScreensFixture();
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.True(f.Screen<MainMenuUI>().IsVisible);
        // The HUD is not created with the menu; it exists only once play has started.
        Assert.Null(f.Ui.GamePlayHUD);
    }

    [Fact]
    public void Closing_the_shop_leaves_the_main_menu_alone_on_the_stack_and_refreshes_it()
    {
        using var f = new ScreensFixture();
        var menu = f.Screen<MainMenuUI>();
        menu.OnShopBtnClick();
        var shop = f.Screen<ShopScreen>();
        Assert.Equal(new[] { EScreenType.MainMenuScreen, EScreenType.ShopScreen }, f.Stack());
        Assert.False(menu.IsVisible);
        Assert.True(shop.IsVisible);

        // Changed while the menu is hidden, so its label can read 321 only if the menu reads the
        // data again when it is shown.
        GameData.Instance.Gems = 321;
        shop.OnCloseBtnClick();

        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.True(menu.IsVisible);
        Assert.False(shop.IsVisible);
        Assert.Equal("321", menu.diamondsValueText!.Value);
    }

    [Fact]
    public void GoBack_with_one_screen_hides_it_and_leaves_nothing_visible()
    {
        using var f = new ScreensFixture();
        UIManager.GoBack();
        Assert.Empty(f.Stack());
        Assert.Null(f.Ui.TopScreen);
        Assert.False(f.Screen<MainMenuUI>().IsVisible);
        // A second call on the empty stack must change nothing and must not throw.
        UIManager.GoBack();
        Assert.Empty(f.Stack());
    }

    [Fact]
    public void HideScreen_ignores_types_not_on_the_stack_and_removes_a_lower_one_without_touching_the_top()
    {
        using var f = new ScreensFixture();
        UIManager.HideScreen(EScreenType.ShopScreen);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.True(f.Screen<MainMenuUI>().IsVisible);

        UIManager.ShowScreen(EScreenType.ShopScreen);
        f.LogLines.Clear();
        // The menu now lies under the shop: its entry goes and its hide is still logged, while the
        // shop stays visible on top.
        UIManager.HideScreen(EScreenType.MainMenuScreen);

        Assert.Equal(new[] { EScreenType.ShopScreen }, f.Stack());
        Assert.True(f.Screen<ShopScreen>().IsVisible);
        Assert.Contains("Call on hide...", f.LogLines);
    }

    [Fact]
    public void A_type_without_a_table_row_returns_null_and_keeps_the_top_screen()
    {
        using var f = new ScreensFixture();
        // The HUD type cannot be opened as a stack screen. The call must give up before it hides
        // the menu, or nothing would be left on show.
        Assert.Null(UIManager.ShowScreen(EScreenType.GamePlayHUD));
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.True(f.Screen<MainMenuUI>().IsVisible);
    }

    [Fact]
    public void Screens_are_created_once_and_pushing_an_open_type_stacks_it_twice()
    {
        using var f = new ScreensFixture();
        var first = UIManager.ShowScreen(EScreenType.ShopScreen);
        var second = UIManager.ShowScreen(EScreenType.ShopScreen);
        // One instance serves each type, while the stack records every push. The two shop entries
        // therefore share one object, and hiding all must remove both.
        Assert.Same(first, second);
        Assert.Equal(new[] { EScreenType.MainMenuScreen, EScreenType.ShopScreen, EScreenType.ShopScreen }, f.Stack());
        UIManager.HideAllScreens();
        Assert.Empty(f.Stack());
        Assert.False(first!.IsVisible);
    }

    [Fact]
    public void The_waiting_overlay_stands_outside_the_stack()
    {
        using var f = new ScreensFixture();
        UIManager.ShowWaitingScreen();
        var waiting = f.Screen<WaitingScreen>();
        Assert.True(waiting.IsVisible);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.True(f.Screen<MainMenuUI>().IsVisible);
        UIManager.HideWaitingScreen();
        Assert.False(waiting.IsVisible);
    }

    /// <summary>
    /// Height over width decides: 1920/1080 is about 1.78, 1880/1000 is exactly 1.88 and still not
    /// narrow, and 2340/1080 is about 2.17.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1000, 1880, false)]
    [InlineData(1080, 2340, true)]
    public void Narrow_screens_are_strictly_taller_than_1_88_and_move_the_top_bars_down(int width, int height, bool narrow)
    {
        using var f = new ScreensFixture(width, height);
        Assert.Equal(narrow, f.Ui.IsNarrowScreen);
        Assert.Equal(narrow ? -160f : -40f, f.Screen<MainMenuUI>().topPanelRectTr!.AnchoredY);
        // The HUD appears only with play, so its bar can be checked only after this press.
        f.Backdrop.Press();
        var bar = f.Ui.GamePlayHUD!.levelProgress!.GetComponent<RectTransform>()!;
        Assert.Equal(narrow ? -130f : HudRow.BarTop, bar.AnchoredY);
    }

    [Fact]
    public void The_aspect_ratio_is_measured_at_the_first_frame_not_while_the_scene_is_built()
    {
        // A window host builds the scene before its window exists and reports the real size only at the first frame.
        Upright.Engine.Screen.SetSize(540, 960);
        // The plain fixture is used because the scene has to be built here, between the two window
        // sizes.
        using var f = new GameFixture();
        try
        {
            var parts = Upright.Content.Game.GameScene.Build(f.Scene);
            Upright.Engine.Screen.SetSize(540, 1170);
            f.Frames(1);
            var ui = UIManager.Instance!;
            // 1170/540 is about 2.17 and narrow; the size at build time, 960/540, is about 1.78
            // and would not be.
            Assert.Equal(1170f / 540f, ui.CurrentAspectRatio, 3);
            Assert.True(ui.IsNarrowScreen);
            var menu = f.Scene.FindObjectsOfType<MainMenuUI>(includeInactive: true).Single();
            Assert.Equal(-160f, menu.topPanelRectTr!.AnchoredY);
            // One measurement: a later resize does not move the bars back.
            Upright.Engine.Screen.SetSize(540, 960);
            // Starting play creates the HUD after the window has gone back to the wider shape, yet
            // its bar must use the narrow position from the first measurement.
            parts.GameManager.BackDropClick();
            f.Frames(1);
            Assert.Equal(-130f, ui.GamePlayHUD!.levelProgress!.GetComponent<RectTransform>()!.AnchoredY);
        }
        finally { Upright.Engine.Screen.SetSize(540, 960); }
    }
}
