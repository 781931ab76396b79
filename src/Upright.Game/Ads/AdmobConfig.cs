using Upright.Engine;
using Upright.Game.Platform;
using TestIds = Upright.Game.Platform.SimulatedPrimaryAdSdk.TestIds;

namespace Upright.Game.Ads;

/// <summary>
/// Configuration of the primary ad adapter: a data asset loaded once from <see cref="ResourcePath"/>.
/// Stored values replace the initial values below. The Android side is the Android platform; every
/// other platform, the desktop included, takes the iOS side.
/// </summary>
public sealed class AdmobConfig
{
    public const string ResourcePath = "Admob/AdmobConfig";


    // App id. If enableTest = true, you no longer need to fill any id below.
    public bool enableLog;
    public bool useTestID = true;
    public string? appID_android;
    public string? appID_iOS;

    // Banner
    public bool useBannerAd = true;
    public string? bannerID_android;
    public string? bannerID_iOS;
    /// <summary>Set to false if you want to call method 'ShowBanner' normaly.</summary>
    public bool autoShowBanner = true;
    /// <summary>Set to false if you want to show banner on top.</summary>
    public bool showBannerOnBottom = true;

    // Interstitial
    public bool useInterstitialAd = true;
    public string? interstitialID_android;
    public string? interstitialID_iOS;

    // RewardVideo
    public bool useRewardVideoAd = true;
    public string? rewardID_android;
    public string? rewardID_iOS;

    // ADS BACKUP
    /// <summary>When admob has no ad, this backup will be use.</summary>
    public bool useAdZelvoBackup = true;
    public string adZelvoAppID_android = "";
    public string adZelvoAppID_iOS = "";

    /// <summary>
    /// The running scene's loaded asset; loads it on first access and again on every access while it is
    /// missing, writing the not-found line each time. Code on other threads uses <see cref="For"/>.
    /// </summary>
    public static AdmobConfig? Instance => For(SceneRuntime.Current);

    /// <summary>The asset as <paramref name="runtime"/> loads it (see <see cref="Instance"/>). Safe from any thread.</summary>
    public static AdmobConfig? For(SceneRuntime runtime)
    {
        var holder = Holder(runtime);
        var loaded = Volatile.Read(ref holder.Loaded);
        if (loaded != null) return loaded;
        lock (holder)
        {
            holder.Loaded ??= runtime.Resources.Load<AdmobConfig>(ResourcePath);
            if (holder.Loaded == null) Log.Error("[Ads] AdmobConfig file not found at Resources/Admob/AdmobConfig");
            return holder.Loaded;
        }
    }

    /// <summary>Forgets the running scene's loaded asset so the next access loads it again (tests, tools).</summary>
    public static void ResetInstance()
    {
        var holder = Holder(SceneRuntime.Current);
        lock (holder) holder.Loaded = null;
    }

    private static LoadedConfig Holder(SceneRuntime runtime)
    {
        lock (runtime.Instances) return runtime.Instances.Get<LoadedConfig>() ?? Register(runtime);
    }

    private static LoadedConfig Register(SceneRuntime runtime)
    {
        var made = new LoadedConfig();
        runtime.Instances.Set(made);
        return made;
    }

    private sealed class LoadedConfig
    {
        public AdmobConfig? Loaded;
    }

    public static bool IsAndroidSide => Application.Platform == RuntimePlatform.Android;

    public bool EnableLog => enableLog;
    public bool UseTestID => useTestID;
    public bool IsUseAdZelvoBackup => useAdZelvoBackup;

    public string AppID => IsAndroidSide
        ? (useTestID ? TestIds.AppAndroid : appID_android ?? "")
        : (useTestID ? TestIds.AppIos : appID_iOS ?? "");

    public string BannerID => UnitId(useBannerAd, TestIds.BannerAndroid, TestIds.BannerIos, bannerID_android, bannerID_iOS);

    public string InterstitialID => UnitId(useInterstitialAd, TestIds.InterstitialAndroid, TestIds.InterstitialIos, interstitialID_android, interstitialID_iOS);

    public string RewardID => UnitId(useRewardVideoAd, TestIds.RewardAndroid, TestIds.RewardIos, rewardID_android, rewardID_iOS);

    public string AdZelvoAppID => IsAndroidSide ? adZelvoAppID_android : adZelvoAppID_iOS;

    private string UnitId(bool on, string testAndroid, string testIos, string? android, string? ios)
    {
        if (!on) return "";
        if (IsAndroidSide) return useTestID ? testAndroid : android ?? "";
        return useTestID ? testIos : ios ?? "";
    }
}
