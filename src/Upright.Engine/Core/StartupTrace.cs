using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Upright.Engine;

/// <summary>
/// Marks of the start-up's phases, for finding where a slow start goes: with the environment variable
/// <c>UPRIGHT_TRACE_START</c> set, each mark prints one line to standard error with the time since the
/// process started, the thread, and the methods compiled and garbage collections run so far; otherwise a
/// mark costs one test. Thread-safe.
/// </summary>
public static class StartupTrace
{
    private static readonly bool On = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("UPRIGHT_TRACE_START"));
    private static readonly Lazy<DateTime> ProcessStart = new(() =>
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    });

    /// <summary>Whether marks are printed.</summary>
    public static bool Enabled => On;

    /// <summary>Prints <paramref name="phase"/> as reached now, when tracing is on.</summary>
    public static void Mark(string phase)
    {
        if (!On) return;
        Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "start-up {0,5:0} ms [thread {1}] {2} ({3} methods compiled, {4} collections)",
            SinceProcessStart(), Environment.CurrentManagedThreadId, phase, JitInfo.GetCompiledMethodCount(), GC.CollectionCount(0)));
    }

    /// <summary>Milliseconds from the process's start (as the system records it) to now.</summary>
    public static double SinceProcessStart() => (DateTime.Now - ProcessStart.Value).TotalMilliseconds;
}
