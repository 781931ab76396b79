using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

/// <summary>
/// A game fixture with scripted ad SDKs, a configuration asset built by the test (the game's own values
/// by default) and the log lines recorded. Each test has its own runtime, so only the process-wide ad slot is restored.
/// </summary>
public class AdsFixture : GameFixture
{
    private readonly List<(LogLevel level, string line)> lines = new();

    public AdsFixture(float frameTime = 0.05f) : base(frameTime)
    {
        Log.Logged += Record;
        PrimaryAdSdk.Current = Primary;
        BackupAdSdk.Current = Backup;
        Scene.Get<AdScreen>().Presenter = Presenter;
        UseConfig(GameConfig());
    }

    public ScriptedPrimaryAdSdk Primary { get; } = new();
    public ScriptedBackupAdSdk Backup { get; } = new();
    public ScriptedAdPresenter Presenter { get; } = new();

    /// <summary>The values the game ships: rewarded videos on, banners and interstitials off, backup on.</summary>
    public static AdmobConfig GameConfig() => new()
    {
        enableLog = true,
        useTestID = true,
        useBannerAd = false,
        autoShowBanner = false,
        useInterstitialAd = false,
        useRewardVideoAd = true,
        useAdZelvoBackup = true,
        adZelvoAppID_android = "zelvo-android",
        adZelvoAppID_iOS = "zelvo-ios",
    };

    public static void UseConfig(AdmobConfig? config)
    {
        if (config == null) Resources.Unregister(AdmobConfig.ResourcePath);
        else Resources.Register(AdmobConfig.ResourcePath, config);
        AdmobConfig.ResetInstance();
    }

    public List<(LogLevel level, string line)> Lines
    {
        get { lock (lines) return lines.ToList(); }
    }

    public List<string> Infos => Lines.Where(l => l.level == LogLevel.Info).Select(l => l.line).ToList();
    public List<string> Errors => Lines.Where(l => l.level == LogLevel.Error).Select(l => l.line).ToList();

    public void ClearLines()
    {
        lock (lines) lines.Clear();
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds; fails the test after <paramref name="maxSeconds"/> of game real time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Host.FrameTime);
        Assert.True(Host.RunUntil(condition, frames), $"condition not met within {maxSeconds} s");
    }

    /// <summary>Creates the facade the way the bootstrap does, with its adapters.</summary>
    public AdsManager CreateManager(bool useAdmob = true)
    {
        if (useAdmob) return AdsManager.Instance;
        var obj = new SceneObject("AdsManager");
        AdsManager manager;
        using (Scene.DeferCreationHooks())
        {
            manager = obj.AddComponent<AdsManager>();
            manager.useAdmob = false;
        }
        return manager;
    }

    private void Record(LogLevel level, string line)
    {
        lock (lines) lines.Add((level, line));
    }

    public override void Dispose()
    {
        Log.Logged -= Record;
        base.Dispose();
    }
}
