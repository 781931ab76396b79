/*
 * Plays the primary ad network for tests: each Create call makes a scripted ad, keeps it in
 * creation order and returns it, so the test can reach the very object the caller holds. Requests
 * are only recorded; the test then calls a method such as Loaded, Opening or Closed, and the
 * matching event fires synchronously on the calling thread. Initialization follows the same plan,
 * with callbacks held back until CompleteInit.
 */
using Upright.Engine;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

/// <summary>A primary ad SDK whose every outcome the test decides; it records what the adapter asks.</summary>
public sealed class ScriptedPrimaryAdSdk : IPrimaryAdSdk
{
    /// <summary>
    /// Callbacks waiting for CompleteInit. If Initialize was called twice before it, both callbacks
    /// get the same status.
    /// </summary>
    private readonly List<Action<PrimaryInitStatus>> pendingInit = new();

    public bool PausesApp { get; private set; }
    public int InitializeCalls { get; private set; }
    public List<ScriptedRewardedAd> Rewarded { get; } = new();
    public List<ScriptedInterstitialAd> Interstitials { get; } = new();
    public List<ScriptedBanner> Banners { get; } = new();

    /// <summary>
    /// Throws when no rewarded ad has been created yet, so a test must first bring the code under
    /// test to the point of creating one.
    /// </summary>
    public ScriptedRewardedAd LastRewarded => Rewarded[^1];

    public void Initialize(Action<PrimaryInitStatus> onComplete)
    {
        InitializeCalls++;
        pendingInit.Add(onComplete);
    }

    /// <summary>Completes the initialisation with the given adapters (one ready adapter by default).</summary>
    public void CompleteInit(params (string name, PrimaryAdapterState state)[] adapters)
    {
        if (adapters.Length == 0) adapters = new[] { ("Test.ReadyAdapter", PrimaryAdapterState.Ready) };
        var status = new PrimaryInitStatus(adapters.Select(a => new KeyValuePair<string, PrimaryAdapterState>(a.name, a.state)).ToArray());
        // The loop runs over a copy, so a callback that calls Initialize does not break the
        // enumeration. Clearing afterwards keeps a second CompleteInit from calling these again.
        foreach (var c in pendingInit.ToArray()) c(status);
        pendingInit.Clear();
    }

    public void SetiOSAppPauseOnBackground(bool pause) => PausesApp = pause;

    public IPrimaryBannerView CreateBannerView(string unitId, PrimaryAdSize size, PrimaryAdPosition position)
    {
        // The size is not kept, so a test can check only the unit id and the position.
        var b = new ScriptedBanner(unitId, position);
        Banners.Add(b);
        return b;
    }

    public IPrimaryInterstitialAd CreateInterstitialAd(string unitId)
    {
        var a = new ScriptedInterstitialAd(unitId);
        Interstitials.Add(a);
        return a;
    }

    public IPrimaryRewardedAd CreateRewardedAd(string unitId)
    {
        var a = new ScriptedRewardedAd(unitId);
        Rewarded.Add(a);
        return a;
    }
}

/// <summary>
/// A rewarded ad moves from LoadAd, which only records, through Loaded, which makes IsLoaded true,
/// to Show, which uses it up. Show raises no event: the test raises Opening, Reward and Closed
/// itself, in whatever order it wants to try.
/// </summary>
public sealed class ScriptedRewardedAd(string unitId) : IPrimaryRewardedAd
{
    /// <summary>
    /// Volatile because a test may call Loaded on another thread, as through SdkThread, while the
    /// frame thread polls IsLoaded.
    /// </summary>
    private volatile bool loaded;

    public string UnitId { get; } = unitId;
    public PrimaryAdRequest? Request { get; private set; }
    /// <summary>Real time when the load was sent, or null while it has not been.</summary>
    public double? LoadedAt { get; private set; }
    public int ShowCount { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action? OnAdClosed;
    public event Action? OnUserEarnedReward;

    public void LoadAd(PrimaryAdRequest request)
    {
        Request = request;
        LoadedAt = Time.UnscaledTime;
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        ShowCount++;
        // One load serves one show; a second show needs Loaded again.
        loaded = false;
    }

    public void Loaded()
    {
        // Set before the event is raised, so a handler that checks IsLoaded or shows the ad at
        // once finds it loaded.
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    /// <summary>
    /// Raises the event only and leaves the loaded flag as it was.
    /// </summary>
    public void FailToLoad(string message = "No fill") => OnAdFailedToLoad?.Invoke(message);
    public void Opening() => OnAdOpening?.Invoke();
    public void FailToShow(string message = "Internal error") => OnAdFailedToShow?.Invoke(message);
    public void Closed() => OnAdClosed?.Invoke();
    public void Reward() => OnUserEarnedReward?.Invoke();
}

/// <summary>
/// Follows the same load and show cycle as the rewarded ad, but drops the request, has no reward or
/// failed-to-show event, and can report that the user left the application.
/// </summary>
public sealed class ScriptedInterstitialAd(string unitId) : IPrimaryInterstitialAd
{
    private volatile bool loaded;

    public string UnitId { get; } = unitId;
    public double? LoadedAt { get; private set; }
    public int ShowCount { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(PrimaryAdRequest request) => LoadedAt = Time.UnscaledTime;
    public bool IsLoaded() => loaded;

    public void Show()
    {
        ShowCount++;
        loaded = false;
    }

    public void Loaded()
    {
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    public void FailToLoad(string message = "No fill") => OnAdFailedToLoad?.Invoke(message);
    public void Opening() => OnAdOpening?.Invoke();
    public void Closed() => OnAdClosed?.Invoke();
    public void LeftApplication() => OnAdLeavingApplication?.Invoke();
}

/// <summary>
/// Keeps no loaded state: Show only counts, and Hide and Destroy leave no trace, so ShowCount tells
/// how often the banner was shown and not whether it is visible now.
/// </summary>
public sealed class ScriptedBanner(string unitId, PrimaryAdPosition position) : IPrimaryBannerView
{
    public string UnitId { get; } = unitId;
    public PrimaryAdPosition Position { get; } = position;
    public double? LoadedAt { get; private set; }
    public int ShowCount { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(PrimaryAdRequest request) => LoadedAt = Time.UnscaledTime;
    public void Show() => ShowCount++;
    public void Hide() { }
    public void Destroy() { }

    public void Loaded() => OnAdLoaded?.Invoke();
    public void FailToLoad(string message = "No fill") => OnAdFailedToLoad?.Invoke(message);
    public void Opening() => OnAdOpening?.Invoke();
    public void Closed() => OnAdClosed?.Invoke();
    public void LeftApplication() => OnAdLeavingApplication?.Invoke();
}
