/*
 * Plays levels to a loss or a win and checks how the second chance and the bonus video respond to
 * being accepted, declined, closed early or left to run out. A test builds an AdsPlayerFixture,
 * reaches the end screen with LoseAfter or WinLevel, then acts by tap, key or pad button and
 * settles the held video through Viewer. Game time stands still while a video is up, so the step
 * counts before, during and after it matter. The ad SDK and its configuration are static, so the
 * fixture installs them before the scene is built and clears the configuration on disposal.
 */
using Upright.Content.World;
using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.Platform;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// Losses, the second chance and the bonus video in the real game, with the simulated ad networks
/// answering at once and a viewer the test controls.
/// </summary>
[Collection(RunsAlone.Name)]
public class LevelEndTests
{
    // The loft bedroom of level 9: seven designed landings, jumps after the third and the fifth.
    private const int SevenLandingsLevel = 8;

    internal sealed class AdsPlayerFixture : PlayerFixture
    {
        /// <summary>
        /// InstallNetworks goes in as the beforeBuild step, so the simulated SDK and the
        /// configuration are in place when GameScene.Build runs. The presenter can only be set
        /// afterwards, because AdScreen is looked up in the built scene.
        /// </summary>
        public AdsPlayerFixture(int level) : base(level, InstallNetworks)
        {
            Scene.Get<AdScreen>().Presenter = Viewer;
            // The networks answer on the thread pool; give them a moment of wall time between steps.
            try { AwaitAnswer(() => AdsManager.Current?.HasRewardVideo == true, 10f); }
            catch
            {
                // A constructor that throws hands no object to the caller's using, so the static
                // configuration and the log handler have to be released here.
                Dispose();
                throw;
            }
        }

        /// <summary>
        /// With Hold set, a video stays pending until the test calls WatchFully or CloseEarly,
        /// which lets it inspect the game in between. The initializer runs before the base
        /// constructor, so Viewer is ready when the constructor body assigns it.
        /// </summary>
        public ScriptedAdPresenter Viewer { get; } = new() { Hold = true };

        /// <summary>
        /// SoundOutputTests passes this method to its own fixture too; whoever calls it must later
        /// call UseConfig(null), as Dispose does here.
        /// </summary>
        internal static void InstallNetworks()
        {
            PrimaryAdSdk.Current = new SimulatedPrimaryAdSdk(new AdSimulationSettings { FillRate = 1, LatencyMs = 0, AdSeconds = 1 });
            AdsFixture.UseConfig(AdsFixture.GameConfig());
        }

        /// <summary>
        /// The limit is game time turned into a number of steps, while the networks need wall time.
        /// Sleeping 1 ms at each check keeps the steps from being used up before the thread pool
        /// has had a chance to run.
        /// </summary>
        public void AwaitAnswer(Func<bool> condition, float seconds = 2f) => RunUntil(() =>
        {
            Thread.Sleep(1);
            return condition();
        }, seconds, "the ad network's answer");

        public override void Dispose()
        {
            base.Dispose();
            AdsFixture.UseConfig(null);
        }
    }

    /// <summary>
    /// Returns the lowest value of the range, which is the roll that makes the result card offer
    /// its bonus. Only the two-argument Next is fixed; the other overloads stay random.
    /// </summary>
    internal sealed class BonusAlways : Random
    {
        public override int Next(int minValue, int maxValue) => minValue;
    }

