using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>
/// The moving parts a simulated ad network shares: fill decisions, load latency, and events raised on
/// thread-pool threads in the order they were posted (one chain per ad object), as a real SDK does.
/// </summary>
[LeftOutOfSnapshots]
internal sealed class SimulatedAdNetwork(AdSimulationSettings settings)
{
    private readonly object gate = new();

    public AdSimulationSettings Settings { get; } = settings;

    /// <summary>A load time around the configured latency (half to one and a half times it).</summary>
    public int LoadLatencyMs()
    {
        int mean = Settings.LatencyMs;
        if (mean <= 0) return 0;
        lock (gate) return mean / 2 + Random.Shared.Next(mean + 1);
    }

    public bool Fills() => Roll(Settings.FillRate);

    public bool ShowFails() => Roll(Settings.ShowFailRate);

    private bool Roll(double share)
    {
        if (share >= 1) return true;
        if (share <= 0) return false;
        lock (gate) return Random.Shared.NextDouble() < share;
    }

    /// <summary>Events of one ad object, raised in posting order on the thread pool.</summary>
    public sealed class EventChain
    {
        private readonly object chainGate = new();
        private Task tail = Task.CompletedTask;

        public void Post(int delayMs, Action raise)
        {
            // The delay runs from the moment of posting, not from the previous event: events keep their
            // order, but many requests in flight do not add their latencies up into a growing backlog.
            long due = System.Diagnostics.Stopwatch.GetTimestamp() + delayMs * System.Diagnostics.Stopwatch.Frequency / 1000;
            lock (chainGate)
            {
                tail = tail.ContinueWith(async _ =>
                {
                    long left = (due - System.Diagnostics.Stopwatch.GetTimestamp()) * 1000 / System.Diagnostics.Stopwatch.Frequency;
                    if (left > 0) await Task.Delay((int)left).ConfigureAwait(false);
                    try { raise(); }
                    catch (Exception e) { Log.Exception(e); }
                }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
            }
        }

        /// <summary>Completes when every event posted so far has been raised.</summary>
        public Task Drained
        {
            get { lock (chainGate) return tail; }
        }
    }
}
