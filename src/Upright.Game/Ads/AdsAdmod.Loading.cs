/*
 * Keeps the primary network's banner, interstitial and rewarded video loading. Each request method
 * claims its kind's flag under the lock, reads a delay from retryTimes and hands the matching load
 * step to dispatch. The load step creates a new ad object, attaches the event handlers, stores the
 * object and starts the load. The handlers then release the flag, and after a failure they call
 * the request method again, which closes the loop.
 */
using Upright.Game.Platform;

namespace Upright.Game.Ads;

// Load scheduling: one pending load per kind, after the delay its failure counter picks. Callable from
// any thread; the load steps themselves run in the frame step.
public sealed partial class AdsAdmod
{
    private void RequestBanner()
    {
        var config = AdmobConfig.For(dispatch.Runtime);
        if (config == null) return;
        int delay, retry;
        lock (dispatch.Gate)
        {
            // Testing and setting the flag under one lock means that two threads asking together
            // schedule a single load.
            if (!config.useBannerAd || isRequestingBanner) return;
            // The table has 13 entries, so valid indexes are 0 to 12. If the load made after the
            // 600 s wait fails too, the counter reaches 13 and goes back to 0, a 2 s delay.
            if (retryBanner < 0 || retryBanner >= retryTimes.Length) retryBanner = 0;
            retry = retryBanner;
            delay = retryTimes[retry];
            // Stays set through the delay and the load itself, until the loaded or failed handler
            // clears it.
            isRequestingBanner = true;
        }
        Log(string.Format("RequestBanner id={0} after {1}s, retry={2}", config.BannerID, delay, retry));
        dispatch.After(delay, LoadBanner);
    }

    /// <summary>
    /// HasInterstitial calls this whenever no ad is loaded, so it has to be cheap to repeat: while
    /// a load is pending, further calls end at the flag check. A counter of 3 gives a 20 s delay.
    /// </summary>
    private void RequestInterstitial()
    {
        var config = AdmobConfig.For(dispatch.Runtime);
        if (config == null) return;
        int delay, retry;
        lock (dispatch.Gate)
        {
            if (!config.useInterstitialAd || isRequestingInterstitial) return;
            if (retryInterstial < 0 || retryInterstial >= retryTimes.Length) retryInterstial = 0;
            retry = retryInterstial;
            delay = retryTimes[retry];
            isRequestingInterstitial = true;
        }
        Log(string.Format("RequestInterstitial id={0} after {1}s, retry={2}", config.InterstitialID, delay, retry));
        dispatch.After(delay, LoadInterstitial);
    }

    /// <summary>
    /// ShowRewardVideo can reach this twice in one call, through HasRewardVideo and then directly;
    /// the flag makes the second a no-op.
    /// </summary>
    private void RequestRewardVideo()
    {
        var config = AdmobConfig.For(dispatch.Runtime);
        if (config == null) return;
        int delay, retry;
        lock (dispatch.Gate)
        {
            if (!config.useRewardVideoAd || isRequestingRewardVideo) return;
            if (retryRewardVideo < 0 || retryRewardVideo >= retryTimes.Length) retryRewardVideo = 0;
            retry = retryRewardVideo;
            delay = retryTimes[retry];
            isRequestingRewardVideo = true;
        }
        Log(string.Format("RequestRewardVideo id={0} after {1}s, retry={2}", config.RewardID, delay, retry));
        dispatch.After(delay, LoadRewardVideo);
    }

    private void LoadBanner()
    {
        var config = AdmobConfig.For(dispatch.Runtime);
        if (config == null) return;
        var view = sdk.CreateBannerView(config.BannerID, PrimaryAdSize.SmartBanner,
            config.showBannerOnBottom ? PrimaryAdPosition.Bottom : PrimaryAdPosition.Top);
        // Handlers are attached before LoadAd so that an event raised during that call is not
        // missed.
        view.OnAdLoaded += HandleBannerLoaded;
        view.OnAdFailedToLoad += HandleBannerFailedToLoad;
        view.OnAdOpening += HandleBannerOpening;
        view.OnAdClosed += HandleBannerClosed;
        view.OnAdLeavingApplication += HandleBannerLeftApplication;
        // Set before loading, so the ShowBanner step that HandleBannerLoaded may schedule finds
        // this view.
        bannerView = view;
        view.LoadAd(CreateRequest());
    }

    private void LoadInterstitial()
    {
        var config = AdmobConfig.For(dispatch.Runtime);
        if (config == null) return;
        // Drops the callback of the previous interstitial. One that HandleInterstitialClosed has
        // queued still runs.
        lock (dispatch.Gate) onInterSuccess = null;
        var ad = sdk.CreateInterstitialAd(config.InterstitialID);
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpening;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial = ad;
        ad.LoadAd(CreateRequest());
    }

    private void LoadRewardVideo()
    {
        var config = AdmobConfig.For(dispatch.Runtime);
        if (config == null) return;
        lock (dispatch.Gate)
        {
            // A load asked for while a video is showing must not take that showing's callbacks.
            if (showingAd == null)
            {
                onRewardSuccess = null;
                onRewardFailed = null;
            }
        }
        var ad = sdk.CreateRewardedAd(config.RewardID);
        ad.OnAdLoaded += HandleRewardedLoaded;
        ad.OnAdFailedToLoad += HandleRewardedFailedToLoad;
        ad.OnAdOpening += HandleRewardedOpening;
        // The lambdas capture this ad rather than read rewardVideo, which moves on to the next ad
        // while an older one may still be showing. The handlers compare the captured ad with
        // showingAd to tell late events apart.
        ad.OnAdFailedToShow += message => HandleRewardedFailedToShow(ad, message);
        ad.OnAdClosed += () => HandleRewardedClosed(ad);
        ad.OnUserEarnedReward += () => HandleUserEarnedReward(ad);
        // Replaces only the ad offered for the next showing; a showing in progress is tracked by
        // showingAd.
        rewardVideo = ad;
        ad.LoadAd(CreateRequest());
    }
}