    /// <summary>
    /// LoseAfter needs a double jump at the index given, since it loses by kicking once where two
    /// kicks were designed. Moves 1, 3 and 5 of this level meet that; a new row must too.
    /// </summary>
    [Theory]
    [InlineData(1, EScreenType.GameOverScreen)]
    [InlineData(3, EScreenType.GameOverScreen)]
    [InlineData(5, EScreenType.SecondChanceScreen)]
    public void A_loss_offers_the_second_chance_only_after_five_landings(int moves, EScreenType shown)
    {
        using var f = new AdsPlayerFixture(SevenLandingsLevel);
        f.LoseAfter(moves);
        Assert.Equal(new[] { shown }, f.Stack());
        Assert.Equal(f.Bottle.TotalLanded > 4, f.Manager.NeedRevive);
        Assert.Equal(shown == EScreenType.SecondChanceScreen, f.Manager.NeedRevive);
        // Event names count levels from one, so index 8 is reported as 9.
        Assert.Equal(new[] { "StartLevel_9", "LoseLevel_9" }, f.Analytics.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Declining_or_letting_the_countdown_run_out_opens_the_result_with_the_idle_backdrop(bool decline)
    {
        using var f = new AdsPlayerFixture(SevenLandingsLevel);
        f.LoseAfter(5);
        var offer = f.Screen<SecondChanceScreen>();
        if (decline)
        {
            // The decline button is not there from the start, and TapOn fails unless the button is
            // the topmost hit, so the offer has to run for a while first. The other branch never
            // taps and waits 152 steps, long enough for the countdown to end by itself.
            f.FixedSteps(52);
            f.TapOn(offer.noThanksBtn!.GetComponent<RectTransform>()!);
        }
        else f.FixedSteps(152);

        Assert.Equal(new[] { EScreenType.SecondChanceScreen, EScreenType.GameOverScreen }, f.Stack());
        f.Frames(1);
        var result = f.Screen<GameOverUI>();
        Assert.Equal("Idle", result.fadeAnimator!.CurrentState);
        Assert.EndsWith("% COMPLETED", result.txtHeader!.Value);
        // A tap on the result restarts the same level from the menu.
        f.Tap(PlayerFixture.FreeSpot);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
        Assert.Equal(SevenLandingsLevel, GameData.Instance.CurrentLevel);
    }

    [Fact]
    public void A_fully_watched_revive_stops_time_and_sound_then_rebuilds_and_plays_on_to_the_finish()
    {
        using var f = new AdsPlayerFixture(SevenLandingsLevel);
        f.LoseAfter(5);
        var offer = f.Screen<SecondChanceScreen>();
        f.FixedSteps(10);

        f.TapOn(offer.secondChanceRoot!.Transform.Find("ReviveButton")!.SceneObject.GetComponent<RectTransform>()!);
        // Read after the tap, when the video is already up, so that it can be compared with the
        // value after the wait below.
        float left = offer.SecondChanceCounter;
        Assert.NotNull(f.Viewer.Pending);
        Assert.True(f.Viewer.Pending!.Rewarded);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(SceneRuntime.Current.Audio.IsMuted);
        // 200 steps are more than the 152 that exhaust the countdown in the test above, so a
        // counter that still ran behind the video would have opened the result.
        f.FixedSteps(200);
        Assert.Equal(left, offer.SecondChanceCounter, 3);
        Assert.Equal(GameManager.State.GameFinish, f.Manager.CurrentState);

        f.Viewer.WatchFully();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(SceneRuntime.Current.Audio.IsMuted);
        // Time scale and sound are back as soon as the video ends, but the revival itself may take
        // further frames and is therefore awaited.
        f.AwaitAnswer(() => f.Manager.CurrentState == GameManager.State.GamePlay);

        Assert.Empty(f.Stack());
        Assert.True(f.Ui.GamePlayHUD!.IsVisible);
        Assert.True(f.Manager.ReviveUsed);
        Assert.Equal(0, f.Bottle.TotalLanded);
        Assert.Equal(f.Parts.World.LastCheckpoint.X, f.Bottle.Transform.Position.X, 2);
        // The checkpoint is the bed, after five moves: the rest of the designed moves reach the finish.
        var plan = f.LevelMoves();
        // Moves 0 to 4 were played before the loss, so play resumes at index 5, the jump that was
        // missed. The state check stops the loop once the level ends, as PlayMove would otherwise
        // tap on an end screen.
        for (int i = 5; i < plan.Count && f.Manager.CurrentState == GameManager.State.GamePlay; i++) f.PlayMove(plan[i]);
        Assert.True(f.Parts.GamePlay.IsWon);
        Assert.Equal(SevenLandingsLevel + 1, GameData.Instance.CurrentLevel);
    }

    [Fact]
    public void A_revive_video_closed_early_revives_nothing_and_the_countdown_goes_on_to_the_result()
    {
        using var f = new AdsPlayerFixture(SevenLandingsLevel);
        f.LoseAfter(5);
        var offer = f.Screen<SecondChanceScreen>();
        offer.OnSecondChanceClick();
        // These steps pass with time stopped and take nothing off the countdown. The 160 after the
        // early close must outlast what remains of it.
        f.FixedSteps(30);
        f.Viewer.CloseEarly();
        Assert.Equal(1f, Time.TimeScale);
        f.FixedSteps(160);

        Assert.Equal(GameManager.State.GameFinish, f.Manager.CurrentState);
        Assert.False(f.Manager.ReviveUsed);
        Assert.Equal(new[] { EScreenType.SecondChanceScreen, EScreenType.GameOverScreen }, f.Stack());
        Assert.Equal(1, f.Viewer.ShownCount);
    }

    [Theory]
    [InlineData(AdShowOutcome.Watched, 100)]
    [InlineData(AdShowOutcome.Closed, 0)]
    public void The_result_bonus_video_grants_its_gems_only_for_a_full_view(AdShowOutcome viewer, int bonus)
    {
        using var f = new AdsPlayerFixture(0);
        f.WinLevel();
        // The level's own gems are credited about half a second after the win. Waiting for them
        // keeps them out of the later reading of the balance, so the difference is the bonus
        // alone.
        f.FixedSteps(30);
        var result = f.Screen<GameOverUI>();
        // The bonus comes one time in four: this card offers it.
        result.random = new BonusAlways();
        // The card is already up with an earlier roll; showing it again makes it roll with the
        // replaced random.
        result.Show();
        int before = GameData.Instance.Gems;
        Assert.True(result.btnReward!.SceneObject.ActiveInHierarchy);

        f.TapOn(result.btnReward);
        Assert.Equal(0f, Time.TimeScale);
        if (viewer == AdShowOutcome.Watched) f.Viewer.WatchFully();
        else f.Viewer.CloseEarly();
        // The log line is the signal to wait for because a video closed early leaves the gem count
        // unchanged, which gives nothing else to watch.
        f.AwaitAnswer(() => f.LogLines.Any(l => l.Contains("getRewardSuccess=true") || l.Contains("callback with getRewardSuccess")));
        f.FixedSteps(2);

        Assert.Equal(before + bonus, GameData.Instance.Gems);
        Assert.Equal(bonus == 0, result.btnReward.SceneObject.ActiveSelf);
        // The card stays up until it is tapped.
        Assert.Equal(new[] { EScreenType.GameOverScreen }, f.Stack());
        f.RestartProcessData();
        Assert.Equal(before + bonus, GameData.Instance.Gems);
    }

    [Fact]
    public void Enter_never_accepts_the_revive_video_it_declines_once_no_thanks_shows_and_V_or_Y_accept()
    {
        using var f = new AdsPlayerFixture(SevenLandingsLevel);
        f.LoseAfter(5);
        // Early enough that "No thanks" has not appeared, so Enter and A have nothing to press and
        // must not fall through to the video.
        f.FixedSteps(20);
        f.PressKey(Key.Enter);
        f.PressButton(GamepadButton.A);
        Assert.Equal(new[] { EScreenType.SecondChanceScreen }, f.Stack());
        Assert.Equal(0, f.Viewer.ShownCount);

        // The revive's key cap names the pad's button once the pad is in use.
        var hint = f.Scene.FindObjectsOfType<KeyHint>(includeInactive: true).Single(h => h.Transform.IsChildOf(f.Screen<SecondChanceScreen>().Transform));
        Assert.True(hint.cap!.ActiveInHierarchy);
        Assert.Equal("Y", hint.label!.Value);
        f.PressButton(GamepadButton.Y);
        Assert.Equal(1, f.Viewer.ShownCount);
        f.Viewer.CloseEarly();
        f.FixedSteps(40);
        // "No thanks" has shown: the ring marks it as what Enter presses.
        Assert.Equal("NoThanks", f.Scene.FindObjectOfType<UiNavigator>()!.focusRing!.Target!.Name);
        f.PressKey(Key.Enter);
        Assert.Equal(new[] { EScreenType.SecondChanceScreen, EScreenType.GameOverScreen }, f.Stack());
        // Still one video, the one opened with Y: Enter declined the offer instead of opening
        // another.
        Assert.Equal(1, f.Viewer.ShownCount);
        Assert.Equal(GameManager.State.GameFinish, f.Manager.CurrentState);
    }

    [Theory]
    [InlineData(Key.Escape, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.B)]
    public void Esc_or_B_closes_the_on_screen_revive_video_and_only_the_video(Key key, GamepadButton button)
    {
        using var f = new AdsPlayerFixture(SevenLandingsLevel);
        // Replaces the scripted viewer with the on-screen overlay, since the close key is handled
        // there. It has to follow the fixture's constructor, which sets Viewer as presenter.
        var overlay = new OverlayAdPresenter();
        f.Scene.Get<AdScreen>().Presenter = overlay;
        f.LoseAfter(5);
        f.FixedSteps(10);
        f.PressKey(Key.V);
        Assert.True(overlay.Overlay!.SceneObject.ActiveInHierarchy);
        // Played by keys, the overlay names its close key under the close button.
        f.Frames(1);
        var hint = overlay.Overlay.GetComponentsInChildren<KeyHint>().Single();
        Assert.True(hint.cap!.ActiveInHierarchy);
        Assert.Equal("Esc", hint.label!.Value);

        // None marks the device a row does not use, so a row sends either a key or a pad button.
        if (key != Key.None) f.PressKey(key);
        else f.PressButton(button);

        Assert.False(overlay.Overlay.SceneObject.ActiveInHierarchy);
        Assert.False(f.Scene.Get<AdScreen>().IsShowing);
        f.FixedSteps(10);
        // The offer behind the ad did not take the key for its own back: it is still up, unused.
        Assert.Equal(new[] { EScreenType.SecondChanceScreen }, f.Stack());
        Assert.False(f.Manager.ReviveUsed);
    }

    [Fact]
    public void The_revive_video_from_V_revives_like_a_click()
    {
        using var f = new AdsPlayerFixture(SevenLandingsLevel);
        f.LoseAfter(5);
        f.FixedSteps(10);
        f.PressKey(Key.V);
        f.Viewer.WatchFully();
        f.AwaitAnswer(() => f.Manager.CurrentState == GameManager.State.GamePlay);
        Assert.True(f.Manager.ReviveUsed);
        Assert.Empty(f.Stack());
    }

    [Fact]
    public void On_the_result_Enter_continues_past_a_bonus_offer_and_V_takes_the_bonus()
    {
        using var f = new AdsPlayerFixture(0);
        f.WinLevel();
        f.FixedSteps(30);
        var result = f.Screen<GameOverUI>();
        result.random = new BonusAlways();
        result.Show();
        // A press just as the card comes up does not continue it, as PlayLoopTests shows for
        // Space, so the keys wait until the card has been up for a while.
        f.FixedSteps(20);
        f.PressKey(Key.V);
        Assert.Equal(1, f.Viewer.ShownCount);
        f.Viewer.CloseEarly();
        f.FixedSteps(2);
        f.PressKey(Key.Enter);
        // Closing the video early left the bonus on offer, so an unchanged count shows that Enter
        // went past it to the menu.
        Assert.Equal(1, f.Viewer.ShownCount);
        Assert.Equal(new[] { EScreenType.MainMenuScreen }, f.Stack());
    }
}
