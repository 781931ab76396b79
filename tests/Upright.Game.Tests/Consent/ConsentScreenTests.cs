/*
 * Checks the consent screen from opening to closing: which page shows, what the two switches hold,
 * what gets saved and which screen is on top afterwards. Tests press buttons by name or call the
 * screen's methods directly, and AssertOnlyPage confirms the visible page after a move. Saved
 * answers are checked after RestartProcessData, so the assertions do not rest on values still held
 * in memory. Most tests of closing show the main menu first, so that there is a screen to return
 * to.
 */
using Upright.Engine;
using Upright.Game.Analytics.Consent;
using Upright.Game.Data;
using PageType = Upright.Game.Analytics.Consent.GdprUI.PageType;

namespace Upright.Game.Tests;

public class ConsentScreenTests : ConsentFixture
{
    /// <summary>
    /// Each name serves both as a scene object's name and as the text of a PageType member, so
    /// renaming either side breaks AssertOnlyPage.
    /// </summary>
    private static readonly string[] PageNames = { "Welcome", "Description", "Select", "Warning" };

    private static void AssertOnlyPage(GdprUI screen, PageType page)
    {
        Assert.Equal(page, screen.CurrentPage);
        foreach (var name in PageNames)
            Assert.Equal(name == page.ToString(), Find(screen.Transform, name)!.ActiveSelf);
        Assert.True(screen.IsVisible);
    }

    private void Press(GdprUI screen, string button) => ButtonNamed(screen.SceneObject, button).Press();

    [Fact]
    public void First_opening_shows_welcome_with_both_switches_off_over_the_menu()
    {
        // Opened first so that the consent screen has something to cover; the menu must stop being
        // visible.
        var menu = MainMenu;
        var screen = OpenConsent();
        AssertOnlyPage(screen, PageType.Welcome);
        Assert.False(screen.analyticsToggle!.IsOn);
        Assert.False(screen.advertisingToggle!.IsOn);
        Assert.False(menu.IsVisible);
        Assert.Same(screen, Manager.TopScreen);
    }

    [Fact]
    public void Page_buttons_walk_welcome_description_select_warning_and_back()
    {
        var screen = OpenConsent();
        Press(screen, "LearnMore");
        AssertOnlyPage(screen, PageType.Description);
        Press(screen, "GotIt");
        AssertOnlyPage(screen, PageType.Select);
        Press(screen, "WhatIsThis");
        AssertOnlyPage(screen, PageType.Description);
        Press(screen, "GotIt");
        Press(screen, "Save");
        AssertOnlyPage(screen, PageType.Warning);
        Press(screen, "GoBack");
        AssertOnlyPage(screen, PageType.Select);
        // The warning can also be reached by a direct call, without pressing Save.
        screen.ShowWarningPage();
        AssertOnlyPage(screen, PageType.Warning);
        screen.ShowPage(PageType.Welcome);
        Press(screen, "Choose");
        AssertOnlyPage(screen, PageType.Select);
    }

    [Fact]
    public void Both_switches_on_saves_logs_closes_and_raises_the_finished_event()
    {
        var menu = MainMenu;
        var screen = OpenConsent();
        int finished = 0;
        Action count = () => finished++;
        // The event is static, so the handler is removed in the finally block even when a press
        // throws; otherwise it would keep counting in other tests.
        GdprUI.OnConsentDialogShownEvent += count;
        try
        {
            Press(screen, "Choose");
            // Goes through the pointer handler, as a tap would, and flips the switch from its
            // initial off state.
            screen.analyticsToggle!.OnPointerClick(new PointerEventData());
            screen.advertisingToggle!.OnPointerClick(new PointerEventData());
            Press(screen, "Save");
        }
        finally { GdprUI.OnConsentDialogShownEvent -= count; }

        Assert.Contains("GDPR ANALYTICS AND ADVERTISING ENABLED", Lines);
        Assert.Equal(1, finished);
        Assert.False(screen.IsVisible);
        Assert.Same(menu, Manager.TopScreen);
        Assert.True(menu.IsVisible);
        RestartProcessData();
        Assert.True(GameData.Instance.AnalyticsConsent);
        Assert.True(GameData.Instance.AdvertisingConsent);
    }

