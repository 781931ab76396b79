using System.Runtime.ExceptionServices;
using R3;

namespace Upright.Engine;

/// <summary>
/// Exceptions thrown by stream subscribers follow <see cref="HookGuard"/> for the scene on the current
/// thread: logged in play, rethrown to the publisher where the scene throws on hook exceptions.
/// </summary>
internal static class ReactiveErrors
{
    private static int routed;

    public static void EnsureRouted()
    {
        if (Interlocked.Exchange(ref routed, 1) == 1) return;
        ObservableSystem.RegisterUnhandledExceptionHandler(static e =>
        {
            if (HookGuard.Throws(Scene.Current)) ExceptionDispatchInfo.Throw(e);
            Log.Exception(e);
        });
    }
}
