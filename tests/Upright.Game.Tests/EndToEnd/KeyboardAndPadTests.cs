/*
 * Sends key and pad presses into the full game and reads the outcome from the screen stack, the
 * manager's state and the target of the focus ring. Tests run frames or fixed steps between
 * opening a screen and pressing on, because focus, panels and pages need time to settle. Each test
 * builds its own PlayerFixture and disposes it at the end, so no progress carries over.
 */
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Debug;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// The real game played without the pointer: keys and game pad buttons injected headless, a level at a
/// time by its designed moves, and the menus walked with the focus ring.
/// </summary>
public class KeyboardAndPadTests
{
    /// <summary>
    /// Each device plays a different level, so two levels are covered without running every
    /// pairing.
    /// </summary>
    public static TheoryData<string, int> Devices => new()
    {
        { "keyboard", 0 },
        { "pad", 1 },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_whole_level_plays_from_the_menu_through_the_result_to_the_next_menu_without_the_pointer(string device, int level)
    {
        using var f = new PlayerFixture(level);
        // The keyboard confirms with Enter and kicks with Space; on the pad, A does both.
        Action confirm = device == "keyboard" ? () => f.PressKey(Key.Enter) : () => f.PressButton(GamepadButton.A);
        Action tap = device == "keyboard" ? f.PressSpace : () => f.PressButton(GamepadButton.A);

        // The first press leaves the menu and is the first kick, like a tap on the backdrop.
        f.WinLevel(first: confirm, tap: tap);
        f.RunUntil(() => f.Stack().SequenceEqual(new[] { EScreenType.GameOverScreen }), 2f, "the result card");
        Assert.Equal("LEVEL COMPLETED!", f.Screen<GameOverUI>().txtHeader!.Value);
        // A confirm in the first moments of the result card is taken for a late kick, so the test
        // waits before it continues.
        f.FixedSteps(20);
        confirm();

        Assert.Equal(GameManager.State.MainMenu, f.Manager.CurrentState);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        // Levels are stored from 0 but reported from 1: winning level 0 saves 1 as the next level
        // and logs StartLevel_1 and WinLevel_1.
        Assert.Equal(level + 1, GameData.Instance.CurrentLevel);
        Assert.Equal(new[] { $"StartLevel_{level + 1}", $"WinLevel_{level + 1}" }, f.Analytics.Events);
    }

    [Fact]
    public void A_confirm_right_as_the_result_comes_up_is_taken_for_a_late_kick_not_for_continue()
    {
        using var f = new PlayerFixture();
        f.WinLevel(tap: f.PressSpace);
        f.RunUntil(() => f.Ui.TopScreen is GameOverUI, 2f, "the result card");
        // Pressed as soon as the card is on top, so it must change nothing. The same press 20
        // steps later closes the card.
        f.PressSpace();
        Assert.Equal(new[] { EScreenType.GameOverScreen }, f.Stack());
        f.FixedSteps(20);
        f.PressSpace();
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
    }

    [Fact]
    public void The_focus_ring_starts_on_play_and_tab_walks_the_menu_buttons()
    {
        using var f = new PlayerFixture();
        var navigator = f.Scene.FindObjectOfType<UiNavigator>()!;
        var ring = navigator.focusRing!;
        // The navigator needs a frame to find the menu's buttons and place the ring.
        f.Frames(1);
        Assert.True(ring.IsShown);
        Assert.Equal("PlayButton", ring.Target!.Name);
        var rect = ring.ring!.WorldRect;
        var play = ring.Target.WorldRect;
        Assert.True(rect.XMin < play.XMin && rect.XMax > play.XMax && rect.YMin < play.YMin && rect.YMax > play.YMax, "the ring lies round the button");

        var seen = new List<string>();
        // The fourth Tab wraps from the last button round to the first.
        for (int i = 0; i < 4; i++)
        {
            f.PressKey(Key.Tab);
            seen.Add(ring.Target!.Name);
        }
        Assert.Equal(new[] { "ShopButton", "VipOff", "Settings", "PlayButton" }, seen);

        // Down moves on from PlayButton to ShopButton, so Enter opens the shop on top of the menu
        // while the manager's state stays MainMenu.
        f.PressKey(Key.Down);
        f.PressKey(Key.Enter);
        Assert.Equal(new[] { EScreenType.MainMenuScreen, EScreenType.ShopScreen }, f.Stack());
        Assert.Equal(GameManager.State.MainMenu, f.Manager.CurrentState);
    }

    /// <summary>
    /// Each row names one real input and leaves the other at None, which is how the test picks the
    /// device.
    /// </summary>
    public static TheoryData<string, Key, GamepadButton> BackInputs => new()
    {
        { "Esc", Key.Escape, GamepadButton.None },
        { "B", Key.None, GamepadButton.B },
    };

    [Theory]
    [MemberData(nameof(BackInputs))]
    public void Back_closes_the_shop_the_settings_and_the_debug_panel(string name, Key key, GamepadButton button)
    {
        using var f = new PlayerFixture();
        Action back = key != Key.None ? () => f.PressKey(key) : () => f.PressButton(button);
        var menu = f.Screen<MainMenuUI>();

        // The handlers are called directly because only the way back is under test.
        menu.OnShopBtnClick();
        f.Frames(1);
        back();
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());

        menu.OnSettingsBtnClick();
        // The settings panel takes some steps to open and to close, so IsShow is read after a
        // wait.
        f.FixedSteps(20);
        Assert.True(menu.settingsPanel!.IsShow, name);
        back();
        f.FixedSteps(20);
        Assert.False(menu.settingsPanel.IsShow);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());

