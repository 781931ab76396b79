/*
 * Covers what follows the end of a level: the delayed reward, the result, the second chance with
 * its countdown, the revive and the way back to the menu. A test starts play with a backdrop
 * press, or wins with PlayAndWin, then steps frames and reads the screen stack, the labels and the
 * fade state. The stack is listed from bottom to top, so a result opened over the second chance
 * comes last. Game data and the UI manager are reached through the running scene, so the fixture
 * has to exist before either is used.
 */
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// The frame counts rest on 60 frames to the second: 30 frames are the half second before the
/// reward, 180 the whole countdown.
/// </summary>
public class LevelEndScreensTests
{
    [Fact]
    public void A_win_credits_the_reward_after_half_a_second_then_opens_the_result()
    {
        using var f = new ScreensFixture();
        GameData.Instance.Gems = 10;
        f.PlayAndWin();

        Assert.Empty(f.Stack());
        Assert.True(f.Ui.GamePlayHUD!.IsVisible);
        // One frame short of the half second: neither the gems nor the screen may have come yet.
        f.Frames(29);
        Assert.Equal(10, GameData.Instance.Gems);
        Assert.Empty(f.Stack());

        f.Frames(1);
        // The 10 gems from before plus the reward of 75.
        Assert.Equal(85, GameData.Instance.Gems);
        var result = f.Screen<GameOverUI>();
        Assert.Equal(new[] { EScreenType.GameOverScreen }, f.Stack());
        Assert.True(result.WinStatus);
        Assert.Equal("LEVEL COMPLETED!", result.txtHeader!.Value);
        Assert.Equal("+75", result.gemsLabel!.Value);
        Assert.True(result.gemsLabel.SceneObject.ActiveSelf);
        Assert.Equal("85", result.diamondsValueText!.Value);
        Assert.True(f.Ui.GamePlayHUD.IsVisible);
        Assert.Equal(1, f.Manager.SessionGamesPlayed);
    }

