/*
 * Simulates an ad network in which a placement must be loaded before it can be shown, and each
 * load pays for one showing. Initialize opens the way for Load, which decides at once whether the
 * request fills but reports it later. Show uses up the ready placement and hands the ad to the
 * scene's AdScreen, whose outcome becomes the finish notification. Listeners hear of everything
 * through one event chain, so notifications arrive in posting order on pool threads.
 */
using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>
/// Our simulated backup network: placements load on request after a delay and fill or fail; the
/// notifications come on the thread pool; a shown placement goes through <see cref="AdScreen"/>.
/// </summary>
[LeftOutOfSnapshots]
public sealed class SimulatedBackupAdSdk(AdSimulationSettings settings) : IBackupAdSdk
{
    public const string NetworkName = "Upright Backup Ads";
    private static readonly string[] Placements = { "video", "rewardedVideo" };

    private readonly SimulatedAdNetwork network = new(settings);
    private readonly SimulatedAdNetwork.EventChain events = new();
    /// <summary>
    /// Guards the listeners, both placement collections and the initialized flag, which callers and
    /// pool threads share.
    /// </summary>
    private readonly object gate = new();
    private readonly List<IBackupAdListener> listeners = new();
    private readonly Dictionary<string, bool> ready = new();
    /// <summary>
    /// Placements whose load result is still to be delivered; a second Load for one of them is
    /// dropped without a notification.
    /// </summary>
    private readonly HashSet<string> loading = new();
    private bool initialized;

    public string Version => "2.1.0-sim";

    public bool TestMode { get; private set; }

    /// <summary>Completes when every notification posted so far has been delivered.</summary>
    internal Task Drained => events.Drained;

    public void AddListener(IBackupAdListener listener)
    {
        lock (gate) listeners.Add(listener);
    }

    public void RemoveListener(IBackupAdListener listener)
    {
        lock (gate) listeners.Remove(listener);
    }

    public void Initialize(string gameId, bool testMode, bool perPlacementLoad)
    {
        if (string.IsNullOrEmpty(gameId))
        {
            Post(0, l => l.OnAdsError("Initialization failed: the game id is empty"));
            return;
        }
        lock (gate) initialized = true;
        TestMode = testMode;
        if (!perPlacementLoad)
            foreach (var p in Placements) Load(p);
    }

    public void Load(string placementId)
    {
        string? error;
        lock (gate)
        {
            if (!initialized) error = "The SDK is not initialized";
            else if (Array.IndexOf(Placements, placementId) < 0) error = $"Placement '{placementId}' does not exist";
            else if (!loading.Add(placementId)) return;
            else error = null;
        }
        if (error == null && !network.Fills()) error = $"No fill for placement '{placementId}'";
        // Errors wait out the latency too. At 800 ms the delay is 400 to 1200 ms, but a result due
        // at 400 still waits behind one posted earlier and due at 1200.
        Post(network.LoadLatencyMs(), l =>
        {
            if (error == null) l.OnAdsReady(placementId);
            else l.OnAdsError(error);
        }, () =>
        {
            // Runs before the listeners are told, so IsReady is already true inside OnAdsReady and
            // OnAdsError may call Load again.
            lock (gate)
            {
                loading.Remove(placementId);
                if (error == null) ready[placementId] = true;
            }
        });
    }

    public bool IsReady(string placementId)
    {
        lock (gate) return ready.TryGetValue(placementId, out bool r) && r;
    }

    /// <summary>
    /// Call on the frame thread, as AdScreen requires.
    /// </summary>
    public void Show(string placementId)
    {
        lock (gate)
        {
            // The ad is spent here, even if the showing then fails; another needs a new Load.
            if (!ready.Remove(placementId))
            {
                Post(0, l => l.OnAdsFinish(placementId, BackupShowResult.Failed));
                return;
            }
        }
        if (network.ShowFails())
        {
            Post(0, l => l.OnAdsFinish(placementId, BackupShowResult.Failed));
            return;
        }
        if (AdScreen.Of(Scene.Current) is not { } screen)
        {
            Post(0, l => l.OnAdsFinish(placementId, BackupShowResult.Failed));
            return;
        }
        bool rewarded = placementId == "rewardedVideo";
        // Posted before Present, which can end the ad before it returns; the start must precede
        // the finish in the chain.
        Post(0, l => l.OnAdsStart(placementId));
        screen.Present(NetworkName, placementId, rewarded, network.Settings.AdSeconds, pauseApp: true, (outcome, reason) =>
        {
            if (reason != null) Log.Warning($"[BackupAds] {placementId}: {reason}");
            var result = outcome switch
            {
                AdShowOutcome.Watched => BackupShowResult.Finished,
                AdShowOutcome.Closed => BackupShowResult.Skipped,
                _ => BackupShowResult.Failed,
            };
            Post(20, l => l.OnAdsFinish(placementId, result));
        });
    }

    private void Post(int delayMs, Action<IBackupAdListener> notify, Action? before = null) =>
        events.Post(delayMs, () =>
        {
            before?.Invoke();
            IBackupAdListener[] targets;
            // Copied at delivery, so a listener removed while the event waited is not called, and
            // notified outside the lock.
            lock (gate) targets = listeners.ToArray();
            foreach (var l in targets) notify(l);
        });
}
