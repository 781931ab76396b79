/*
 * Runs the manager against the real simulated networks in place of the scripted ones, so that
 * loads, shows and rewards pass through the ad screen. UseNetworks installs both SDKs and makes
 * the presenter hold each ad until the test plays the viewer. Network events come from the thread
 * pool and callbacks from the frame loop, so tests wait with RunUntilAnswered instead of counting
 * frames. The last two tests read AdSimulationSettings from environment variables, which belong to
 * the whole process and are put back afterwards.
 */
using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

/// <summary>The facade over the simulated networks, end to end: thread-pool events, the ad screen, time and sound.</summary>
[Collection(RunsAlone.Name)]
public class SimulatedNetworkTests : AdsFixture
{
    /// <summary>
    /// Call this before CreateManager so that the adapters start on these SDKs. A fill of 1 answers
    /// every load with a video and 0 answers none, so outcomes do not depend on chance; latency is
    /// zero.
    /// </summary>
    private void UseNetworks(double primaryFill, double backupFill)
    {
        PrimaryAdSdk.Current = new SimulatedPrimaryAdSdk(new AdSimulationSettings { FillRate = primaryFill, LatencyMs = 0, AdSeconds = 1 });
        BackupAdSdk.Current = new SimulatedBackupAdSdk(new AdSimulationSettings { FillRate = backupFill, LatencyMs = 0, AdSeconds = 1 });
        // Leaves an ad pending on screen until the test calls WatchFully, CloseEarly or Fail.
        Presenter.Hold = true;
    }

    // The networks answer on the thread pool; give them a moment of wall time between frames.
    private void RunUntilAnswered(Func<bool> condition) => RunUntil(() =>
    {
        // The condition is tested before sleeping, so a result already there costs no wall time.
        // Without the sleep, stepped frames could use up the limit of 60 before a pool thread gets
        // to answer.
        if (condition()) return true;
        Thread.Sleep(1);
        return false;
    }, 60);

    [Theory]
    [InlineData(AdShowOutcome.Watched, true)]
    [InlineData(AdShowOutcome.Closed, false)]
    [InlineData(AdShowOutcome.Failed, false)]
    public void A_primary_video_pauses_the_game_and_rewards_only_a_full_view(AdShowOutcome viewer, bool rewarded)
    {
        UseNetworks(1, 1);
        var manager = CreateManager();
        RunUntilAnswered(() => AdsAdmod.Instance!.HasRewardVideo);
        // A value other than 1 shows that the ad restores the earlier time scale and does not
        // simply reset it to normal.
        Time.TimeScale = 0.5f;
        bool success = false, failed = false;

        manager.ShowRewardVideo(() => success = true, () => failed = true);
        // The ad is pending as soon as the call returns: no frame is needed for the screen to
        // open, time to stop and sound to be muted.
        var request = Assert.IsType<AdShowRequest>(Presenter.Pending);
        Assert.True(request.Rewarded);
        Assert.Equal(SimulatedPrimaryAdSdk.NetworkName, request.Network);
        Assert.True(Scene.Get<AdScreen>().IsShowing);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(SceneRuntime.Current.Audio.IsMuted);

        if (viewer == AdShowOutcome.Watched) Presenter.WatchFully();
        else if (viewer == AdShowOutcome.Closed) Presenter.CloseEarly();
        else Presenter.Fail("no view");
        // Time and sound come back as soon as the viewer is done, before the game has heard the
        // result.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(SceneRuntime.Current.Audio.IsMuted);

        // The result still has to travel from the pool thread to the adapter's queue and then into
        // a frame, and an early close also waits out the grace.
        RunUntilAnswered(() => success || failed);
        Assert.Equal(rewarded, success);
        Assert.Equal(!rewarded, failed);
    }

    [Fact]
    public void The_primary_reports_the_video_opening_while_it_is_on_screen()
    {
        UseNetworks(1, 1);
        var manager = CreateManager();
        RunUntilAnswered(() => AdsAdmod.Instance!.HasRewardVideo);
        manager.ShowRewardVideo(() => { }, () => { });
        Assert.NotNull(Presenter.Pending);
        // The opening event arrives from the thread pool, so frames are run until its line
        // appears, with the ad still held on screen.
        RunUntilAnswered(() => Infos.Contains("[Ads.Admob] OnRewardVideoOpening..."));
        Assert.Contains("[Ads.Admob] OnRewardVideoOpening...", Infos);
        Assert.True(Scene.Get<AdScreen>().IsShowing);
        Presenter.WatchFully();
    }

