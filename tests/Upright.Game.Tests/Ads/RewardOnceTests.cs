/*
 * Checks that a rewarded showing pays or fails once, under repeated, late and concurrent SDK
 * events and under readiness queries made meanwhile. Tests go through AdsManager with both
 * networks running, make one of them ready, show a video and then raise more events than a
 * well-behaved SDK would. Gems in GameData or per-video counters record the callbacks, so a double
 * payment shows up as a wrong total. The adapters accept events from other threads but run
 * callbacks while frames are stepped, which is why each burst of events is followed by frames.
 */
using Upright.Game.Ads;
using Upright.Game.Data;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

/// <summary>One showing of a rewarded video ends in exactly one callback, whatever the SDKs repeat or whoever asks meanwhile.</summary>
public class RewardOnceTests : AdsFixture
{
    private AdsManager StartBoth()
    {
        var manager = CreateManager();
        Primary.CompleteInit();
        return manager;
    }

    /// <summary>Loads a primary video if none is ready (answering the load the adapter sent) and reports it ready.</summary>
    private void EnsurePrimaryLoaded(AdsAdmod admod) => RunUntil(() =>
    {
        // Polling this also drives the loading: when no video is ready, the query makes the
        // adapter schedule a load, which the lines below then answer.
        if (admod.HasRewardVideo) return true;
        var last = Primary.Rewarded.LastOrDefault();
        // Answers only an ad that has been sent, has not been shown and is not loaded yet. Without
        // the ShowCount test the video from the previous showing could be reported as loaded
        // again.
        if (last is { ShowCount: 0, LoadedAt: not null } && !last.IsLoaded()) last.Loaded();
        return admod.HasRewardVideo;
    }, 10);

