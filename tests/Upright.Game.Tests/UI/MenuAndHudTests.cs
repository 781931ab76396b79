/*
 * Checks the main menu, its settings panel and the gameplay HUD by calling the button handlers
 * directly and reading the labels, active flags and sizes that result. The fixture starts on the
 * main menu; a backdrop press starts play and brings up the HUD. Gem labels and the shop hint are
 * read straight after the data changes, without a frame, while tweens and the progress bar need
 * frames to pass.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// GameData.Instance is shared state that tests both write and read, so each test creates its
/// fixture before touching it.
/// </summary>
public class MenuAndHudTests
{
    /// <summary>
    /// The stored level counts from zero and the labels from one, so a stored 9 reads as 10 with 11
    /// next.
    /// </summary>
    [Theory]
    [InlineData(0, "1", "2")]
    [InlineData(9, "10", "11")]
    public void The_hud_shows_the_level_being_played_and_the_next(int level, string a, string b)
    {
        using var f = new ScreensFixture();
        GameData.Instance.CurrentLevel = level;
        f.Backdrop.Press();
        var bar = f.Ui.GamePlayHUD!.levelProgress!;
        Assert.Equal(a, bar.labelA!.Value);
        Assert.Equal(b, bar.labelB!.Value);
    }

    [Fact]
    public void The_progress_bar_is_opaque_follows_the_bottle_and_runs_to_full_on_a_win()
    {
        using var f = new ScreensFixture();
        f.Backdrop.Press();
        var bar = f.Ui.GamePlayHUD!.levelProgress!;
        var track = bar.levelProgress!.Transform.Parent!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(1f, track.Color.A);
        f.Frames(2);
        Assert.Equal(f.Progress.CurrentProgressNormalized, bar.levelProgress.FillAmount, 3);
        // The finish trigger stands short of the required distance: a win at 87 % still ends full.
        f.GamePlay.FinishLevel();
        // Set after the finish, so the bar has to leave 0.87 for 1 by itself. One frame later it
        // is only part of the way, which shows that it runs rather than jumps.
        f.Progress.CurrentProgressNormalized = 0.87f;
        f.Frames(1);
        Assert.InRange(bar.levelProgress.FillAmount, 0.88f, 0.95f);
        f.Seconds(0.5f);
        Assert.Equal(1f, bar.levelProgress.FillAmount);
    }

    [Fact]
    public void The_hud_gem_count_follows_every_change_even_while_hidden()
    {
        using var f = new ScreensFixture();
        f.Backdrop.Press();
        var hud = f.Ui.GamePlayHUD!;
        GameData.Instance.AddGems(40);
        Assert.Equal("40", hud.gemsLabel!.Value);
        hud.Hide();
        // 40 less 15 is 25. The HUD is hidden here, so the label must follow the data and not wait
        // for the next show.
        GameData.Instance.SpentGems(15);
        Assert.Equal("25", hud.gemsLabel.Value);
    }

    [Fact]
    public void Menu_buttons_log_their_names_and_do_their_work()
    {
        using var f = new ScreensFixture();
        var menu = f.Screen<MainMenuUI>();
        // Remembered first, because the test checks that the setting flips, whatever it was at the
        // start.
        bool sound = GameData.Instance.SoundIsOn;

        menu.OnSoundBtnClick();
        menu.OnSettingsBtnClick();
        menu.OnShopBtnClick();

        Assert.Equal(new[] { "[MainMenuUI::OnSoundBtnClick]", "[MainMenuUI::OnSettingsBtnClick]", "[MainMenuUI::OnShopBtnClick]" },
            f.LogLines.Where(l => l.StartsWith("[MainMenuUI::", StringComparison.Ordinal)));
        Assert.Equal(!sound, GameData.Instance.SoundIsOn);
        Assert.Equal(!sound, !SceneRuntime.Current.Audio.IsMuted);
        // Checked again after the data restart, so the new setting has to be stored and not just
        // held in memory.
        f.RestartProcessData();
        Assert.Equal(!sound, GameData.Instance.SoundIsOn);
    }

    [Fact]
    public void The_play_button_and_the_tap_area_start_play_and_hide_the_menu()
    {
        using var f = new ScreensFixture();
        f.Screen<MainMenuUI>().OnPlayClick();
        Assert.Empty(f.Stack());
        Assert.True(f.Ui.GamePlayHUD!.IsVisible);
        Assert.Contains("[UIM] GameControl listen change: GamePlay old:MainMenu", f.LogLines);
    }

    /// <summary>
    /// The player's choice is saved in both rows; the scene switch decides only which of the two
    /// buttons is active.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_vip_toggle_shows_its_enabled_face_only_when_the_scene_allows_it(bool sceneSwitch, bool enabledFace)
    {
        using var f = new ScreensFixture();
        f.Settings.vipModeEnabled = sceneSwitch;
        var menu = f.Screen<MainMenuUI>();
        menu.OnVipModeBtnClick();
        Assert.True(GameData.Instance.VipModeEnabled);
        Assert.Equal(enabledFace, menu.vipModeEnabledBtn!.ActiveSelf);
        Assert.Equal(!enabledFace, menu.vipModeDisabledBtn!.ActiveSelf);
    }

    [Fact]
    public void The_settings_panel_opens_once_for_a_double_tap_and_the_menu_closes_it_at_once()
    {
        using var f = new ScreensFixture();
        var menu = f.Screen<MainMenuUI>();
        var panel = menu.settingsPanel!;
        menu.OnSettingsBtnClick();
        // This tap lands while the opening tween is still running and must be ignored; taken as a
        // toggle it would close the panel again.
        menu.OnSettingsBtnClick();
        Assert.True(panel.IsTweening);
        f.Seconds(0.3f);
        Assert.True(panel.IsShow);
        Assert.False(panel.IsTweening);
        // 282 is the open width and 45 the closed one.
        Assert.Equal(282f, panel.settingsBg!.Width, 0.5f);
        Assert.Equal(Vector3.One, panel.soundButtonTransform!.LocalScale);
        Assert.False(panel.vibroButtonTransform!.SceneObject.ActiveSelf);

        menu.OnSettingsBtnClick();
        f.Seconds(0.4f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(panel.IsShow);

        menu.OnSettingsBtnClick();
        f.Seconds(0.3f);
        // No frame follows, so showing the menu must put the panel into its closed state at once
        // instead of tweening there.
        menu.Show();
        Assert.False(panel.IsShow);
        Assert.Equal(45f, panel.settingsBg.Width, 0.5f);
        Assert.Equal(Vector3.Zero, panel.soundButtonTransform.LocalScale);
    }

    /// <summary>
    /// 999 and 1000 stand on either side of the price, so the hint must appear at exactly 1000.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void The_shop_hint_shows_from_the_price_of_a_random_unlock(int gems, bool hint)
    {
        using var f = new ScreensFixture(bottles: Content.Bottles.BottleCatalog.Create());
        GameData.Instance.AddGems(gems);
        Assert.Equal(hint, f.Screen<MainMenuUI>().enoughMoneyIconRoot!.ActiveSelf);
    }

    [Fact]
    public void Layout_components_keep_a_plain_display_and_plain_texts()
    {
        using var f = new ScreensFixture();
        var screens = f.Ui.ScreensRoot!.SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(0f, screens.OffsetMin.Y);

        // Creation hooks are held back until the block ends, so the replacer already has its
        // target and text when they run.
        using (f.Scene.DeferCreationHooks())
        {
            var o = new SceneObject("Texts");
            o.AddComponent<RectTransform>();
            var text = o.AddComponent<Text>();
            text.Value = "no placeholder here";
            var replacer = o.AddComponent<GameNameReplacer>();
            replacer.target = text;
            o.AddComponent<TextUrl>();
        }
        var label = f.Scene.FindObjectsOfType<GameNameReplacer>().Single();
        Assert.Equal("no placeholder here", label.target!.Value);
        label.target.Value = "";
        // Nothing is asserted after this click; the test passes as long as the handler does not
        // throw.
        label.GetComponent<TextUrl>()!.OnPointerClick(null!);
    }
}