    [Fact]
    public void A_sound_muted_before_the_ad_stays_muted_after_it()
    {
        UseNetworks(1, 1);
        var manager = CreateManager();
        RunUntilAnswered(() => AdsAdmod.Instance!.HasRewardVideo);
        // Muted before the ad, so the ad must remember the earlier state; unmuting regardless at
        // the end would switch the player's sound back on.
        SceneRuntime.Current.Audio.MuteAll();
        manager.ShowRewardVideo(null, null);
        Presenter.WatchFully();
        Assert.True(SceneRuntime.Current.Audio.IsMuted);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(AdShowOutcome.Watched, true)]
    [InlineData(AdShowOutcome.Closed, false)]
    public void With_the_primary_unfilled_the_backup_serves_and_rewards_only_a_full_view(AdShowOutcome viewer, bool rewarded)
    {
        UseNetworks(0, 1);
        var manager = CreateManager();
        // Waits until the primary has actually reported a failed load and the backup is ready, so
        // the request can only be served by the backup.
        RunUntilAnswered(() => Errors.Any(l => l.StartsWith("[Ads.Admob] OnRewardVideoFailedToLoad: No fill", StringComparison.Ordinal)));
        RunUntilAnswered(() => BackupAdSdk.Current.IsReady("rewardedVideo"));
        bool success = false, failed = false;

        manager.ShowRewardVideo(() => success = true, () => failed = true);
        var request = Assert.IsType<AdShowRequest>(Presenter.Pending);
        Assert.Equal(SimulatedBackupAdSdk.NetworkName, request.Network);
        Assert.Equal(0f, Time.TimeScale);
        if (viewer == AdShowOutcome.Watched) Presenter.WatchFully();
        else Presenter.CloseEarly();
        // The time scale was 1 before the showing, and it is back before any callback has been
        // awaited.
        Assert.Equal(1f, Time.TimeScale);

        RunUntilAnswered(() => success || failed);
        Assert.Equal(rewarded, success);
        // A new rewarded load follows every showing.
        RunUntilAnswered(() => BackupAdSdk.Current.IsReady("rewardedVideo"));
    }

    [Fact]
    public void A_second_ad_while_one_is_on_screen_fails_to_show()
    {
        var outcomes = new List<(AdShowOutcome, string?)>();
        Presenter.Hold = true;
        Scene.Get<AdScreen>().Present("n", "u", true, 1, true, (o, r) => outcomes.Add((o, r)));
        // The first ad is held and has reported nothing, so the only outcome so far belongs to
        // this second call, refused at once. The first one's Closed is therefore at index 1.
        Scene.Get<AdScreen>().Present("n", "u", true, 1, true, (o, r) => outcomes.Add((o, r)));
        Assert.Single(outcomes);
        Assert.Equal(AdShowOutcome.Failed, outcomes[0].Item1);
        Presenter.CloseEarly();
        Assert.Equal(AdShowOutcome.Closed, outcomes[1].Item1);
        Assert.False(Scene.Get<AdScreen>().IsShowing);
    }

    [Fact]
    public void Settings_come_from_the_environment_with_a_network_override_and_bad_values_fall_back()
    {
        var keys = new[] { "UPRIGHT_ADS_FILL", "UPRIGHT_ADS_PRIMARY_FILL", "UPRIGHT_ADS_LATENCY_MS", "UPRIGHT_ADS_OUTCOME", "UPRIGHT_ADS_SECONDS" };
        // Variables that were not set are saved as null, and writing null back in the finally
        // block removes them again.
        var saved = keys.ToDictionary(k => k, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable("UPRIGHT_ADS_FILL", "50%");
            // The network's own key wins over the general one: the primary reads 0, while the
            // backup falls back to the general "50%", read as 0.5.
            Environment.SetEnvironmentVariable("UPRIGHT_ADS_PRIMARY_FILL", "0");
            // Not a number, so the default latency is kept and a warning names the variable.
            Environment.SetEnvironmentVariable("UPRIGHT_ADS_LATENCY_MS", "lots");
            Environment.SetEnvironmentVariable("UPRIGHT_ADS_OUTCOME", "close");
            Environment.SetEnvironmentVariable("UPRIGHT_ADS_SECONDS", "3");
            var primary = AdSimulationSettings.FromEnvironment("PRIMARY");
            var backup = AdSimulationSettings.FromEnvironment("BACKUP");
            Assert.Equal(0, primary.FillRate);
            Assert.Equal(0.5, backup.FillRate);
            Assert.Equal(new AdSimulationSettings().LatencyMs, backup.LatencyMs);
            // The text "close" selects the Closed outcome.
            Assert.Equal(AdShowOutcome.Closed, backup.HeadlessOutcome);
            Assert.Equal(3f, backup.AdSeconds);
            Assert.Contains(Lines, l => l.level == LogLevel.Warning && l.line.Contains("UPRIGHT_ADS_LATENCY_MS", StringComparison.Ordinal));
        }
        finally
        {
            foreach (var (k, v) in saved) Environment.SetEnvironmentVariable(k, v);
        }
    }
    /// <summary>
    /// Covers values that parse as numbers but cannot be used, such as NaN, infinity and negatives,
    /// and "nan" in lower case. They must fall back just as unreadable text does.
    /// </summary>
    [Theory]
    [InlineData("FILL", "NaN")]
    [InlineData("FILL", "-0.5")]
    [InlineData("FILL", "Infinity")]
    [InlineData("SECONDS", "NaN")]
    [InlineData("SECONDS", "-1")]
    [InlineData("SHOW_FAIL", "nan")]
    [InlineData("LATENCY_MS", "NaN")]
    public void A_value_that_is_not_a_number_in_range_falls_back_with_a_warning(string key, string text)
    {
        string name = "UPRIGHT_ADS_" + key;
        var saved = Environment.GetEnvironmentVariable(name);
        try
        {
            Environment.SetEnvironmentVariable(name, text);
            var read = AdSimulationSettings.FromEnvironment();
            var d = new AdSimulationSettings();
            // Compares four settings although only one variable is set, so a rejected value must
            // neither get through nor disturb its neighbours.
            Assert.Equal((d.FillRate, d.AdSeconds, d.ShowFailRate, d.LatencyMs), (read.FillRate, read.AdSeconds, read.ShowFailRate, read.LatencyMs));
            Assert.Contains(Lines, l => l.level == LogLevel.Warning && l.line.Contains(name, StringComparison.Ordinal));
        }
        finally { Environment.SetEnvironmentVariable(name, saved); }
    }
}