    [Fact]
    public void A_backup_finish_repeated_on_its_own_thread_pays_the_bonus_once()
    {
        var manager = StartBoth();
        // A non-zero start makes the total telling: 75 + 100 = 175, while paying twice would give
        // 275.
        GameData.Instance.AddGems(75);
        SdkThread.Run(() => Backup.Ready("rewardedVideo"));
        manager.ShowRewardVideo(() => GameData.Instance.AddGems(100), () => Assert.Fail("the video was watched"));
        Assert.True(AdsZelvo.Instance!.IsShowingRewardVideo);

        SdkThread.Run(() =>
        {
            // The first finish ends the showing and queues its callback. The second finds no
            // showing in progress and is only logged as ignored.
            Backup.Finish("rewardedVideo", BackupShowResult.Finished);
            Backup.Finish("rewardedVideo", BackupShowResult.Finished);
        });
        Frames(3);

        Assert.Equal(175, GameData.Instance.Gems);
        Assert.Contains("[Ads.Zelvo] OnRewardVideoClosed: no rewarded video is showing; ignored.", Infos);
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "failed")]
    public void A_primary_close_repeated_ends_the_showing_once(bool rewarded, string outcome)
    {
        var manager = StartBoth();
        var admod = AdsAdmod.Instance!;
        EnsurePrimaryLoaded(admod);
        var calls = new List<string>();
        manager.ShowRewardVideo(() => calls.Add("success"), () => calls.Add("failed"));
        var ad = Primary.LastRewarded;

        SdkThread.Run(() =>
        {
            // The reward has to come before the first close, as that close decides the outcome or
            // starts the 0.2 s grace. The second close and the failed show that follow must change
            // nothing.
            if (rewarded) ad.Reward();
            ad.Closed();
            ad.Closed();
            ad.FailToShow();
        });
        // One second outlasts the grace, so the unrewarded case has delivered its failure before
        // the late close below arrives.
        RunSeconds(1);
        SdkThread.Run(ad.Closed);
        RunSeconds(1);

        Assert.Equal(new[] { outcome }, calls);
        Assert.False(admod.IsShowingRewardVideo);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_readiness_query_while_a_video_shows_keeps_that_showings_reward(bool onPrimary)
    {
        var manager = StartBoth();
        var admod = AdsAdmod.Instance!;
        if (onPrimary) EnsurePrimaryLoaded(admod);
        else SdkThread.Run(() => Backup.Ready("rewardedVideo"));
        int paid = 0;
        manager.ShowRewardVideo(() => paid++, () => Assert.Fail("the video was watched"));
        // Keeps hold of the ad on screen. The reload during the showing makes LastRewarded point
        // to a newer ad, and events raised on that one would not belong to this showing.
        var shown = onPrimary ? Primary.LastRewarded : null;
        int primaryAds = Primary.Rewarded.Count, backupLoads = Backup.LoadsOf("rewardedVideo");

        // The query finds nothing ready and schedules reloads; let them run while the video is still up.
        Assert.False(manager.HasRewardVideo);
        // Three seconds covers the primary's 2 s wait; the backup reloads without one. The counts
        // then confirm that one new load really happened during the showing, so the overlap is
        // tested.
        RunSeconds(3);
        if (onPrimary) Assert.Equal(primaryAds + 1, Primary.Rewarded.Count);
        else Assert.Equal(backupLoads + 1, Backup.LoadsOf("rewardedVideo"));

        SdkThread.Run(() =>
        {
            if (onPrimary)
            {
                shown!.Reward();
                shown.Closed();
            }
            else Backup.Finish("rewardedVideo", BackupShowResult.Finished);
        });
        Frames(2);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Repeated_and_interleaved_events_from_several_threads_pay_exactly_the_videos_watched()
    {
        // Of the 90 videos, 45 go to each network. Those whose number divides by 3 are not
        // watched, which leaves 60 watched and so 60 gems expected at the end.
        const int videos = 90, threads = 4, repeats = 25;
        var manager = StartBoth();
        var admod = AdsAdmod.Instance!;
        var zelvo = AdsZelvo.Instance!;
        var successes = new int[videos];
        var failures = new int[videos];
        int watched = 0;

        for (int v = 0; v < videos; v++)
        {
            // A copy for the callbacks: they would otherwise share the loop variable v, and one
            // arriving late would be booked to the wrong video.
            int show = v;
            bool onPrimary = v % 2 == 0;
            bool watch = v % 3 != 0;
            if (watch) watched++;
            if (onPrimary) EnsurePrimaryLoaded(admod);
            else SdkThread.Run(() => Backup.Ready("rewardedVideo"));

            manager.ShowRewardVideo(() =>
            {
                // Plain increments are enough because callbacks run on the frame thread, not on
                // the worker threads that raise the events.
                successes[show]++;
                GameData.Instance.AddGems(1);
            }, () => failures[show]++);
            Assert.True(onPrimary ? admod.IsShowingRewardVideo : zelvo.IsShowingRewardVideo, $"video {v} was not shown where expected");
            var ad = onPrimary ? Primary.LastRewarded : null;

            // Holds the workers until all of them have started, so their events overlap instead of
            // running one thread after another.
            using var go = new ManualResetEventSlim();
            var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                go.Wait();
                for (int r = 0; r < repeats; r++)
                {
                    if (onPrimary)
                    {
                        // Each thread's reward comes before its own close, so a watched video is always earned.
                        if (watch) ad!.Reward();
                        ad!.Opening();
                        ad.Closed();
                        // Thread t fails the show in rounds t, t + 5 and so on, 5 times out of 25,
                        // at different rounds for each thread. Watched videos are left out,
                        // because a failure ahead of the first close could end the showing
                        // unrewarded.
                        if (!watch && r % 5 == t) ad.FailToShow();
                    }
                    else
                    {
                        Backup.Start("rewardedVideo");
                        Backup.Finish("rewardedVideo", watch ? BackupShowResult.Finished : BackupShowResult.Skipped);
                        // Each thread raises 4 load errors at rounds of its own, such as 0, 7, 14
                        // and 21 for thread 0. A load error must not end or fail the showing in
                        // progress.
                        if (r % 7 == t) Backup.Error("no fill");
                    }
                }
            })).ToArray();
            foreach (var w in workers) w.Start();
            go.Set();
            while (workers.Any(w => w.IsAlive))
            {
                // Readiness queries from the frame thread, interleaved with the events.
                _ = manager.HasRewardVideo;
                // Frames run while the events are still coming in, so the callback queue is
                // emptied at the same time as other threads add to it.
                Frames(1);
            }
            foreach (var w in workers) w.Join();
            // Waits for the first callback, which for an unwatched primary video comes only after
            // the 0.2 s grace. The further half second gives a wrong second callback time to show
            // itself before the next video starts.
            RunUntil(() => successes[show] + failures[show] > 0, 2);
            RunSeconds(0.5f);
        }

        for (int v = 0; v < videos; v++)
            Assert.True(successes[v] + failures[v] == 1, $"video {v}: {successes[v]} successes, {failures[v]} failures");
        // The per-video check rules out double callbacks; this one also catches a watched video
        // that was reported as failed.
        Assert.Equal(watched, successes.Sum());
        Assert.Equal(watched, GameData.Instance.Gems);
    }
}
