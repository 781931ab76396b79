namespace Upright.Game.Ads;

// SDK event handlers. They may run on any thread: they touch shared state under the lock and hand game
// callbacks to the frame step through the queue, never invoking one themselves.
public sealed partial class AdsAdmod
{
    private const double RewardGraceSeconds = 0.2;

    private void HandleBannerLoaded()
    {
        Log("OnBannerAdLoaded.");
        lock (dispatch.Gate)
        {
            isRequestingBanner = false;
            retryBanner = 0;
        }
        // Banner views are driven from the frame thread.
        if (AdmobConfig.Instance?.autoShowBanner == true) dispatch.After(0, ShowBanner);
    }

    private void HandleBannerFailedToLoad(string message)
    {
        LogError("OnBannerAdFailedToLoad: " + message + ".");
        lock (dispatch.Gate)
        {
            isRequestingBanner = false;
            retryBanner++;
        }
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
        LogError("OnInterstitialAdFailedToLoad: " + message + ".");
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
        LogError("OnRewardVideoFailedToLoad: " + message);
        lock (dispatch.Gate)
        {
            isRequestingRewardVideo = false;
            retryRewardVideo++;
        }
        RequestRewardVideo();
    }

    private void HandleRewardedOpening() => Log("OnRewardVideoOpening...");

    private void HandleRewardedFailedToShow(string message)
    {
        LogError("OnRewardVideoFailedToShow: " + message + ".");
        lock (dispatch.Gate) dispatch.Enqueue(onRewardFailed);
        RequestRewardVideo();
    }

    private void HandleUserEarnedReward()
    {
        Log("OnRewardVideoEarnedReward.");
        lock (dispatch.Gate) getRewardSuccess = true;
    }

    private void HandleRewardedClosed()
    {
        bool earned;
        lock (dispatch.Gate)
        {
            earned = getRewardSuccess;
            if (earned) dispatch.Enqueue(onRewardSuccess);
        }
        if (earned)
        {
            Log("OnRewardVideoClosed: getRewardSuccess=true");
            return;
        }
        // A reward-earned event may still follow the close; give it a moment to count.
        Log("OnRewardVideoClosed: delayCallback for 0.2s");
        dispatch.After(RewardGraceSeconds, EndRewardGrace);
    }

    private void EndRewardGrace()
    {
        bool earned;
        lock (dispatch.Gate)
        {
            earned = getRewardSuccess;
            dispatch.Enqueue(earned ? onRewardSuccess : onRewardFailed);
        }
        Log(string.Format("OnRewardVideoClosed callback with getRewardSuccess={0}.", earned));
        RequestRewardVideo();
    }
}
