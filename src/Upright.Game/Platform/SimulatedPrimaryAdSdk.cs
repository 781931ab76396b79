namespace Upright.Game.Platform;

/// <summary>
/// Our simulated primary network: loads fill or fail after a delay, events come on the thread pool,
/// full-screen ads go through <see cref="AdScreen"/>. Its published sample ids are in <see cref="TestIds"/>.
/// </summary>
[Upright.Engine.LeftOutOfSnapshots]
public sealed class SimulatedPrimaryAdSdk : IPrimaryAdSdk
{
    public const string NetworkName = "Upright Ad Network";

    /// <summary>The mediation adapters the simulated SDK reports at start-up.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, PrimaryAdapterState>> Adapters = new[]
    {
        new KeyValuePair<string, PrimaryAdapterState>("UprightAds.Mediation.SimulatedAdapter", PrimaryAdapterState.Ready),
    };

    private readonly SimulatedAdNetwork network;
    private readonly SimulatedAdNetwork.EventChain sdkEvents = new();
    private volatile bool pauseApp;

    public SimulatedPrimaryAdSdk(AdSimulationSettings settings) => network = new SimulatedAdNetwork(settings);

    public bool PausesApp => pauseApp;

    /// <summary>Completes when the SDK-level events posted so far (initialisation) have been raised.</summary>
    internal Task Drained => sdkEvents.Drained;

    /// <summary>
    /// True for an id of the network's form: prefix, 16-digit publisher, then "/" and 10 digits (digits in
    /// the regular-expression sense, any script's; a single line break may follow, as "$" allows). Checked
    /// by hand: a regular expression would load the expression engine's library for this one pattern.
    /// </summary>
    public static bool IsUnitId(string? id)
    {
        const string Prefix = "upra-pub-";
        if (id == null) return false;
        var s = id.AsSpan();
        if (s.Length > 0 && s[^1] == '\n') s = s[..^1];
        if (s.Length != Prefix.Length + 16 + 1 + 10 || !s.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        s = s[Prefix.Length..];
        return AllDigits(s[..16]) && s[16] == '/' && AllDigits(s[17..]);
    }

    private static bool AllDigits(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (!char.IsDigit(c)) return false;
        return true;
    }

    public void Initialize(Action<PrimaryInitStatus> onComplete) =>
        sdkEvents.Post(network.LoadLatencyMs() / 4, () => onComplete(new PrimaryInitStatus(Adapters)));

    public void SetiOSAppPauseOnBackground(bool pause) => pauseApp = pause;

    public IPrimaryBannerView CreateBannerView(string unitId, PrimaryAdSize size, PrimaryAdPosition position) =>
        new SimulatedBanner(network, unitId, position);

    public IPrimaryInterstitialAd CreateInterstitialAd(string unitId) => new SimulatedFullScreenAd(this, network, unitId, rewarded: false);

    public IPrimaryRewardedAd CreateRewardedAd(string unitId) => new SimulatedFullScreenAd(this, network, unitId, rewarded: true);

    /// <summary>Why a load of <paramref name="unitId"/> fails, or null when it fills.</summary>
    internal string? LoadError(string unitId)
    {
        if (string.IsNullOrEmpty(unitId)) return "Invalid request: the ad unit id is empty";
        if (!IsUnitId(unitId)) return $"Invalid request: '{unitId}' is not an ad unit id";
        return network.Fills() ? null : "No fill";
    }

    /// <summary>The network's published sample ids: they load test ads in any app.</summary>
    public static class TestIds
    {
        public const string AppAndroid = "upra-pub-7200000000000042~4100000001";
        public const string AppIos = "upra-pub-7200000000000042~4100000002";
        public const string BannerAndroid = "upra-pub-7200000000000042/5100000001";
        public const string BannerIos = "upra-pub-7200000000000042/5100000002";
        public const string InterstitialAndroid = "upra-pub-7200000000000042/6100000001";
        public const string InterstitialIos = "upra-pub-7200000000000042/6100000002";
        public const string RewardAndroid = "upra-pub-7200000000000042/7100000001";
        public const string RewardIos = "upra-pub-7200000000000042/7100000002";
    }
}
