using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>How a showing of the backup network ended; finished means watched to the end.</summary>
public enum BackupShowResult { Failed = 0, Skipped = 1, Finished = 2 }

/// <summary>Notifications of the backup SDK; they may arrive on any thread.</summary>
public interface IBackupAdListener
{
    void OnAdsReady(string placementId);
    void OnAdsError(string message);
    void OnAdsStart(string placementId);
    void OnAdsFinish(string placementId, BackupShowResult result);
}

/// <summary>The backup ad network's SDK as the game uses it: ads are addressed by placement.</summary>
public interface IBackupAdSdk
{
    string Version { get; }

    void AddListener(IBackupAdListener listener);

    /// <summary>Stops notifying the listener (an adapter that goes away must not be kept alive by the SDK).</summary>
    void RemoveListener(IBackupAdListener listener);

    /// <summary>With <paramref name="perPlacementLoad"/> on, a placement loads only when asked to.</summary>
    void Initialize(string gameId, bool testMode, bool perPlacementLoad);

    void Load(string placementId);
    bool IsReady(string placementId);
    void Show(string placementId);
}

/// <summary>
/// The running scene's backup ad SDK (a slot of its runtime); the simulated network unless the runtime
/// was given another.
/// </summary>
public static class BackupAdSdk
{
    public static IBackupAdSdk Current
    {
        get
        {
            var slots = SceneRuntime.Current.Instances;
            var sdk = slots.Get<IBackupAdSdk>();
            if (sdk == null) slots.Set(sdk = new SimulatedBackupAdSdk(AdSimulationSettings.FromEnvironment("BACKUP")));
            return sdk;
        }
        set => SceneRuntime.Current.Instances.Set(value);
    }
}
