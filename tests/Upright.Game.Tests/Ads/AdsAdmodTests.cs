/*
 * Drives AdsAdmod against the simulated primary SDK that AdsFixture exposes as Primary, with the
 * frame clock stepped by hand. A test normally starts through StartPrimary, runs frames until the
 * adapter's delayed load has been sent, and then raises SDK events on Primary.LastRewarded.
 * Outcomes raised by those events are queued in the adapter and run in a later frame, so tests
 * check that nothing has happened yet, step a frame and check again. Log lines in Infos and Errors
 * are part of what is asserted, so changing a message in the adapter breaks tests here.
 */
using Upright.Game.Ads;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

[Collection(RunsAlone.Name)]
public class AdsAdmodTests : AdsFixture
{
    /// <summary>
    /// Seconds to wait before a load, indexed by the number of failures so far: 0 failures wait 2
    /// s, 1 waits 5 s, 12 wait 600 s. The 13th failure wraps back to 2 s.
    /// </summary>
    private static readonly int[] Schedule = { 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600 };

    private AdsAdmod StartPrimary(AdmobConfig? config = null)
    {
        // The caller's config object is changed here: the backup is switched off so that only the
        // primary can answer. UseConfig has to precede CreateManager because the adapters are
        // built from the configuration.
        var c = config ?? GameConfig();
        c.useAdZelvoBackup = false;
        UseConfig(c);
        CreateManager();
        Primary.CompleteInit();
        return AdsAdmod.Instance!;
    }

    /// <summary>Runs frames until the next rewarded load is sent; returns the real seconds it waited.</summary>
    private double WaitForLoad(int expectedCount)
    {
        // The wait is measured from this call, so call it straight after the event that schedules
        // the load; frames run in between would shorten the result.
        double from = Engine.Time.UnscaledTime;
        // The count must match exactly, so calls have to go up one by one; asking for a count
        // already passed would never be met. The limit of 700 leaves room for the longest wait of
        // 600 s.
        RunUntil(() => Primary.Rewarded.Count == expectedCount, 700);
        return Primary.LastRewarded.LoadedAt!.Value - from;
    }

    [Fact]
    public void Start_up_reports_the_app_id_the_adapter_states_and_missing_ids()
    {
        var config = GameConfig();
        // With test ids off the adapter takes its ids from the configuration, which has none for
        // rewarded videos and banners here, hence the two errors expected below.
        config.useTestID = false;
        config.useBannerAd = true;
        config.useAdZelvoBackup = false;
        UseConfig(config);
        CreateManager();
        // One adapter of each state: the ready one is reported as information, the other as an
        // error.
        Primary.CompleteInit(("Mediation.A", PrimaryAdapterState.Ready), ("Mediation.B", PrimaryAdapterState.NotReady));

        Assert.Equal(new[]
        {
            "[Ads.Admob] Reward id was not config!",
            "[Ads.Admob] Banner id was not config!",
            "[Ads.Admob] Adapter: Mediation.B not ready.",
        }, Errors);
        // Exact equality also shows that no RequestRewardVideo line was written, although a load
        // is pending: with useTestID off that line is suppressed, while these two still appear.
        Assert.Equal(new[] { "[Ads.Admob] SDK Initializing: appID = ", "[Ads.Admob] Adapter: Mediation.A is initialized." }, Infos);
        Assert.True(Primary.PausesApp);

        // Loads of a kind with a missing id still go out, with the empty id.
        RunSeconds(2.1f);
        Assert.Equal("", Primary.LastRewarded.UnitId);
        Assert.Single(Primary.Banners);
    }

    [Fact]
    public void Informational_lines_follow_the_test_id_switch()
    {
        StartPrimary();
        // The line is written when the load is scheduled, not when it is sent, so it is there
        // before a single frame has run.
        Assert.Contains($"[Ads.Admob] RequestRewardVideo id={SimulatedPrimaryAdSdk.TestIds.RewardIos} after 2s, retry=0", Infos);
        // The first load goes out after 2 s; the extra 0.1 s gives it a frame to be sent in.
        // LastRewarded can only be used after that.
        RunSeconds(2.1f);
        Primary.LastRewarded.Loaded();
        Assert.Contains("[Ads.Admob] OnRewardVideoLoaded.", Infos);
    }

    [Fact]
    public void A_load_failing_again_and_again_waits_2_5_10_20_and_on_to_600_s_then_2_again()
    {
        StartPrimary();
        var waits = new List<double> { WaitForLoad(1) };
        for (int i = 1; i <= Schedule.Length; i++)
        {
            // Failing load i raises the counter to i, and the wait for load i + 1 is then
            // recorded. Failing load 1 gives 5 s, failing load 12 gives 600 s and failing load 13
            // gives 2 s again.
            Primary.LastRewarded.FailToLoad();
            waits.Add(WaitForLoad(i + 1));
        }

        // Fourteen waits are expected: the one before the first load, plus one after each of the
        // 13 failures, the last being the wrapped 2 s.
        var expected = Schedule.Append(2).Select(s => (double)s).ToArray();
        Assert.Equal(expected.Length, waits.Count);
        // A load can only go out on a frame, so it may be up to one frame late but not early; 1e-6
        // absorbs floating-point rounding.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(waits[i], expected[i] - 1e-6, expected[i] + Host.FrameTime + 1e-6);
        Assert.Contains("[Ads.Admob] RequestRewardVideo id=" + SimulatedPrimaryAdSdk.TestIds.RewardIos + " after 2s, retry=0", Infos);
        Assert.Contains("[Ads.Admob] OnRewardVideoFailedToLoad: No fill", Errors);
    }

