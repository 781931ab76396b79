using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>Result of the analytics SDK's dependency check; the first value means available.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdating, UnavailableUpdaterequired, UnavailableOther }

/// <summary>The analytics SDK as the game uses it.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks and fixes the SDK's dependencies; the task may complete on another thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Logs an event by name. Safe to call before the dependency check completes.</summary>
    void LogEvent(string name);
}

/// <summary>
/// The running scene's analytics SDK (a slot of its runtime). Until the runtime is given a real one,
/// events are only recorded.
/// </summary>
public static class AnalyticsSdk
{
    public static IAnalyticsSdk Current
    {
        get
        {
            var slots = SceneRuntime.Current.Instances;
            var sdk = slots.Get<IAnalyticsSdk>();
            if (sdk == null) slots.Set(sdk = new RecordingAnalyticsSdk());
            return sdk;
        }
        set => SceneRuntime.Current.Instances.Set(value);
    }
}

/// <summary>An SDK that keeps the events it receives, for tests and headless runs.</summary>
public sealed class RecordingAnalyticsSdk : IAnalyticsSdk
{
    private readonly List<string> events = new();

    public IReadOnlyList<string> Events { get { lock (events) return events.ToArray(); } }
    public bool CollectionEnabled { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name)
    {
        lock (events) events.Add(name);
    }

    public void Clear()
    {
        lock (events) events.Clear();
    }
}
