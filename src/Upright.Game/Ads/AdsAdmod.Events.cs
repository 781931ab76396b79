/*
 * Turns the events of the primary ad network into state changes, new load requests and queued game
 * callbacks. A load result clears the kind's requesting flag and resets or raises its failure
 * counter, which the next request reads to pick its delay. A rewarded showing belongs to the ad in
 * showingAd and ends through EndShowing, on a failed show, on a close with the reward earned, or
 * when the grace wait runs out. Queued callbacks and delayed steps wait in dispatch until Update
 * calls RunFrame.
 */
using Upright.Game.Platform;

namespace Upright.Game.Ads;

// SDK event handlers. They may run on any thread: they touch shared state under the lock and hand game
// callbacks to the frame step through the queue, never invoking one themselves.
public sealed partial class AdsAdmod
{
    /// <summary>
    /// Real seconds, counted from the close; the check runs in the first frame step after they have
    /// passed, so the actual wait is slightly longer.
    /// </summary>
    private const double RewardGraceSeconds = 0.2;

    private void HandleBannerLoaded()
    {
        Log("OnBannerAdLoaded.");
        lock (dispatch.Gate)
        {
            // Until this is cleared, RequestBanner returns without scheduling anything.
            isRequestingBanner = false;
            retryBanner = 0;
        }
        // Banner views are driven from the frame thread.
        if (AdmobConfig.For(dispatch.Runtime)?.autoShowBanner == true) dispatch.After(0, ShowBanner);
    }

    private void HandleBannerFailedToLoad(string message)
    {
        LogLoadError("OnBannerAdFailedToLoad: " + message + ".");
        lock (dispatch.Gate)
        {
            isRequestingBanner = false;
            retryBanner++;
        }
        // Has to follow the block above: with the flag still set the request would be dropped, and
        // the raised counter picks the delay. A first failure moves it from 0 to 1, so the next
        // try waits retryTimes[1], 5 s.
        RequestBanner();
    }

    private void HandleBannerOpening() => Log("OnBannerAdOpened...");

    private void HandleBannerClosed()
    {
        Log("OnBannerAdClosed.");
        RequestBanner();
    }

    private void HandleBannerLeftApplication() => Log("OnBannerAdLeftApplication.");

    private void HandleInterstitialLoaded()
    {
        Log("OnInterstitialAdLoaded.");
        lock (dispatch.Gate)
        {
            isRequestingInterstitial = false;
            retryInterstial = 0;
        }
    }

    private void HandleInterstitialFailedToLoad(string message)
    {
        LogLoadError("OnInterstitialAdFailedToLoad: " + message + ".");
        lock (dispatch.Gate)
        {
            isRequestingInterstitial = false;
            retryInterstial++;
        }
        RequestInterstitial();
    }

    private void HandleInterstitialOpening() => Log("OnInterstitialAdOpened...");

    private void HandleInterstitialClosed()
    {
        Log("OnInterstitialAdClosed.");
        // Queued before the reload is requested, because LoadInterstitial clears onInterSuccess.
        // The queue holds the delegate itself, so that later clearing cannot take it away.
        lock (dispatch.Gate) dispatch.Enqueue(onInterSuccess);
        RequestInterstitial();
    }

    private void HandleInterstitialLeftApplication() => Log("OnInterstitialAdLeftApplication.");

    private void HandleRewardedLoaded()
    {
        Log("OnRewardVideoLoaded.");
        lock (dispatch.Gate)
        {
            isRequestingRewardVideo = false;
            retryRewardVideo = 0;
        }
    }

    private void HandleRewardedFailedToLoad(string message)
    {
        LogLoadError("OnRewardVideoFailedToLoad: " + message);
        lock (dispatch.Gate)
        {
            isRequestingRewardVideo = false;
            retryRewardVideo++;
        }
        RequestRewardVideo();
    }

    private void HandleRewardedOpening() => Log("OnRewardVideoOpening...");

    /// <summary>
    /// Only the ad in showingAd can fail the showing, and only while no close is waiting out its
    /// grace time. In every case a load is requested, which does nothing if one is already pending.
    /// </summary>
    private void HandleRewardedFailedToShow(IPrimaryRewardedAd ad, string message)
    {
        LogError("OnRewardVideoFailedToShow: " + message + ".");
        bool ended = false;
        lock (dispatch.Gate)
        {
            // After a close the close decides the outcome.
            if (ad == showingAd && !rewardClosing)
            {
                EndShowing(rewarded: false);
                ended = true;
            }
        }
        if (!ended) Log("OnRewardVideoFailedToShow: no showing of this video is in progress; ignored.");
        RequestRewardVideo();
    }

    private void HandleUserEarnedReward(IPrimaryRewardedAd ad)
    {
        Log("OnRewardVideoEarnedReward.");
        lock (dispatch.Gate)
        {
            // Counts before the close and also during the grace wait, since showingAd stays set
            // until EndShowing. A reward from any other ad is dropped.
            if (ad == showingAd) getRewardSuccess = true;
        }
    }

    private void HandleRewardedClosed(IPrimaryRewardedAd ad)
    {
        bool ignored = false, earned = false;
        lock (dispatch.Gate)
        {
            // SDKs repeat the close; only the first one of the showing in progress counts.
            if (ad != showingAd || rewardClosing) ignored = true;
            else
            {
                // With the reward already in, the showing ends here; otherwise rewardClosing marks
                // the wait and the callbacks stay stored for EndRewardGrace.
                earned = getRewardSuccess;
                if (earned) EndShowing(rewarded: true);
                else rewardClosing = true;
            }
        }
        if (ignored)
        {
            Log("OnRewardVideoClosed: no showing of this video is in progress; ignored.");
            return;
        }
        if (earned)
        {
            Log("OnRewardVideoClosed: getRewardSuccess=true");
            return;
        }
        // A reward-earned event may still follow the close; give it a moment to count.
        Log("OnRewardVideoClosed: delayCallback for 0.2s");
        dispatch.After(RewardGraceSeconds, () => EndRewardGrace(ad));
    }

    /// <summary>
    /// Settles a close that came without a reward. With a close at 10.00 s and a reward at 10.15 s,
    /// the first frame step from 10.20 s on finds getRewardSuccess true and queues the success
    /// callback.
    /// </summary>
    private void EndRewardGrace(IPrimaryRewardedAd ad)
    {
        bool earned;
        lock (dispatch.Gate)
        {
            // Another ad's showing may have taken over during the wait; its callbacks must not be
            // used for this one.
            if (ad != showingAd) return;
            earned = getRewardSuccess;
            EndShowing(earned);
        }
        Log(string.Format("OnRewardVideoClosed callback with getRewardSuccess={0}.", earned));
        RequestRewardVideo();
    }

    /// <summary>Queues the showing's one callback and forgets both, so nothing the SDK repeats can run them again. Under the lock.</summary>
    private void EndShowing(bool rewarded)
    {
        // Must come before the fields are cleared. getRewardSuccess is left as it is, because
        // ShowRewardVideo resets it for the next showing.
        dispatch.Enqueue(rewarded ? onRewardSuccess : onRewardFailed);
        onRewardSuccess = null;
        onRewardFailed = null;
        showingAd = null;
        rewardClosing = false;
    }
}
