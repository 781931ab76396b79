/*
 * Shows simulated ads through AdScreen with an OverlayAdPresenter and checks how they end: watched
 * to the end of the countdown, or closed early. The outcomes arrive through the callback passed in
 * ShowAd, in the order the ads end.
 */
using Upright.Engine;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

public class AdOverlayTests : AdsFixture
{
    private readonly OverlayAdPresenter overlay = new();
    private readonly List<AdShowOutcome> outcomes = new();

    public AdOverlayTests() => Scene.Get<AdScreen>().Presenter = overlay;

    private void ShowAd(float seconds = 2f) =>
        Scene.Get<AdScreen>().Present("Test Network", "unit", rewarded: true, seconds, pauseApp: true, (o, _) => outcomes.Add(o));

    [Fact]
    public void The_countdown_runs_in_real_time_while_the_game_stands_still_and_ends_as_watched()
    {
        ShowAd(2f);
        var view = overlay.Overlay!;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        RunSeconds(1.2f);
        Assert.Empty(outcomes);
        // After 1.2 of 2 seconds 0.8 remain, and the label rounds up to 1.
        Assert.Equal("1", view.GetComponentsInChildren<Text>().Single(t => t.Name == "Countdown").Value);
        RunSeconds(0.9f);

        Assert.Equal(new[] { AdShowOutcome.Watched }, outcomes);
        Assert.False(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_close_button_ends_the_ad_early_and_a_later_ad_reuses_the_overlay()
    {
        ShowAd();
        var view = overlay.Overlay!;
        RunSeconds(0.5f);
        view.CloseButton.Press();
        Assert.Equal(new[] { AdShowOutcome.Closed }, outcomes);
        Assert.False(SceneRuntime.Current.Audio.IsMuted);

        ShowAd();
        Assert.Same(view, overlay.Overlay);
        // Just over the full 2 seconds, so the second ad has to count from its own start on the
        // reused overlay.
        RunSeconds(2.1f);
        Assert.Equal(new[] { AdShowOutcome.Closed, AdShowOutcome.Watched }, outcomes);
    }
}
