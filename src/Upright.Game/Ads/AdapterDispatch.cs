using Upright.Engine;

namespace Upright.Game.Ads;

/// <summary>
/// The frame-thread side of an ad adapter: the first-in-first-out queue of game callbacks, and the
/// delayed steps that wait in real time. <see cref="Gate"/> is the adapter's one lock; the adapter guards
/// its own flags, counters and stored callbacks with it too. Queue and schedule from any thread; only
/// <see cref="RunFrame"/> (the adapter's frame step) invokes anything.
/// </summary>
internal sealed class AdapterDispatch
{
    private readonly Queue<Action?> safeCallback = new();
    private readonly List<(double due, Action? step)> delayed = new();
    private readonly int frameThread = Environment.CurrentManagedThreadId;

    /// <summary>The runtime of the adapter's scene, held so SDK threads never resolve the thread's own.</summary>
    public SceneRuntime Runtime { get; } = SceneRuntime.Current;

    public object Gate { get; } = new();

    public bool OnFrameThread => Environment.CurrentManagedThreadId == frameThread;

    public int QueuedCount
    {
        get { lock (Gate) return safeCallback.Count; }
    }

    public int DelayedCount
    {
        get { lock (Gate) return delayed.Count; }
    }

    /// <summary>Queues a game callback for the next frame step; null entries are skipped there.</summary>
    public void Enqueue(Action? callback)
    {
        lock (Gate) safeCallback.Enqueue(callback);
    }

    /// <summary>Runs <paramref name="step"/> in the first frame step at least <paramref name="seconds"/> of real time from now.</summary>
    public void After(double seconds, Action? step)
    {
        lock (Gate) delayed.Add((Runtime.UnscaledTime + seconds, step));
    }

    /// <summary>Runs the due delayed steps, then every queued callback, including those queued meanwhile.</summary>
    public void RunFrame()
    {
        RunDueSteps();
        while (true)
        {
            Action? next;
            lock (Gate)
            {
                if (safeCallback.Count == 0) return;
                next = safeCallback.Dequeue();
            }
            next?.Invoke();
        }
    }

    private void RunDueSteps()
    {
        double now = Runtime.UnscaledTime;
        while (true)
        {
            Action? step = null;
            bool found = false;
            lock (Gate)
            {
                for (int i = 0; i < delayed.Count; i++)
                {
                    if (delayed[i].due > now + 1e-9) continue;
                    step = delayed[i].step;
                    delayed.RemoveAt(i);
                    found = true;
                    break;
                }
            }
            if (!found) return;
            step?.Invoke();
        }
    }
}
