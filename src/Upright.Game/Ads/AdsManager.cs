using Upright.Engine;

namespace Upright.Game.Ads;

/// <summary>
/// The game's one entry point for ads. A rewarded request goes to the primary adapter when it has a video
/// ready, else to the backup adapter when that one has, else fails at once. The game shows no banners or
/// interstitials. Lives on its own object that survives scene loads; frame thread only.
/// </summary>
public sealed class AdsManager : Component
{
    // The live one of the running scene, kept in its runtime.
    private static AdsManager? _instance
    {
        get => SceneRuntime.Current.Instances.Get<AdsManager>();
        set => SceneRuntime.Current.Instances.Set(value);
    }

    /// <summary>Whether ad adapters are created at all (authored; set before the object is created).</summary>
    public bool useAdmob = true;

    private bool useAdZelvoBackup;

    /// <summary>The live facade; created on its own object named "AdsManager" when there is none.</summary>
    public static AdsManager Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var obj = new SceneObject("AdsManager");
            var manager = obj.AddComponent<AdsManager>();
            _instance ??= manager;
            return _instance;
        }
    }

    /// <summary>The live facade, or null; never creates one.</summary>
    public static AdsManager? Current => _instance;

    public bool UseAdZelvoBackup => useAdZelvoBackup;

    protected override void Awake()
    {
        if (_instance == null) _instance = this;
        else if (_instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (!useAdmob) return;
        SceneObject.AddComponent<AdsAdmod>();
        var config = AdmobConfig.Instance;
        useAdZelvoBackup = config?.IsUseAdZelvoBackup ?? false;
        if (!useAdZelvoBackup || config == null) return;
        SceneObject.AddComponent<AdsZelvo>();
        AdsZelvo.Instance?.Preload(config.AdZelvoAppID, config.EnableLog, config.UseTestID);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Hangs the facade's object under <paramref name="parent"/>, keeping its world placement.</summary>
    public void Preload(Transform parent) => Transform.SetParent(parent, true);

    /// <summary>True when either network has a rewarded video ready; the backup is asked only when the primary has none.</summary>
    public bool HasRewardVideo =>
        (useAdmob && AdsAdmod.Instance?.HasRewardVideo == true) ||
        (useAdZelvoBackup && AdsZelvo.Instance?.HasRewardVideo == true);

    /// <summary>
    /// Plays a rewarded video. <paramref name="onSuccess"/> runs in a later frame when the viewer earned
    /// the reward, <paramref name="onFailed"/> when the video failed or was closed early, or at once,
    /// inside this call, when no network has a video ready.
    /// </summary>
    public void ShowRewardVideo(Action? onSuccess, Action? onFailed)
    {
        if (useAdmob && AdsAdmod.Instance is { HasRewardVideo: true } primary)
        {
            primary.ShowRewardVideo(onSuccess, onFailed);
            return;
        }
        if (useAdZelvoBackup && AdsZelvo.Instance is { HasRewardVideo: true } backup)
        {
            backup.ShowRewardVideo(onSuccess, onFailed);
            return;
        }
        onFailed?.Invoke();
    }

    /// <summary>Always false: this game shows no interstitials.</summary>
    public bool HasInterstitial => false;

    /// <summary>Shows nothing; runs <paramref name="callback"/> at once.</summary>
    public void ShowInterstitial(Action? callback) => callback?.Invoke();
}
