/*
 * Loads ads from the backup network and handles its notifications, with each ad known by its
 * placement id instead of an object. A request method claims the kind's flag, picks a delay and
 * passes the load step to RunAfter, which leads to sdk.Load. The SDK answers through Listener,
 * whose calls go on to the Handle methods. Those release the flag, adjust the failure counter,
 * queue the game's callback when an ad finishes, and request the next load after an error or a
 * finish.
 */
namespace Upright.Game.Ads;

// Load scheduling and SDK notifications. Notifications may arrive on any thread: shared state is touched
// under the lock and game callbacks go through the queue. A load due at once runs inside the call on the
// frame thread, or in the next frame step when asked from another thread.
public sealed partial class AdsZelvo
{
    private void RequestInterstitial()
    {
        int delay, retry;
        lock (dispatch.Gate)
        {
            if (!useInterstitialAd || isRequestingInterstitial) return;
            // A counter that has run past the table starts over at entry 0, so the index below is
            // always in range.
            if (retryInterstial < 0 || retryInterstial >= retryTimes.Length) retryInterstial = 0;
            retry = retryInterstial;
            delay = retryTimes[retry];
            // Set before the load can start, because HandleReady and HandleError count a result
            // only for a kind whose flag is set.
            isRequestingInterstitial = true;
        }
        Log(string.Format("RequestInterstitial after {0}s, retry={1}", delay, retry));
        // Called outside the lock: with a zero delay the load may run right here, and the SDK
        // should not be entered while the lock is held.
        RunAfter(delay, LoadInterstitial);
    }

    /// <summary>
    /// Works as RequestInterstitial does, with its own switch, flag and counter, so a failing kind
    /// does not lengthen the other's delay except through a shared error.
    /// </summary>
    private void RequestRewardVideo()
    {
        int delay, retry;
        lock (dispatch.Gate)
        {
            if (!useRewardVideoAd || isRequestingRewardVideo) return;
            if (retryRewardVideo < 0 || retryRewardVideo >= retryTimes.Length) retryRewardVideo = 0;
            retry = retryRewardVideo;
            delay = retryTimes[retry];
            isRequestingRewardVideo = true;
        }
        Log(string.Format("RequestRewardVideo after {0}s, retry={1}", delay, retry));
        RunAfter(delay, LoadRewardVideo);
    }

    /// <summary>
    /// A delay of 0 on the frame thread runs the step before this returns; a delay of 0 on another
    /// thread, or a delay of 5 on any thread, goes through dispatch and runs in a frame step.
    /// Callers must therefore finish their state changes first.
    /// </summary>
    private void RunAfter(int delay, Action step)
    {
        if (delay == 0 && dispatch.OnFrameThread) step();
        else dispatch.After(delay, step);
    }

    private void LoadInterstitial()
    {
        // Clears what the previous interstitial left behind; a callback already in the queue is
        // not affected.
        lock (dispatch.Gate) onInterSuccess = null;
        sdk.Load(InterstitialPlacementID);
    }

    private void LoadRewardVideo()
    {
        lock (dispatch.Gate)
        {
            // A load asked for while a video is showing must not take that showing's callbacks.
            if (!rewardShowing)
            {
                onRewardSuccess = null;
                onRewardFailed = null;
            }
        }
        sdk.Load(RewardedPlacementID);
    }

    /// <summary>
    /// A ready notice counts only while its kind is loading. One that arrives unasked, or for
    /// another placement, changes nothing and is not logged.
    /// </summary>
    private void HandleReady(string placement)
    {
        bool inter = false, reward = false;
        lock (dispatch.Gate)
        {
            if (isRequestingInterstitial && placement == InterstitialPlacementID)
            {
                inter = true;
                isRequestingInterstitial = false;
                retryInterstial = 0;
            }
            else if (isRequestingRewardVideo && placement == RewardedPlacementID)
            {
                reward = true;
                isRequestingRewardVideo = false;
                retryRewardVideo = 0;
            }
        }
        if (inter) Log("OnInterstitialAdLoaded");
        else if (reward) Log("OnRewardVideoLoaded.");
    }

    private void HandleError(string message)
    {
        bool inter, reward;
        lock (dispatch.Gate)
        {
            // Copied under the lock because the error names no placement: the flags are the only
            // sign of what failed, and the requests below set them again. With both kinds loading
            // and counters at 0 and 2, they become 1 and 3 and both reload; with none loading, the
            // error is passed over.
            inter = isRequestingInterstitial;
            reward = isRequestingRewardVideo;
            if (inter)
            {
                isRequestingInterstitial = false;
                retryInterstial++;
            }
            if (reward)
            {
                isRequestingRewardVideo = false;
                retryRewardVideo++;
            }
        }
        // One error counts as a failure of every kind that is loading.
        if (inter)
        {
            LogLoadError("OnInterstitialAdFailedToLoad: " + message);
            RequestInterstitial();
        }
        if (reward)
        {
            LogLoadError("OnRewardVideoFailedToLoad: " + message);
            RequestRewardVideo();
        }
    }

    private void HandleStart(string placement)
    {
        if (placement == InterstitialPlacementID) Log("OnInterstitialAdOpened");
        else if (placement == RewardedPlacementID) Log("OnRewardVideoOpening");
    }

    private void HandleFinish(string placement, Platform.BackupShowResult result)
    {
        if (placement == InterstitialPlacementID)
        {
            Log("OnInterstitialAdClosed");
            // Has to precede the request: on the frame thread a zero-delay reload runs inside that
            // call and clears onInterSuccess.
            lock (dispatch.Gate) dispatch.Enqueue(onInterSuccess);
            RequestInterstitial();
            return;
        }
        if (placement != RewardedPlacementID) return;
        Log(string.Format("OnRewardVideoAdFinish: showResult = {0}-{1}", (int)result, result));
        bool earned = false, ended = false;
        lock (dispatch.Gate)
        {
            // SDKs repeat the finish; the first one ends the showing and takes its callbacks at once,
            // before the reload (which may wait for the next frame) could.
            if (rewardShowing)
            {
                // Finished marks the reward as earned; with any other result getRewardSuccess
                // keeps the value it had, and that value picks the callback.
                if (result == Platform.BackupShowResult.Finished) getRewardSuccess = true;
                earned = getRewardSuccess;
                // The queue takes the chosen delegate before both fields are cleared, so exactly
                // one of the two is queued for the showing.
                dispatch.Enqueue(earned ? onRewardSuccess : onRewardFailed);
                onRewardSuccess = null;
                onRewardFailed = null;
                rewardShowing = false;
                ended = true;
            }
        }
        if (ended)
        {
            if (result == Platform.BackupShowResult.Finished) Log("OnRewardVideoEarnedReward");
            Log(string.Format("OnRewardVideoClosed: getRewardSuccess={0}", earned));
        }
        else Log("OnRewardVideoClosed: no rewarded video is showing; ignored.");
        // Reached by a repeated finish as well; the request is dropped if a load is already
        // pending.
        RequestRewardVideo();
    }

    /// <summary>
    /// Forwards each notification on the thread the SDK used, without locking; the owner's handlers
    /// take the lock themselves.
    /// </summary>
    private sealed class Listener(AdsZelvo owner) : Platform.IBackupAdListener
    {
        public void OnAdsReady(string placementId) => owner.HandleReady(placementId);
        public void OnAdsError(string message) => owner.HandleError(message);
        public void OnAdsStart(string placementId) => owner.HandleStart(placementId);
        public void OnAdsFinish(string placementId, Platform.BackupShowResult result) => owner.HandleFinish(placementId, result);
    }
}
