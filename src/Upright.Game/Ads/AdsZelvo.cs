using Upright.Engine;
using Upright.Game.Platform;
using EngineLog = Upright.Engine.Log;

namespace Upright.Game.Ads;

/// <summary>
/// The backup ad network adapter. Same design as <see cref="AdsAdmod"/>, with ads addressed by placement,
/// a retry table that starts with an immediate attempt, and the reward decided from the show result.
/// </summary>
public sealed partial class AdsZelvo : Component
{
    public const string InterstitialPlacementID = "video";
    public const string RewardedPlacementID = "rewardedVideo";

    /// <summary>Informational log lines on (authored).</summary>
    public bool enableLog;
    /// <summary>Initialise the SDK in test mode (authored).</summary>
    public bool useTestMode;
    public string? appID_android;
    public string? appID_iOS;
    public bool useInterstitialAd = true;
    public bool useRewardVideoAd = true;

    private readonly AdapterDispatch dispatch = new();
    private readonly int[] retryTimes = { 0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600 };
    private readonly Listener listener;
    private IBackupAdSdk sdk = null!;

    private Action? onRewardSuccess;
    private Action? onRewardFailed;
    private Action? onInterSuccess;
    private bool isRequestingInterstitial;
    private bool isRequestingRewardVideo;
    private bool getRewardSuccess;
    // A rewarded video is showing: its first finish takes the stored callbacks.
    private bool rewardShowing;
    private int retryRewardVideo;
    private int retryInterstial;
    private bool initialized;

    public AdsZelvo() => listener = new Listener(this);

    public static AdsZelvo? Instance => SceneRuntime.Current.Instances.Get<AdsZelvo>();

    public IReadOnlyList<int> RetryTimes => retryTimes;

    /// <summary>The application id of the running platform's side (the desktop is on the iOS side).</summary>
    public string AppID => (AdmobConfig.IsAndroidSide ? appID_android : appID_iOS) ?? "";

    public bool IsInitialized => initialized;

    internal int RetryRewardVideo { get { lock (dispatch.Gate) return retryRewardVideo; } }
    internal int RetryInterstitial { get { lock (dispatch.Gate) return retryInterstial; } }
    internal bool IsRequestingRewardVideo { get { lock (dispatch.Gate) return isRequestingRewardVideo; } }
    internal bool IsRequestingInterstitial { get { lock (dispatch.Gate) return isRequestingInterstitial; } }
    internal bool IsShowingRewardVideo { get { lock (dispatch.Gate) return rewardShowing; } }
    internal int QueuedCallbacks => dispatch.QueuedCount;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            EngineLog.Error("[Ads.Zelvo] Initialize multiple times!");
            SceneObject.Destroy(SceneObject);
            return;
        }
        Scene.Runtime.Instances.Set(this);
        SceneObject.DontDestroyOnLoad(SceneObject);
        sdk = BackupAdSdk.Current;
        if (useTestMode || AppID.Length > 0)
        {
            Log("Init by Awake");
            Init();
        }
    }

    protected override void Update() => dispatch.RunFrame();

    protected override void OnDestroy()
    {
        sdk?.RemoveListener(listener);
        Scene.Runtime.Instances.Clear(this);
    }

    /// <summary>Takes the application id for the running platform's side and the switches, then initialises.</summary>
    public void Preload(string? appID, bool enableLog, bool useTestMode)
    {
        if (AdmobConfig.IsAndroidSide) appID_android = appID;
        else appID_iOS = appID;
        this.useTestMode = useTestMode;
        this.enableLog = enableLog;
        Init();
    }

    public bool HasRewardVideo
    {
        get
        {
            if (sdk.IsReady(RewardedPlacementID)) return true;
            RequestRewardVideo();
            return false;
        }
    }

    public void ShowRewardVideo(Action? onSuccess, Action? onFailed)
    {
        if (HasRewardVideo)
        {
            lock (dispatch.Gate)
            {
                onRewardFailed = onFailed;
                onRewardSuccess = onSuccess;
                getRewardSuccess = false;
                rewardShowing = true;
            }
            Log("ShowRewardVideo..");
            sdk.Show(RewardedPlacementID);
            return;
        }
        Log("ShowRewardVideo failed: Ads not ready.");
        onFailed?.Invoke();
        RequestRewardVideo();
    }

    public bool HasInterstitial
    {
        get
        {
            if (sdk.IsReady(InterstitialPlacementID)) return true;
            RequestInterstitial();
            return false;
        }
    }

    public void ShowInterstitial(Action? onSuccess)
    {
        if (HasInterstitial)
        {
            lock (dispatch.Gate) onInterSuccess = onSuccess;
            Log("ShowInterstitial...");
            sdk.Show(InterstitialPlacementID);
            return;
        }
        Log("ShowInterstitial failed: Ads not ready.");
        onSuccess?.Invoke();
        RequestInterstitial();
    }

    public void Log(string msg)
    {
        if (enableLog) EngineLog.Info($"[Ads.Zelvo] {msg}");
    }

    public void LogError(string msg) => EngineLog.Error("[Ads.Zelvo] " + msg);

    // A load that comes back empty is routine for an ad network and is tried again on the schedule: still
    // an error line in the log, but the console shows it only with --verbose.
    private void LogLoadError(string msg) => EngineLog.RoutineError("[Ads.Zelvo] " + msg);

    private void Init()
    {
        if (initialized) return;
        if (AppID.Length == 0)
        {
            LogError("AppID is empty!");
            return;
        }
        sdk.AddListener(listener);
        sdk.Initialize(AppID, useTestMode, perPlacementLoad: true);
        Log("Initialized SDK version=" + sdk.Version + ", appID=" + AppID);
        RequestInterstitial();
        RequestRewardVideo();
        initialized = true;
    }
}
