using System.Globalization;
using Newtonsoft.Json;
using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>
/// Our simulated analytics service. The dependency check completes after a short delay on a thread-pool
/// thread with the status named by <c>UPRIGHT_ANALYTICS_STATUS</c> (default Available). Each event is
/// appended to <c>analytics.jsonl</c> in the data folder as one JSON object (name, level, local time)
/// and written to the log. Thread-safe; a file that cannot be written is reported once and skipped.
/// </summary>
[LeftOutOfSnapshots]
public sealed class SimulatedAnalyticsSdk : IAnalyticsSdk
{
    private readonly object gate = new();
    private readonly DependencyStatus status;
    private readonly int checkDelayMs;
    private bool writeFailed;

    public SimulatedAnalyticsSdk(DependencyStatus? status = null, int checkDelayMs = 200, string? filePath = null)
    {
        this.status = status ?? StatusFromEnvironment();
        this.checkDelayMs = checkDelayMs;
        FilePath = filePath ?? DataPaths.File("analytics.jsonl");
    }

    public string FilePath { get; }

    public bool CollectionEnabled { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(async () =>
    {
        if (checkDelayMs > 0) await Task.Delay(checkDelayMs).ConfigureAwait(false);
        return status;
    });

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Log.Info($"[Analytics] collection {(enabled ? "on" : "off")}");
    }

    public void LogEvent(string name)
    {
        var line = JsonConvert.SerializeObject(new AnalyticsEventLine { name = name, level = LevelOf(name), time = DateTime.Now });
        Log.Info("[Analytics] " + name);
        lock (gate)
        {
            if (writeFailed) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                writeFailed = true;
                Log.Error($"[Analytics] '{FilePath}' cannot be written, events go to the log only: {e.Message}");
            }
        }
    }

    /// <summary>The number after the last underscore ("WinLevel_5" → 5), or null.</summary>
    public static int? LevelOf(string name)
    {
        int i = name.LastIndexOf('_');
        return i >= 0 && int.TryParse(name.AsSpan(i + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    private static DependencyStatus StatusFromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable("UPRIGHT_ANALYTICS_STATUS");
        if (string.IsNullOrWhiteSpace(text)) return DependencyStatus.Available;
        if (Enum.TryParse(text.Trim(), ignoreCase: true, out DependencyStatus s) && Enum.IsDefined(s)) return s;
        Log.Warning($"[Analytics] UPRIGHT_ANALYTICS_STATUS '{text}' is not a dependency status; using Available");
        return DependencyStatus.Available;
    }
}