    /// <summary>
    /// These are the three combinations with at least one switch off; the test above covers both
    /// on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_switch_off_saves_then_warns_and_ignoring_closes_with_the_choices_as_saved(bool analytics, bool advertising)
    {
        var menu = MainMenu;
        var screen = OpenConsent();
        screen.ShowSelectPage();
        screen.analyticsToggle!.IsOn = analytics;
        screen.advertisingToggle!.IsOn = advertising;
        Press(screen, "Save");

        Assert.Contains("GDPR ANALYTICS OR ADVERTISING DISABLED", Lines);
        AssertOnlyPage(screen, PageType.Warning);
        Assert.Same(screen, Manager.TopScreen);
        // The answers are already stored while the warning is still open, before the player
        // responds to it.
        RestartProcessData();
        Assert.Equal(analytics, GameData.Instance.AnalyticsConsent);
        Assert.Equal(advertising, GameData.Instance.AdvertisingConsent);

        // Takes the stored text, then flips a switch that is never saved. Equal text at the end
        // proves that Continue closes the screen without writing the changed switch.
        string saved = PrefsStore.Current.GetString(GameData.blockName);
        screen.advertisingToggle.IsOn = !advertising;
        Press(screen, "Continue");
        Assert.Contains("IGNORE GDPR WARNING", Lines);
        Assert.False(screen.IsVisible);
        Assert.Same(menu, Manager.TopScreen);
        Assert.Equal(saved, PrefsStore.Current.GetString(GameData.blockName));
    }

    [Fact]
    public void Reopening_keeps_the_switches_as_left_even_unapplied_and_the_saved_flag_opens_the_switches()
    {
        // Called only for its side effect: reading MainMenu shows the menu, and ToString turns the
        // read into a valid statement.
        MainMenu.ToString();
        var screen = OpenConsent();
        screen.ShowSelectPage();
        screen.analyticsToggle!.IsOn = true;
        screen.GoBack();
        Assert.False(screen.IsVisible);

        GameData.Instance.ConsentDialogShown = true;
        var again = OpenConsent();
        // The same screen object is shown again, which is why the switch keeps its unsaved
        // position. The flag set above changes only the opening page, from Welcome to Select.
        Assert.Same(screen, again);
        Assert.True(again.analyticsToggle!.IsOn);
        Assert.False(again.advertisingToggle!.IsOn);
        AssertOnlyPage(again, PageType.Select);
        // GoBack closed the screen without applying, so the switch and the stored answer now
        // differ.
        Assert.False(GameData.Instance.AnalyticsConsent);
    }

    [Fact]
    public void Switches_start_from_the_saved_answers_and_apply_keeps_the_dialog_flag_as_loaded()
    {
        var data = GameData.Instance;
        data.AnalyticsConsent = true;
        data.ConsentDialogShown = true;
        // Saving and restarting before the first opening makes the new screen take its switches
        // from stored answers: analytics on, advertising off.
        data.Save();
        RestartProcessData();

        var screen = OpenConsent();
        Assert.True(screen.analyticsToggle!.IsOn);
        Assert.False(screen.advertisingToggle!.IsOn);
        AssertOnlyPage(screen, PageType.Select);
        // Applies the switches untouched, so the reload must give back the same two answers and a
        // dialog flag that is still true.
        screen.ApplyGdpr();
        RestartProcessData();
        Assert.True(GameData.Instance.ConsentDialogShown);
        Assert.True(GameData.Instance.AnalyticsConsent);
        Assert.False(GameData.Instance.AdvertisingConsent);
    }
}