    [Fact]
    public void A_tap_on_the_result_after_a_win_goes_to_the_next_level_in_the_main_menu()
    {
        using var f = new ScreensFixture();
        f.PlayAndWin();
        f.Seconds(0.5f);
        f.Screen<GameOverUI>().OnPointerClick(null!);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.False(f.Ui.GamePlayHUD!.IsVisible);
        Assert.False(f.Screen<GameOverUI>().IsVisible);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: four landings go straight to the result, five
    /// bring the offer.
    /// </summary>
    [Theory]
    [InlineData(4, EScreenType.GameOverScreen)]
    [InlineData(5, EScreenType.SecondChanceScreen)]
    public void A_loss_offers_the_second_chance_from_five_landings_on(int landings, EScreenType expected)
    {
        using var f = new ScreensFixture();
        f.Backdrop.Press();
        f.LoseAfter(landings);
        Assert.Equal(new[] { expected }, f.Stack());
    }

    [Fact]
    public void A_loss_without_a_second_chance_shows_the_truncated_percentage_and_fades_in()
    {
        using var f = new ScreensFixture();
        f.Backdrop.Press();
        // 0.579 tells truncation from rounding: it must read 57, where rounding would give 58.
        f.LoseAfter(2, 0.579f);
        var result = f.Screen<GameOverUI>();
        f.Frames(1);
        Assert.Equal("57% COMPLETED", result.txtHeader!.Value);
        Assert.False(result.gemsLabel!.SceneObject.ActiveSelf);
        // The fade plays only when the result opens directly; over the second chance the same
        // animator stays in Idle.
        Assert.Equal("Fade", result.fadeAnimator!.CurrentState);
    }

    /// <summary>
    /// The fraction is cut, not rounded, so 0.427 gives 42. A full 1 would give 100 and is held at
    /// 99.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.427f, 42)]
    [InlineData(0.999f, 99)]
    [InlineData(1f, 99)]
    public void A_lost_attempt_never_reads_as_complete(float progress, int percent)
    {
        Assert.Equal(percent, GameOverUI.LossPercentOf(progress));
    }

    [Fact]
    public void Declining_the_second_chance_opens_the_result_over_it_with_the_idle_backdrop()
    {
        using var f = new ScreensFixture();
        f.Backdrop.Press();
        f.LoseAfter(5, 0.427f);
        var offer = f.Screen<SecondChanceScreen>();
        Assert.Equal("42%", offer.completePercentText!.Value);
        f.LogLines.Clear();

        offer.OnNoThanksBtnClick();

        Assert.Contains("[SecondChanceScreen::OnNoThanksBtnClick] No ads", f.LogLines);
        Assert.Equal(new[] { EScreenType.SecondChanceScreen, EScreenType.GameOverScreen }, f.Stack());
        // The offer keeps its place on the stack below the result, but its content is switched off
        // so that it does not show through.
        Assert.False(offer.secondChanceRoot!.ActiveSelf);
        f.Frames(1);
        Assert.Equal("Idle", f.Screen<GameOverUI>().fadeAnimator!.CurrentState);
        Assert.Equal("42% COMPLETED", f.Screen<GameOverUI>().txtHeader!.Value);
    }

    [Fact]
    public void The_countdown_reveals_no_thanks_after_one_second_and_opens_the_result_after_three()
    {
        using var f = new ScreensFixture();
        f.Backdrop.Press();
        f.LoseAfter(5);
        var offer = f.Screen<SecondChanceScreen>();
        Assert.False(offer.noThanksBtn!.ActiveSelf);

        f.Frames(59);
        Assert.False(offer.noThanksBtn.ActiveSelf);
        // The boundary frame itself depends on how the frame times add up.
        f.Frames(2);
        Assert.True(offer.noThanksBtn.ActiveSelf);
        // The fill is the share of time left: after 61 of 180 frames it is 119/180, about 0.66.
        Assert.InRange(offer.secondChanceTimeImage!.FillAmount, 0.65f, 0.67f);

        // Brings the total to 177 frames, just short of three seconds; the four after it make 181
        // and pass the end.
        f.Frames(116);
        Assert.Equal(new[] { EScreenType.SecondChanceScreen }, f.Stack());
        f.Frames(4);
        Assert.Equal(new[] { EScreenType.SecondChanceScreen, EScreenType.GameOverScreen }, f.Stack());
        Assert.False(offer.secondChanceRoot!.ActiveSelf);
        f.Frames(1);
        Assert.Equal("Idle", f.Screen<GameOverUI>().fadeAnimator!.CurrentState);
        // Five more seconds: a countdown that has run out must not push a second result.
        f.Frames(300);
        Assert.Equal(2, f.Stack().Count);
    }

    [Fact]
    public void A_revive_closes_every_level_end_screen_and_shows_the_hud_again()
    {
        using var f = new ScreensFixture();
        f.Backdrop.Press();
        f.LoseAfter(5, 0.5f);
        // Past the three seconds, so both the offer and the result are open when the revive comes.
        f.Seconds(3.1f);
        Assert.Equal(2, f.Stack().Count);

        f.Manager.LevelRevive();

        Assert.Empty(f.Stack());
        Assert.True(f.Ui.GamePlayHUD!.IsVisible);
        Assert.False(f.Screen<SecondChanceScreen>().IsVisible);
        Assert.False(f.Screen<GameOverUI>().IsVisible);
    }

    [Fact]
    public void The_bonus_offer_follows_its_switch_and_comes_about_one_time_in_four()
    {
        using var f = new ScreensFixture();
        f.PlayAndWin();
        f.Seconds(0.5f);
        var result = f.Screen<GameOverUI>();
        // A fixed seed makes the count repeatable. One in four of 400 shows is 100, and the range
        // leaves 30 either way.
        result.random = new Random(5);
        int offered = 0;
        for (int i = 0; i < 400; i++)
        {
            result.Show();
            if (result.btnReward!.SceneObject.ActiveSelf) offered++;
        }
        Assert.InRange(offered, 70, 130);

        f.Settings.levelOverRewardEnabled = false;
        // At one in four, 50 shows in a row without an offer would happen by luck less than once
        // in a million, so this proves the switch.
        for (int i = 0; i < 50; i++)
        {
            result.Show();
            Assert.False(result.btnReward!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Asking_for_the_revive_logs_it_and_keeps_the_countdown_running()
    {
        using var f = new ScreensFixture();
        f.Backdrop.Press();
        f.LoseAfter(5);
        var offer = f.Screen<SecondChanceScreen>();
        f.Frames(10);
        // The counter holds the time left, so a lower value one frame after the request means the
        // countdown was not stopped.
        float before = offer.SecondChanceCounter;
        offer.OnSecondChanceClick();
        f.Frames(1);
        Assert.Contains("[SecondChanceScreen::OnSecondChanceClick] Second chance", f.LogLines);
        Assert.True(offer.SecondChanceCounter < before);
    }

    [Fact]
    public void A_tap_on_the_result_after_a_loss_restarts_the_level_from_the_main_menu()
    {
        using var f = new ScreensFixture();
        f.Backdrop.Press();
        f.LoseAfter(1);
        var result = f.Screen<GameOverUI>();
        Assert.False(result.WinStatus);
        // The handler is called without event data, so it must not read its argument.
        result.OnPointerClick(null!);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.False(f.Ui.GamePlayHUD!.IsVisible);
        Assert.False(f.Manager.ReviveUsed);
    }

    [Fact]
    public void The_flying_gems_and_their_label_never_outlive_their_show_or_the_result_screen()
    {
        using var f = new ScreensFixture();
        f.PlayAndWin();
        f.Seconds(0.5f);
        var result = f.Screen<GameOverUI>();
        var fx = result.flyingGems!;
        var label = fx.flyingGemsLabel!.SceneObject;
        fx.Show();
        f.Frames(2);
        Assert.True(label.ActiveSelf);
        Assert.True(fx.coinsParticles!.IsPlaying);
        // First ending: the effect is left to run out, and the label has to switch itself off.
        f.Seconds(2f);
        Assert.False(label.ActiveSelf);

        fx.Show();
        f.Frames(2);
        // Second ending: the tap closes the result in mid-effect, and label and particles must
        // stop in the same call, with no frame in between.
        result.OnPointerClick(null!);
        Assert.False(label.ActiveSelf);
        Assert.False(fx.coinsParticles.IsPlaying);
    }
}