    [Fact]
    public void Every_request_names_one_test_device()
    {
        StartPrimary();
        RunSeconds(2.1f);
        Assert.Equal(new[] { "SIMULATOR" }, Primary.LastRewarded.Request!.TestDevices);
    }

    [Fact]
    public void A_successful_load_resets_the_failure_counter()
    {
        // The counter goes to 1 on the failure and only falls back to 0 when a later load
        // succeeds; merely sending load 2 is not what resets it.
        var admod = StartPrimary();
        WaitForLoad(1);
        Primary.LastRewarded.FailToLoad();
        Assert.Equal(1, admod.RetryRewardVideo);
        WaitForLoad(2);
        Primary.LastRewarded.Loaded();
        Assert.Equal(0, admod.RetryRewardVideo);
        Assert.True(admod.HasRewardVideo);
    }

    private (AdsAdmod admod, List<string> calls) ShowLoadedVideo()
    {
        // Brings the adapter to the point where a video is on screen: first load sent, reported
        // loaded, then shown once. The returned list is still empty and records the callbacks in
        // the order they run, so tests can detect a second or wrong one.
        var admod = StartPrimary();
        WaitForLoad(1);
        Primary.LastRewarded.Loaded();
        var calls = new List<string>();
        admod.ShowRewardVideo(() => calls.Add("success"), () => calls.Add("failed"));
        Assert.Equal(1, Primary.LastRewarded.ShowCount);
        return (admod, calls);
    }

    [Fact]
    public void A_reward_earned_before_the_close_succeeds_in_the_next_frame_and_schedules_no_load()
    {
        var (admod, calls) = ShowLoadedVideo();
        Primary.LastRewarded.Reward();
        Primary.LastRewarded.Closed();
        // Both events have been raised, but the callback is only queued until the next frame.
        Assert.Empty(calls);

        Frames(1);
        Assert.Equal(new[] { "success" }, calls);
        Assert.Contains("[Ads.Admob] OnRewardVideoClosed: getRewardSuccess=true", Infos);
        // This has to be checked before HasRewardVideo is read, because that query schedules a
        // load itself when nothing is ready.
        Assert.False(admod.IsRequestingRewardVideo);

        // Five seconds is well past the 2 s first wait, so a load scheduled by the close would
        // have been sent by now.
        RunSeconds(5);
        Assert.Single(Primary.Rewarded);
        // Reading HasRewardVideo finds no video and schedules the next load, which is why
        // IsRequestingRewardVideo turns true on the following line.
        Assert.False(admod.HasRewardVideo);
        Assert.True(admod.IsRequestingRewardVideo);
    }

