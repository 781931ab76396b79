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

/// <summary>The process's analytics SDK. Until a real one is installed, events are only recorded.</summary>
public static class AnalyticsSdk
{
    public static IAnalyticsSdk Instance { get; set; } = new RecordingAnalyticsSdk();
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
