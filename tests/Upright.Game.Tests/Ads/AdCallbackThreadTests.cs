/*
 * Checks that ad SDK events raised on another thread reach the game's callbacks only in a frame
 * step, on the thread that runs the frames. SdkThread.Run raises the events away from the test
 * thread, and Frames or RunUntil then delivers what was queued. The first tests follow one event
 * at a time through the primary and the backup network. The last one floods both from six threads
 * while frames run and counts the deliveries.
 */
using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

public class AdCallbackThreadTests : AdsFixture
{
    /// <summary>
    /// Taken while the test class is constructed; the tests run synchronously on that thread and
    /// step the frames themselves.
    /// </summary>
    private readonly int frameThread = Environment.CurrentManagedThreadId;

    private AdsAdmod LoadedPrimary()
    {
        var config = GameConfig();
        // With the backup off, only the primary network can answer a show request.
        config.useAdZelvoBackup = false;
        UseConfig(config);
        CreateManager();
        SdkThread.Run(() => Primary.CompleteInit());
        // The ad is requested in a later frame step, not inside the init callback, so frames must
        // run before there is one to mark as loaded.
        RunUntil(() => Primary.Rewarded.Count > 0, 3);
        SdkThread.Run(Primary.LastRewarded.Loaded);
        return AdsAdmod.Instance!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Primary_callbacks_run_in_the_next_frame_step_on_the_frame_thread(bool rewarded)
    {
        var admod = LoadedPrimary();
        var ran = new List<int>();
        // The sign tells the callbacks apart: success records the thread id, failure its negative.
        admod.ShowRewardVideo(() => ran.Add(Environment.CurrentManagedThreadId), () => ran.Add(-Environment.CurrentManagedThreadId));
        int sdkThread = SdkThread.Run(() =>
        {
            if (rewarded) Primary.LastRewarded.Reward();
            Primary.LastRewarded.FailToShow();
        });
        Assert.NotEqual(frameThread, sdkThread);
        Assert.Empty(ran);
        Frames(1);
        // Failure is expected in both cases: a reward does not count when the ad then fails to
        // show.
        Assert.Equal(new[] { -frameThread }, ran);

        // The close path, through the grace step for the unrewarded case.
        RunUntil(() => Primary.Rewarded.Count == 2, 3);
        // The failed show leads to a second ad being requested, and the close path uses that one.
        SdkThread.Run(Primary.LastRewarded.Loaded);
        ran.Clear();
        admod.ShowRewardVideo(() => ran.Add(Environment.CurrentManagedThreadId), () => ran.Add(-Environment.CurrentManagedThreadId));
        SdkThread.Run(() =>
        {
            if (rewarded) Primary.LastRewarded.Reward();
            Primary.LastRewarded.Closed();
        });
        Assert.Empty(ran);
        RunUntil(() => ran.Count > 0, 1);
        Assert.Equal(new[] { rewarded ? frameThread : -frameThread }, ran);
    }

    [Fact]
    public void Backup_callbacks_run_in_the_next_frame_step_on_the_frame_thread()
    {
        CreateManager();
        SdkThread.Run(() => Backup.Ready("rewardedVideo"));
        int? ranOn = null;
        AdsManager.Instance.ShowRewardVideo(() => ranOn = Environment.CurrentManagedThreadId, null);
        int sdkThread = SdkThread.Run(() => Backup.Finish("rewardedVideo", BackupShowResult.Finished));
        Assert.Null(ranOn);
        // The reload asked for on the SDK thread is sent from the frame step, not from that thread.
        int loads = Backup.LoadsOf("rewardedVideo");
        Frames(1);
        Assert.Equal(frameThread, ranOn);
        Assert.NotEqual(sdkThread, ranOn);
        Assert.Equal(loads + 1, Backup.LoadsOf("rewardedVideo"));
    }

    [Fact]
    public void Thousands_of_events_from_several_threads_while_frames_run_lose_no_callback_and_pay_once()
    {
        const int threads = 6, perThread = 2000;
        var admod = LoadedPrimary();
        int successes = 0, wrongThread = 0;
        admod.ShowRewardVideo(() =>
        {
            successes++;
            if (Environment.CurrentManagedThreadId != frameThread) wrongThread++;
        }, () => Assert.Fail("no failure expected"));
        Primary.LastRewarded.Reward();

        var zelvo = new SceneObject("Backup");
        AdsZelvo backup;
        using (Scene.DeferCreationHooks())
        {
            backup = zelvo.AddComponent<AdsZelvo>();
            // No reloads: the stored continuation stays in place and every finish must deliver it.
            backup.useInterstitialAd = false;
            backup.useRewardVideoAd = false;
        }
        backup.Preload("game-1", false, false);
        Backup.SetReady("video", true);
        int continued = 0;
        backup.ShowInterstitial(() =>
        {
            continued++;
            if (Environment.CurrentManagedThreadId != frameThread) wrongThread++;
        });

        // Held in a local so that all workers keep firing events at the ad being shown, even if
        // closing it brings in a newer one.
        var ad = Primary.LastRewarded;
        using var go = new ManualResetEventSlim();
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // Holds the workers back until all are started, so their events overlap.
            go.Wait();
            for (int i = 0; i < perThread; i++)
            {
                if (i % 2 == 0) ad.Reward();
                ad.Closed();
                ad.Opening();
                if (t % 2 == 0) Backup.Finish("video", BackupShowResult.Finished);
                else Backup.Start("video");
            }
        })).ToArray();
        foreach (var w in workers) w.Start();
        go.Set();
        while (workers.Any(w => w.IsAlive)) Frames(1);
        foreach (var w in workers) w.Join();
        // Delivers what was queued after the last frame of the loop.
        Frames(1);

        // Repeated closes of the one showing pay it once; every interstitial finish still continues.
        Assert.Equal(1, successes);
        Assert.Equal(0, wrongThread);
        Assert.Equal(0, admod.QueuedCallbacks);
        // Only workers 0, 2 and 4 send finishes, one per pass: 3 * 2000 = 6000.
        Assert.Equal(threads / 2 * perThread, continued);
    }
}