    /// <summary>
    /// A reward 0.1 s after the close falls inside the 0.2 s grace and counts; -1 means that no
    /// reward is raised at all.
    /// </summary>
    [Theory]
    [InlineData(0.1, "success")]
    [InlineData(-1, "failed")]
    public void After_a_close_without_reward_a_reward_within_the_grace_still_counts(double rewardAfter, string outcome)
    {
        var (admod, calls) = ShowLoadedVideo();
        Primary.LastRewarded.Closed();
        Assert.Contains("[Ads.Admob] OnRewardVideoClosed: delayCallback for 0.2s", Infos);
        double closedAt = Engine.Time.UnscaledTime;
        if (rewardAfter >= 0)
        {
            RunSeconds((float)rewardAfter);
            Primary.LastRewarded.Reward();
        }
        RunUntil(() => calls.Count > 0, 1);

        Assert.Equal(new[] { outcome }, calls);
        // The callback waits for the grace to run out even when the reward came at 0.1 s, so both
        // cases end between 0.2 s and one frame later.
        Assert.InRange(Engine.Time.UnscaledTime - closedAt, 0.2, 0.2 + Host.FrameTime + 1e-6);
        // The delayed path logs the flag as True or False, whereas a close that follows its reward
        // logs a lowercase true.
        string flag = outcome == "success" ? "True" : "False";
        Assert.Contains($"[Ads.Admob] OnRewardVideoClosed callback with getRewardSuccess={flag}.", Infos);
        // A new load is scheduled at once, on the failure counter's delay.
        Assert.True(admod.IsRequestingRewardVideo);
        // One request line comes from start-up and the second from this close.
        Assert.Equal(2, Infos.Count(l => l.StartsWith("[Ads.Admob] RequestRewardVideo", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_show_fails_in_the_next_frame_and_leaves_the_counter_alone()
    {
        var (admod, calls) = ShowLoadedVideo();
        Primary.LastRewarded.FailToShow("Broken");
        Assert.Empty(calls);
        Frames(1);
        Assert.Equal(new[] { "failed" }, calls);
        Assert.Contains("[Ads.Admob] OnRewardVideoFailedToShow: Broken.", Errors);
        // A failed show is not a failed load: the counter stays at 0, so the next load keeps the
        // shortest wait of 2 s.
        Assert.Equal(0, admod.RetryRewardVideo);
        Assert.True(admod.IsRequestingRewardVideo);
    }

    [Fact]
    public void Showing_with_nothing_loaded_fails_inside_the_call_and_schedules_one_load()
    {
        var admod = StartPrimary();
        int failed = 0;
        // Start-up has already scheduled a load, so these three calls must not add another. Two of
        // them pass a failure callback, which gives the count of 2; the third checks that null is
        // accepted.
        admod.ShowRewardVideo(() => Assert.Fail("no success"), () => failed++);
        admod.ShowRewardVideo(null, () => failed++);
        admod.ShowRewardVideo(null, null);

        Assert.Equal(2, failed);
        Assert.Single(Infos, l => l.StartsWith("[Ads.Admob] RequestRewardVideo", StringComparison.Ordinal));
        RunSeconds(3);
        Assert.Single(Primary.Rewarded);
    }

    [Fact]
    public void Null_callbacks_queued_by_the_handlers_are_skipped()
    {
        var admod = StartPrimary();
        WaitForLoad(1);
        Primary.LastRewarded.Loaded();
        admod.ShowRewardVideo(null, null);
        Primary.LastRewarded.Reward();
        Primary.LastRewarded.Closed();
        // A failed-to-show after the close is a repeat: the close has already queued the showing's one callback.
        Primary.LastRewarded.FailToShow();
        // The success callback was null, yet its entry still occupies the queue; it is skipped
        // when the next frame empties the queue.
        Assert.Equal(1, admod.QueuedCallbacks);
        Frames(1);
        Assert.Equal(0, admod.QueuedCallbacks);
    }

    [Fact]
    public void Without_the_configuration_nothing_is_requested_and_shows_fail_at_once()
    {
        // The configuration can also come from a resource file, so clearing it is not enough: the
        // root is pointed at a folder without that file. Root is shared, so the finally block
        // restores it for later tests.
        var savedRoot = Engine.Resources.Root;
        UseConfig(null);
        Engine.Resources.Root = Path.Combine(DataDir, "none");
        try
        {
            var manager = CreateManager();
            // The primary adapter component exists even without a configuration, but it never
            // initialises its SDK; the backup is not created.
            Assert.NotNull(AdsAdmod.Instance);
            Assert.Null(AdsZelvo.Instance);
            Assert.Equal(0, Primary.InitializeCalls);
            bool failed = false;
            manager.ShowRewardVideo(null, () => failed = true);
            Assert.True(failed);
            Assert.False(manager.HasRewardVideo);
            RunSeconds(3);
            Assert.Empty(Primary.Rewarded);
            // The missing file is reported again on later look-ups, not just on the first, hence a
            // lower bound instead of an exact count.
            Assert.True(Errors.Count(l => l == "[Ads] AdmobConfig file not found at Resources/Admob/AdmobConfig") >= 3);
        }
        finally { Engine.Resources.Root = savedRoot; }
    }

    [Fact]
    public void Interstitials_and_banners_load_on_their_own_when_switched_on()
    {
        var config = GameConfig();
        config.useInterstitialAd = true;
        config.useBannerAd = true;
        config.autoShowBanner = true;
        config.showBannerOnBottom = false;
        var admod = StartPrimary(config);
        RunSeconds(2.1f);
        Assert.Single(Primary.Interstitials);
        var banner = Assert.Single(Primary.Banners);
        Assert.Equal(PrimaryAdPosition.Top, banner.Position);

        // The event is raised through SdkThread, not by the test directly, and the banner is
        // checked once a frame has run.
        SdkThread.Run(banner.Loaded);
        Frames(1);
        Assert.Equal(1, banner.ShowCount);

        Primary.Interstitials[0].Loaded();
        int continued = 0;
        admod.ShowInterstitial(() => continued++);
        // Closing queues the continuation for the next frame and leads to a new load, which is out
        // once the 2 s wait has passed.
        Primary.Interstitials[0].Closed();
        Frames(1);
        Assert.Equal(1, continued);
        RunSeconds(2.1f);
        Assert.Equal(2, Primary.Interstitials.Count);
    }

    [Fact]
    public void A_second_adapter_destroys_its_own_object()
    {
        StartPrimary();
        var first = AdsAdmod.Instance;
        var other = new Engine.SceneObject("Other");
        other.AddComponent<AdsAdmod>();
        // The duplicate is gone once a frame has run. It removes the whole object it sits on, so
        // an adapter must not be added to an object that carries anything else of value.
        Frames(1);
        Assert.Same(first, AdsAdmod.Instance);
        Assert.True(other.IsDestroyed);
        Assert.Contains("[Ads.Admob] Initialize multiple times!", Errors);
    }
}
