using R3;

namespace Upright.Engine;

/// <summary>Sends exceptions thrown by stream subscribers to the engine's log instead of R3's console default.</summary>
internal static class ReactiveErrors
{
    private static int routed;

    public static void EnsureRouted()
    {
        if (Interlocked.Exchange(ref routed, 1) == 1) return;
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Exception(e));
    }
}
