/*
 * Tests AdsZelvo on its own, without the manager, against the simulated backup SDK in Backup.
 * CreateBackup builds the component and Preload supplies the app id, registers the adapter as a
 * listener and sends the first loads straight away. Events then arrive by placement, "video" for
 * interstitials and "rewardedVideo" for rewarded videos, while an error names no placement and
 * counts for whatever is loading. Show callbacks wait for the next frame, except when nothing is
 * ready.
 */
using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

public class AdsZelvoTests : AdsFixture
{
    /// <summary>
    /// Seconds to wait by number of failures so far. It starts at 0, so the first load, and one
    /// that follows a showing, go out at once; 1 failure waits 2 s, 13 wait 600 s, and the 14th
    /// wraps back to 0.
    /// </summary>
    private static readonly int[] Schedule = { 0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600 };

    private AdsZelvo CreateBackup(bool useInterstitialAd = true)
    {
        var obj = new SceneObject("Backup");
        AdsZelvo zelvo;
        // Creation hooks are held back until this block ends, so the component already has its
        // useInterstitialAd value when they run. Setting the field after the block would be too
        // late for them.
        using (Scene.DeferCreationHooks())
        {
            zelvo = obj.AddComponent<AdsZelvo>();
            zelvo.useInterstitialAd = useInterstitialAd;
        }
        return zelvo;
    }

    [Fact]
    public void A_destroyed_adapter_stops_listening_so_the_process_wide_sdk_does_not_keep_it()
    {
        var zelvo = CreateBackup();
        zelvo.Preload("game-1", enableLog: true, useTestMode: true);
        Assert.Single(Backup.Listeners);
        // The SDK object outlives scenes, so a listener left registered would keep the destroyed
        // adapter reachable and still receiving events.
        SceneObject.Destroy(zelvo.SceneObject);
        Frames(1);
        Assert.Empty(Backup.Listeners);
    }