        // The debug panel is inactive until F1, and a plain search would miss it.
        var debug = f.Scene.FindObjectOfType<DebugPanel>(includeInactive: true)!;
        f.PressKey(Key.F1);
        Assert.True(debug.IsShown);
        back();
        Assert.False(debug.IsShown);
        // Back went to the panel only: the menu is still there.
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
    }

    [Fact]
    public void Arrow_keys_and_shoulder_buttons_turn_the_shop_pages_and_stop_at_the_ends()
    {
        using var f = new PlayerFixture();
        f.Screen<MainMenuUI>().OnShopBtnClick();
        f.Frames(2);
        var panel = f.Screen<ShopScreen>().dynamicBuyItemsListPanel!;
        // The steps build on each other from page 0: two Rights reach page 2, the third stays
        // there, and the shoulder buttons, Left and the d-pad then move one page at a time.
        var steps = new (Action press, int page)[]
        {
            (() => f.PressKey(Key.Right), 1),
            (() => f.PressKey(Key.Right), 2),
            (() => f.PressKey(Key.Right), 2),
            (() => f.PressButton(GamepadButton.LeftShoulder), 1),
            (() => f.PressButton(GamepadButton.RightShoulder), 2),
            (() => f.PressKey(Key.Left), 1),
            (() => f.PressButton(GamepadButton.DPadLeft), 0),
        };
        foreach (var (press, page) in steps)
        {
            press();
            // Lets the page turn finish before the index is read and the next press comes.
            f.FixedSteps(30);
            Assert.Equal(page, panel.currentCellIndsex);
        }
        // The focus ring rests on a tile of the page shown, never on the free-gems video.
        var ring = f.Scene.FindObjectOfType<UiNavigator>()!.focusRing!;
        Assert.NotNull(ring.Target!.GetComponent<ShopBottleItemView>());
    }

    [Fact]
    public void Up_and_Down_move_by_rows_in_the_shop_grid_and_Tab_still_walks_every_entry()
    {
        using var f = new PlayerFixture();
        f.Screen<MainMenuUI>().OnShopBtnClick();
        f.Frames(2);
        var ring = f.Scene.FindObjectOfType<UiNavigator>()!.focusRing!;
        var nav = f.Screen<ShopScreen>().GetComponent<KeyNavigation>()!;
        // The entries are in Tab order: the nine tiles come first as 0 to 8, three to a row, and
        // the buttons follow from 9.
        var entries = nav.Available;
        Assert.True(entries.Count > 9, "a page of nine tiles and the buttons under it");
        string At() => Name(ring.Target!, entries);
        Assert.Equal("0", At());

        // Down adds 3 within the grid: 0, 3, 6. Up from the button at 9 lands on 8, the last tile,
        // and climbs that column to 5 and 2. One more Up wraps to the last entry, and Tab goes on
        // from there to 0 and 1.
        var steps = new (Action press, string focus)[]
        {
            (() => f.PressKey(Key.Down), "3"),
            (() => f.PressButton(GamepadButton.DPadDown), "6"),
            // Past the last row: the first button under the grid; back up: the last row.
            (() => f.PressKey(Key.Down), "9"),
            (() => f.PressKey(Key.Up), "8"),
            (() => f.PressButton(GamepadButton.DPadUp), "5"),
            (() => f.PressKey(Key.Up), "2"),
            // Past the first row: round to the last entry, as Up from the top always went.
            (() => f.PressKey(Key.Up), $"{entries.Count - 1}"),
            (() => f.PressKey(Key.Tab), "0"),
            (() => f.PressKey(Key.Tab), "1"),
        };
        var seen = new List<string>();
        foreach (var (press, _) in steps)
        {
            press();
            seen.Add(At());
        }
        // Comparing the whole walk at once shows every stop in a failure, not just the first wrong
        // one.
        Assert.Equal(steps.Select(s => s.focus), seen);
    }

    /// <summary>
    /// Gives the position in the list, so the steps can be written as numbers. A target outside the
    /// list gives its object name, which tells in a failure where the focus went.
    /// </summary>
    private static string Name(RectTransform target, IReadOnlyList<FocusEntry> entries)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Target == target) return i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return target.Name;
    }

    [Fact]
    public void The_consent_pages_answer_to_keys_the_main_button_first_and_Esc_back_from_the_explanation()
    {
        using var f = new PlayerFixture();
        UIManager.ShowScreen(EScreenType.GdprScreen);
        f.Frames(1);
        var consent = f.Screen<Upright.Game.Analytics.Consent.GdprUI>();
        Assert.Equal(Upright.Game.Analytics.Consent.GdprUI.PageType.Welcome, consent.CurrentPage);

        // The main button has the focus first, so Down moves to the next one, which opens the
        // explanation.
        f.PressKey(Key.Down);
        f.PressKey(Key.Enter);
        Assert.Equal(Upright.Game.Analytics.Consent.GdprUI.PageType.Description, consent.CurrentPage);
        // Esc leads from the explanation to the Select page, not back to Welcome.
        f.PressKey(Key.Escape);
        Assert.Equal(Upright.Game.Analytics.Consent.GdprUI.PageType.Select, consent.CurrentPage);

        // Switch analytics off with the keys, then save: the warning asks, and "Continue anyway" closes.
        var ring = f.Scene.FindObjectOfType<UiNavigator>()!.focusRing!;
        Assert.Equal("Save", ring.Target!.Name);
        void TabTo(string name)
        {
            // The limit of 10 presses ends the search if no entry has that name; the check after
            // it then reports where the focus stopped.
            for (int i = 0; i < 10 && ring.Target!.Name != name; i++) f.PressKey(Key.Tab);
            Assert.Equal(name, ring.Target!.Name);
        }
        TabTo("AnalyticsSwitch");
        // Set on first, so that Enter is sure to switch it off whatever its state was.
        consent.analyticsToggle!.IsOn = true;
        f.PressKey(Key.Enter);
        Assert.False(consent.analyticsToggle.IsOn);
        TabTo("Save");
        f.PressKey(Key.Enter);
        Assert.Equal(Upright.Game.Analytics.Consent.GdprUI.PageType.Warning, consent.CurrentPage);
        // Enter would press the first button of the warning, so Down goes to the second, which
        // closes the screen and leaves consent off.
        f.PressKey(Key.Down);
        f.PressKey(Key.Enter);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.False(GameData.Instance.AnalyticsConsent);
    }
}
