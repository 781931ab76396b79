using Upright.Engine;
using Upright.Game.Platform;
using EngineLog = Upright.Engine.Log;

namespace Upright.Game.Ads;

/// <summary>
/// The primary ad network adapter: starts the SDK, keeps one ad of each switched-on kind loading in the
/// background with growing retry delays, and turns the SDK's events into the game's callbacks. SDK
/// events may come on any thread; game callbacks only ever run in this component's frame step.
/// </summary>
public sealed partial class AdsAdmod : Component
{
    private const string TestDevice = "SIMULATOR";

    private readonly AdapterDispatch dispatch = new();
    private readonly int[] retryTimes = { 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600 };
    private IPrimaryAdSdk sdk = null!;

    private IPrimaryBannerView? bannerView;
    private IPrimaryInterstitialAd? interstitial;
    private IPrimaryRewardedAd? rewardVideo;

    private Action? onRewardSuccess;
    private Action? onRewardFailed;
    private Action? onInterSuccess;
    private bool isRequestingBanner;
    private bool isRequestingInterstitial;
    private bool isRequestingRewardVideo;
    private bool getRewardSuccess;
    // The rewarded ad of the showing in progress (null when none): its events alone decide that
    // showing, and the first of them that ends it takes the stored callbacks.
    private IPrimaryRewardedAd? showingAd;
    private bool rewardClosing;
    private int retryRewardVideo;
    private int retryInterstial;
    private int retryBanner;

    public static AdsAdmod? Instance => SceneRuntime.Current.Instances.Get<AdsAdmod>();

    /// <summary>Delays in seconds before a load, indexed by the kind's failure counter.</summary>
    public IReadOnlyList<int> RetryTimes => retryTimes;

    internal int RetryRewardVideo { get { lock (dispatch.Gate) return retryRewardVideo; } }
    internal int RetryInterstitial { get { lock (dispatch.Gate) return retryInterstial; } }
    internal int RetryBanner { get { lock (dispatch.Gate) return retryBanner; } }
    internal bool IsRequestingRewardVideo { get { lock (dispatch.Gate) return isRequestingRewardVideo; } }
    internal int QueuedCallbacks => dispatch.QueuedCount;
    internal bool IsShowingRewardVideo { get { lock (dispatch.Gate) return showingAd != null; } }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            EngineLog.Error("[Ads.Admob] Initialize multiple times!");
            SceneObject.Destroy(SceneObject);
            return;
        }
        Scene.Runtime.Instances.Set(this);
        SceneObject.DontDestroyOnLoad(SceneObject);
        sdk = PrimaryAdSdk.Current;

        // Without its configuration the adapter starts nothing and answers that no ad is ready.
        var config = AdmobConfig.For(dispatch.Runtime);
        if (config == null) return;
        if (config.useRewardVideoAd && config.RewardID.Length == 0) LogError("Reward id was not config!");
        if (config.useInterstitialAd && config.InterstitialID.Length == 0) LogError("Interstitial id was not config!");
        if (config.useBannerAd && config.BannerID.Length == 0) LogError("Banner id was not config!");
        EngineLog.Info("[Ads.Admob] SDK Initializing: appID = " + config.AppID);
        sdk.Initialize(OnInitialized);
        sdk.SetiOSAppPauseOnBackground(true);
    }

    protected override void Update() => dispatch.RunFrame();

    protected override void OnDestroy()
    {
        Scene.Runtime.Instances.Clear(this);
    }

    /// <summary>True when a rewarded video is loaded; otherwise schedules a load (unless one is pending) and answers false.</summary>
    public bool HasRewardVideo
    {
        get
        {
            var ad = rewardVideo;
            if (ad != null && ad.IsLoaded()) return true;
            RequestRewardVideo();
            return false;
        }
    }

    /// <summary>Shows the loaded rewarded video; one of the callbacks runs in a later frame step. With none loaded <paramref name="onFailed"/> runs now.</summary>
    public void ShowRewardVideo(Action? onSuccess, Action? onFailed)
    {
        if (HasRewardVideo)
        {
            var ad = rewardVideo!;
            lock (dispatch.Gate)
            {
                onRewardSuccess = onSuccess;
                onRewardFailed = onFailed;
                getRewardSuccess = false;
                showingAd = ad;
                rewardClosing = false;
            }
            ad.Show();
            return;
        }
        onFailed?.Invoke();
        RequestRewardVideo();
    }

    public bool HasInterstitial
    {
        get
        {
            var ad = interstitial;
            if (ad != null && ad.IsLoaded()) return true;
            RequestInterstitial();
            return false;
        }
    }

    public void ShowInterstitial(Action? onSuccess)
    {
        if (HasInterstitial)
        {
            lock (dispatch.Gate) onInterSuccess = onSuccess;
            interstitial!.Show();
            return;
        }
        onSuccess?.Invoke();
        RequestInterstitial();
    }

    public void ShowBanner()
    {
        if (bannerView != null) bannerView.Show();
        else RequestBanner();
    }

    public void HideBanner() => bannerView?.Hide();

    public void DestroyBanner() => bannerView?.Destroy();

    /// <summary>An information line, only while the configuration's test-id switch is on.</summary>
    public void Log(string msg)
    {
        if (AdmobConfig.For(dispatch.Runtime)?.UseTestID == true) EngineLog.Info($"[Ads.Admob] {msg}");
    }

    public void LogError(string msg) => EngineLog.Error("[Ads.Admob] " + msg);

    // A load that comes back empty is routine for an ad network and is tried again on the schedule: still
    // an error line in the log, but the console shows it only with --verbose.
    private void LogLoadError(string msg) => EngineLog.RoutineError("[Ads.Admob] " + msg);

    private void OnInitialized(PrimaryInitStatus status)
    {
        foreach (var (className, state) in status.AdapterStatusMap)
        {
            if (state == PrimaryAdapterState.Ready) EngineLog.Info("[Ads.Admob] Adapter: " + className + " is initialized.");
            else EngineLog.Error("[Ads.Admob] Adapter: " + className + " not ready.");
        }
        RequestBanner();
        RequestInterstitial();
        RequestRewardVideo();
    }

    private static PrimaryAdRequest CreateRequest() => new PrimaryAdRequest.Builder().AddTestDevice(TestDevice).Build();
}
