namespace Upright.Game.Tests;

/// <summary>Raises SDK events the way a network does: on a thread that is not the frame thread.</summary>
public static class SdkThread
{
    /// <summary>Runs <paramref name="raise"/> on a new thread, waits for it and returns that thread's managed id.</summary>
    public static int Run(Action raise)
    {
        int id = 0;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            id = Environment.CurrentManagedThreadId;
            try { raise(); }
            catch (Exception e) { error = e; }
        });
        thread.Start();
        thread.Join();
        if (error != null) throw new InvalidOperationException("The SDK thread failed", error);
        return id;
    }
}
