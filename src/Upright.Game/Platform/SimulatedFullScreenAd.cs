/*
 * Runs one full-screen ad through a small state machine: LoadAd takes it to Loaded or back to
 * Idle, Show hands a loaded ad to the scene's AdScreen, and Ended marks it Used. A load is good
 * for one Show, so the next one needs another LoadAd. The gate lock guards only the state;
 * outcomes go through the events chain, outside the lock, so a handler may call back into the ad.
 */
using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>An interstitial or rewarded video of the simulated primary network. Show on the frame thread.</summary>
[LeftOutOfSnapshots]
internal sealed class SimulatedFullScreenAd(SimulatedPrimaryAdSdk sdk, SimulatedAdNetwork network, string unitId, bool rewarded)
    : IPrimaryInterstitialAd, IPrimaryRewardedAd
{
    private enum State { Idle, Loading, Loaded, Showing, Used }

    private readonly object gate = new();
    private readonly SimulatedAdNetwork.EventChain events = new();
    private State state;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action? OnAdClosed;
    public event Action? OnUserEarnedReward;
    public event Action? OnAdLeavingApplication;

    public string UnitId => unitId;

    public void LoadAd(PrimaryAdRequest request)
    {
        lock (gate)
        {
            // A load in flight or an ad on screen ignores the call without an event. A Loaded ad
            // is accepted and stops being ready until the new load finishes.
            if (state is State.Loading or State.Showing) return;
            state = State.Loading;
        }
        // The result is settled here, at the call; the delay only postpones the state change and
        // its event.
        string? error = sdk.LoadError(unitId);
        events.Post(network.LoadLatencyMs(), () =>
        {
            lock (gate) state = error == null ? State.Loaded : State.Idle;
            if (error == null) OnAdLoaded?.Invoke();
            else OnAdFailedToLoad?.Invoke(error);
        });
    }

    public bool IsLoaded()
    {
        lock (gate) return state == State.Loaded;
    }

    public void Show()
    {
        lock (gate)
        {
            if (state != State.Loaded)
            {
                // Only a rewarded ad reports a Show that comes too early; an interstitial returns
                // silently.
                if (rewarded) events.Post(0, () => OnAdFailedToShow?.Invoke("The ad is not ready to be shown"));
                return;
            }
            state = State.Showing;
        }
        var screen = AdScreen.Of(Scene.Current);
        if (screen == null || network.ShowFails())
        {
            // A failed presentation also spends the load, so IsLoaded turns false before the
            // failure is reported.
            lock (gate) state = State.Used;
            events.Post(0, () => OnAdFailedToShow?.Invoke("Internal error while presenting the ad"));
            return;
        }
        // The ad opens as it appears on screen, as a real network reports it.
        events.Post(0, () => OnAdOpening?.Invoke());
        screen.Present(SimulatedPrimaryAdSdk.NetworkName, unitId, rewarded, network.Settings.AdSeconds, sdk.PausesApp, Ended);
    }

    private void Ended(AdShowOutcome outcome, string? reason)
    {
        // Used is set before the events are posted, so a handler of OnAdClosed can call LoadAd at
        // once.
        lock (gate) state = State.Used;
        if (outcome == AdShowOutcome.Failed)
        {
            events.Post(0, () => OnAdFailedToShow?.Invoke(reason ?? "The ad could not be presented"));
            return;
        }
        events.Post(20, () =>
        {
            // The reward needs a Watched outcome and is raised before the close, in the same post,
            // so a close handler already knows whether it was earned.
            if (rewarded && outcome == AdShowOutcome.Watched) OnUserEarnedReward?.Invoke();
            OnAdClosed?.Invoke();
        });
    }

    // The simulated network has no click-through.
    internal void LeaveApplication() => OnAdLeavingApplication?.Invoke();
}