    [Fact]
    public void An_empty_app_id_leaves_it_uninitialised_until_a_preload_brings_one()
    {
        var zelvo = CreateBackup();
        // An empty id is reported as an error and stops everything after it: no initialisation and
        // no loads. The adapter stays usable, and a later Preload with an id completes the set-up.
        zelvo.Preload("", enableLog: true, useTestMode: true);
        Assert.Contains("[Ads.Zelvo] AppID is empty!", Errors);
        Assert.False(zelvo.IsInitialized);
        Assert.Empty(Backup.Initializations);
        Assert.Empty(Backup.Loads);

        zelvo.Preload("game-1", enableLog: true, useTestMode: true);
        Assert.True(zelvo.IsInitialized);
        Assert.Equal(new[] { ("game-1", true, true) }, Backup.Initializations);
        // Exactly one listener after two Preload calls; a second registration would deliver each
        // SDK event twice.
        Assert.Single(Backup.Listeners);
        Assert.Contains("[Ads.Zelvo] Initialized SDK version=9.9.9-test, appID=game-1", Infos);
        // The first loads of both kinds go out at once, inside the call.
        Assert.Equal(new[] { "video", "rewardedVideo" }, Backup.Loads.Select(l => l.placement));
        Assert.Contains("[Ads.Zelvo] RequestRewardVideo after 0s, retry=0", Infos);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "a")]
    [InlineData(RuntimePlatform.Desktop, "i")]
    public void Preload_stores_the_id_on_the_platform_side(RuntimePlatform platform, string expectedSide)
    {
        // Set before Preload, which picks the field by platform. Desktop uses the iOS field, and
        // the other field stays null.
        Application.Platform = platform;
        var zelvo = CreateBackup();
        zelvo.Preload("id", false, false);
        Assert.Equal(expectedSide == "a" ? "id" : null, zelvo.appID_android);
        Assert.Equal(expectedSide == "i" ? "id" : null, zelvo.appID_iOS);
    }

    [Fact]
    public void Informational_lines_follow_its_own_log_switch()
    {
        var zelvo = CreateBackup();
        zelvo.Preload("game-1", enableLog: false, useTestMode: false);
        // After this the rewarded video is no longer loading, so the error below is put down to
        // the interstitial alone. It is logged although enableLog is false, since the switch
        // covers informational lines only.
        Backup.Ready("rewardedVideo");
        Assert.DoesNotContain(Infos, l => l.StartsWith("[Ads.Zelvo]", StringComparison.Ordinal));
        Backup.Error("boom");
        Assert.Contains("[Ads.Zelvo] OnInterstitialAdFailedToLoad: boom", Errors);
    }

    [Fact]
    public void Loads_that_keep_failing_wait_0_2_5_and_on_to_600_s_then_0_again()
    {
        // With interstitials off an error can only count for the rewarded video, and the last
        // entry in Backup.Loads is sure to be the rewarded load being timed.
        var zelvo = CreateBackup(useInterstitialAd: false);
        zelvo.Preload("game-1", true, true);
        // The first load went out inside Preload, so its wait is entered as 0 instead of being
        // measured.
        var waits = new List<double> { 0 };
        for (int i = 1; i <= Schedule.Length; i++)
        {
            double failedAt = Time.UnscaledTime;
            // Failure i is answered by load i + 1: the first failure waits 2 s, the 13th 600 s and
            // the 14th 0 s, which makes 15 waits with the initial one.
            SdkThread.Run(() => Backup.Error("No fill"));
            RunUntil(() => Backup.LoadsOf("rewardedVideo") == i + 1, 700);
            waits.Add(Backup.Loads[^1].at - failedAt);
        }
        var expected = Schedule.Append(0).ToArray();
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(waits[i], expected[i] - 1e-6, expected[i] + Host.FrameTime + 1e-6);
    }

    [Fact]
    public void One_error_while_both_kinds_load_counts_for_both_and_both_retry_after_2_s()
    {
        var zelvo = CreateBackup();
        zelvo.Preload("game-1", true, true);
        // The error carries a message but no placement, so both pending loads are treated as
        // failed and both counters rise to 1.
        Backup.Error("No fill");

        Assert.Equal(1, zelvo.RetryInterstitial);
        Assert.Equal(1, zelvo.RetryRewardVideo);
        Assert.Contains("[Ads.Zelvo] OnInterstitialAdFailedToLoad: No fill", Errors);
        Assert.Contains("[Ads.Zelvo] OnRewardVideoFailedToLoad: No fill", Errors);
        // At 1.9 s only the two start-up loads exist; at 2.1 s each kind has gone out once more.
        // The subtraction below takes off the start-up load.
        RunSeconds(1.9f);
        Assert.Equal(2, Backup.Loads.Count);
        RunSeconds(0.2f);
        Assert.Equal(1, Backup.LoadsOf("video") - 1);
        Assert.Equal(1, Backup.LoadsOf("rewardedVideo") - 1);
    }

    [Fact]
    public void A_ready_notification_for_a_placement_not_loading_is_ignored()
    {
        var zelvo = CreateBackup();
        zelvo.Preload("game-1", true, true);
        Backup.Ready("video");
        Assert.False(zelvo.IsRequestingInterstitial);
        // The lines so far are cleared so that the empty check proves that the repeated and the
        // unknown placement leave no trace in the log.
        ClearLines();
        Backup.Ready("video");
        Backup.Ready("somewhere");
        Assert.Empty(Lines);
        Assert.True(zelvo.IsRequestingRewardVideo);
    }

    /// <summary>
    /// Only Finished earns the reward; a skipped or failed showing runs the failure callback. The
    /// flag is the text that the log shows for the same decision.
    /// </summary>
    [Theory]
    [InlineData(BackupShowResult.Finished, "success", "True")]
    [InlineData(BackupShowResult.Skipped, "failed", "False")]
    [InlineData(BackupShowResult.Failed, "failed", "False")]
    public void The_show_result_decides_the_reward_and_a_new_load_follows_at_once(BackupShowResult result, string outcome, string flag)
    {
        var zelvo = CreateBackup(useInterstitialAd: false);
        zelvo.Preload("game-1", true, true);
        Backup.Ready("rewardedVideo");
        var calls = new List<string>();
        zelvo.ShowRewardVideo(() => calls.Add("success"), () => calls.Add("failed"));
        Assert.Equal(new[] { "rewardedVideo" }, Backup.Shows);

        Backup.Start("rewardedVideo");
        Backup.Finish("rewardedVideo", result);
        // Finish has been raised but the callback is still queued; it must not run inside the
        // SDK's event.
        Assert.Empty(calls);
        Frames(1);

        Assert.Equal(new[] { outcome }, calls);
        Assert.Contains($"[Ads.Zelvo] OnRewardVideoAdFinish: showResult = {(int)result}-{result}", Infos);
        Assert.Contains($"[Ads.Zelvo] OnRewardVideoClosed: getRewardSuccess={flag}", Infos);
        Assert.Contains("[Ads.Zelvo] OnRewardVideoOpening", Infos);
        // One load from start-up and one caused by the finish. The counter is 0, so the second has
        // no wait and is already out.
        Assert.Equal(2, Backup.LoadsOf("rewardedVideo"));
        Assert.Equal(0, zelvo.RetryRewardVideo);
    }

    [Fact]
    public void Showing_with_nothing_ready_fails_inside_the_call()
    {
        var zelvo = CreateBackup();
        zelvo.Preload("game-1", true, true);
        bool failed = false, continued = false;
        // The loads were sent but never reported ready. The rewarded request fails at once, and
        // the interstitial runs its continuation as it would after a real showing.
        zelvo.ShowRewardVideo(null, () => failed = true);
        zelvo.ShowInterstitial(() => continued = true);
        Assert.True(failed);
        Assert.True(continued);
        Assert.Contains("[Ads.Zelvo] ShowRewardVideo failed: Ads not ready.", Infos);
        Assert.Contains("[Ads.Zelvo] ShowInterstitial failed: Ads not ready.", Infos);
        Assert.Empty(Backup.Shows);
    }

    [Fact]
    public void A_finished_interstitial_continues_in_the_next_frame()
    {
        var zelvo = CreateBackup();
        zelvo.Preload("game-1", true, true);
        Backup.Ready("video");
        int continued = 0;
        zelvo.ShowInterstitial(() => continued++);
        // Skipped still continues: an interstitial carries no reward, so its result does not
        // matter to the caller.
        Backup.Finish("video", BackupShowResult.Skipped);
        Assert.Equal(0, continued);
        Frames(1);
        Assert.Equal(1, continued);
        Assert.Equal(2, Backup.LoadsOf("video"));
    }
}
