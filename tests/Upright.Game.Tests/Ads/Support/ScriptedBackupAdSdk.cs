/*
 * Stands in for the backup ad network in tests, with two sides on one object: the interface
 * methods record what is asked of them, while Ready, Error, Start and Finish pass notifications on
 * to the registered listeners. No notification comes on its own, so a test has to raise each step
 * itself. The ready set, Loads and Shows are changed under one lock, but listeners are called
 * outside it, on the thread that calls the raising method.
 */
using Upright.Engine;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

/// <summary>A backup ad SDK whose notifications the test raises; it records what the adapter asks.</summary>
public sealed class ScriptedBackupAdSdk : IBackupAdSdk
{
    private readonly object gate = new();
    private readonly HashSet<string> ready = new();

    public string Version => "9.9.9-test";
    public List<IBackupAdListener> Listeners { get; } = new();
    public List<(string gameId, bool testMode, bool perPlacementLoad)> Initializations { get; } = new();
    /// <summary>Loads asked for: placement and real time.</summary>
    public List<(string placement, double at)> Loads { get; } = new();
    public List<string> Shows { get; } = new();

    public void AddListener(IBackupAdListener listener) => Listeners.Add(listener);

    public void RemoveListener(IBackupAdListener listener) => Listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode, bool perPlacementLoad) => Initializations.Add((gameId, testMode, perPlacementLoad));

    public void Load(string placementId)
    {
        lock (gate) Loads.Add((placementId, Time.UnscaledTime));
    }

    public bool IsReady(string placementId)
    {
        lock (gate) return ready.Contains(placementId);
    }

    public void Show(string placementId)
    {
        lock (gate)
        {
            Shows.Add(placementId);
            // Showing uses the placement up: IsReady stays false until the test calls Ready or
            // SetReady again.
            ready.Remove(placementId);
        }
    }

    public int LoadsOf(string placement)
    {
        lock (gate) return Loads.Count(l => l.placement == placement);
    }

    public void SetReady(string placement, bool isReady)
    {
        lock (gate)
        {
            if (isReady) ready.Add(placement);
            else ready.Remove(placement);
        }
    }

    public void Ready(string placement)
    {
        SetReady(placement, true);
        // The placement is already marked ready, so a listener that asks IsReady inside the
        // callback gets true. Looping over a copy lets a listener remove itself meanwhile.
        foreach (var l in Listeners.ToArray()) l.OnAdsReady(placement);
    }

    public void Error(string message)
    {
        foreach (var l in Listeners.ToArray()) l.OnAdsError(message);
    }

    public void Start(string placement)
    {
        foreach (var l in Listeners.ToArray()) l.OnAdsStart(placement);
    }

    public void Finish(string placement, BackupShowResult result)
    {
        foreach (var l in Listeners.ToArray()) l.OnAdsFinish(placement, result);
    }
}
