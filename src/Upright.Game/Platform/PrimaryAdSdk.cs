using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>State of one mediation adapter after the primary SDK has initialised.</summary>
public enum PrimaryAdapterState { NotReady, Ready }

/// <summary>Where a banner sits on the screen.</summary>
public enum PrimaryAdPosition { Top, Bottom }

/// <summary>Banner sizes the primary SDK knows; the game only uses the smart banner.</summary>
public enum PrimaryAdSize { SmartBanner }

/// <summary>What the primary SDK reports when its initialisation completes.</summary>
public sealed class PrimaryInitStatus(IReadOnlyList<KeyValuePair<string, PrimaryAdapterState>> adapterStatusMap)
{
    /// <summary>Mediation adapter class names and their states, in the SDK's order.</summary>
    public IReadOnlyList<KeyValuePair<string, PrimaryAdapterState>> AdapterStatusMap { get; } = adapterStatusMap;
}

/// <summary>
/// The primary ad network's SDK as the game uses it. Events of the ad objects may be raised on any thread.
/// </summary>
public interface IPrimaryAdSdk
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> may run on another thread.</summary>
    void Initialize(Action<PrimaryInitStatus> onComplete);

    /// <summary>Pauses the app (game time and sound) while a full-screen ad is shown.</summary>
    void SetiOSAppPauseOnBackground(bool pause);

    IPrimaryBannerView CreateBannerView(string unitId, PrimaryAdSize size, PrimaryAdPosition position);
    IPrimaryInterstitialAd CreateInterstitialAd(string unitId);
    IPrimaryRewardedAd CreateRewardedAd(string unitId);
}

/// <summary>
/// The running scene's primary ad SDK (a slot of its runtime); the simulated network unless the runtime
/// was given another.
/// </summary>
public static class PrimaryAdSdk
{
    public static IPrimaryAdSdk Current
    {
        get
        {
            var slots = SceneRuntime.Current.Instances;
            var sdk = slots.Get<IPrimaryAdSdk>();
            if (sdk == null) slots.Set(sdk = new SimulatedPrimaryAdSdk(AdSimulationSettings.FromEnvironment("PRIMARY")));
            return sdk;
        }
        set => SceneRuntime.Current.Instances.Set(value);
    }
}
