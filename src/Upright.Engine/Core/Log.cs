using System.Runtime.CompilerServices;

namespace Upright.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>
/// The engine's log: every line to the log file in the data folder, and to the console from
/// <see cref="ConsoleLevel"/> up (warnings and errors unless asked for more). <see cref="Enabled"/>
/// switches all output off and on, for the running scene only (each scene has its own switch and its own
/// <see cref="Logged"/> listeners, see <see cref="SceneRuntime"/>); the file and the console are the
/// process's. The file is written in the background every couple of seconds, at once for warnings and
/// errors, and when it is closed; a file that cannot be written never stops the caller. Thread-safe.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(2);
    private static readonly Dictionary<string, RepeatedLine> Summarized = new(StringComparer.Ordinal);
    private static LogFile? file;
    private static Timer? flushTimer;
    private static bool exitHooked;

    /// <summary>The running scene's switch for all log output.</summary>
    public static bool Enabled
    {
        get => SceneRuntime.ForLog?.LogEnabled ?? true;
        set => SceneRuntime.Current.LogEnabled = value;
    }

    /// <summary>Write lines to the console at all (tests and tools switch it off).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The lowest level that reaches the console: <see cref="LogLevel.Warning"/> by default, <see cref="LogLevel.Info"/> to echo everything.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>How long the file keeps quiet about a summarised line after writing it (see <see cref="SummarizeRepeats"/>).</summary>
    public static TimeSpan SummaryWindow { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Every line of the running scene that passes its switch, for tools and tests; lines written on other
    /// threads reach the scene whose work started them. Raised on the logging thread.
    /// </summary>
    public static event Action<LogLevel, string>? Logged
    {
        add
        {
            // Also the runtime that work started from here onto other threads logs to.
            var runtime = SceneRuntime.Current;
            runtime.MakeCurrent();
            runtime.Logged += value;
        }
        remove => SceneRuntime.Current.Logged -= value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Exception, e.ToString());

    /// <summary>
    /// An error that is part of normal running and mends itself (an ad network with nothing to show, tried
    /// again on its schedule): the file and the listeners get it as an error, the console only when it
    /// echoes everything (<see cref="ConsoleLevel"/> at <see cref="LogLevel.Info"/>, --verbose).
    /// </summary>
    public static void RoutineError(string message) => Write(LogLevel.Error, message, routine: true);

    /// <summary>An interpolated line, formatted only when something receives it (see <see cref="LogLine"/>).</summary>
    public static void Info(ref LogLine line) => Write(LogLevel.Info, ref line);

    /// <summary>An interpolated line whose values <paramref name="provider"/> formats (the invariant culture, say).</summary>
    public static void Info(IFormatProvider? provider, [InterpolatedStringHandlerArgument("provider")] ref LogLine line) => Write(LogLevel.Info, ref line);

    /// <inheritdoc cref="Info(ref LogLine)"/>
    public static void Warning(ref LogLine line) => Write(LogLevel.Warning, ref line);

    /// <inheritdoc cref="Info(ref LogLine)"/>
    public static void Error(ref LogLine line) => Write(LogLevel.Error, ref line);

    /// <summary>Whether a line written now reaches anything: the scene's switch is on and a file, the console or a listener is there.</summary>
    internal static bool WillWrite()
    {
        var runtime = SceneRuntime.ForLog;
        if (runtime is { LogEnabled: false }) return false;
        return file != null || ToConsole || (runtime?.HasLogListeners ?? false);
    }

    /// <summary>
    /// Marks a line that is written very often and says nothing new each time: it is still logged every
    /// time (console, <see cref="Logged"/>), but the file gets it at most once per <see cref="SummaryWindow"/>
    /// followed by a count of the repeats.
    /// </summary>
    public static void SummarizeRepeats(string message)
    {
        lock (Gate) Summarized.TryAdd(message, new RepeatedLine());
    }

    /// <summary>Also writes the log to <paramref name="path"/> (appending, rotated at 5 MB with two old files).</summary>
    public static void OpenFile(string path) => OpenFile(new LogFile(path));

    internal static void OpenFile(LogFile logFile)
    {
        lock (Gate)
        {
            CloseFileLocked();
            file = logFile;
            // A new file has every summarised line at least once.
            foreach (var r in Summarized.Values) (r.Pending, r.LastWritten) = (0, DateTime.MinValue);
            flushTimer = new Timer(_ => Flush(), null, FlushEvery, FlushEvery);
            if (!exitHooked)
            {
                exitHooked = true;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => CloseFile();
            }
        }
    }

    /// <summary>Writes what the file has buffered.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            if (file == null) return;
            WriteSummaries(DateTime.Now, closing: false);
            file.Flush();
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        flushTimer?.Dispose();
        flushTimer = null;
        if (file == null) return;
        WriteSummaries(DateTime.Now, closing: true);
        file.Close();
        file = null;
    }

    private static void Write(LogLevel level, string message, bool routine = false)
    {
        var runtime = SceneRuntime.ForLog;
        if (runtime is { LogEnabled: false }) return;
        if (runtime == null || runtime.Options.LogOutput)
        {
            lock (Gate)
            {
                if (ToConsole && level >= ConsoleLevel && (!routine || ConsoleLevel <= LogLevel.Info)) WriteConsole(level, message);
                if (file != null) WriteFile(level, message);
            }
        }
        runtime?.RaiseLogged(level, message);
    }

    private static void Write(LogLevel level, ref LogLine line)
    {
        try
        {
            if (!line.IsEnabled) return;
            var runtime = SceneRuntime.ForLog;
            if (runtime is { LogEnabled: false }) return;
            var text = line.Text;
            lock (Gate)
            {
                if (ToConsole && level >= ConsoleLevel) WriteConsole(level, text);
                if (file != null) WriteFile(level, text);
            }
            if (runtime is { HasLogListeners: true }) runtime.RaiseLogged(level, text.ToString());
        }
        finally
        {
            line.Release();
        }
    }

    private static void WriteConsole(LogLevel level, ReadOnlySpan<char> message)
    {
        try
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(message);
            else if (level == LogLevel.Warning) Console.Error.WriteLine(message);
            else
            {
                Console.Error.Write("Error: ");
                Console.Error.WriteLine(message);
            }
        }
        catch (IOException)
        {
            // A closed console must not stop the game either.
        }
    }

    // Lines reach the file without a new string: the stamp is formatted on the stack.
    private static void WriteFile(LogLevel level, ReadOnlySpan<char> message)
    {
        var now = DateTime.Now;
        if (SummarizedBySpan.TryGetValue(message, out var repeated))
        {
            if (repeated.Pending > 0 || now - repeated.LastWritten < SummaryWindow)
            {
                repeated.Pending++;
                return;
            }
            repeated.LastWritten = now;
        }
        Span<char> stamp = stackalloc char[StampLength];
        file!.Write(Stamp(stamp, now, level), message, now);
        if (level >= LogLevel.Warning) file.Flush();
    }

    private static void WriteSummaries(DateTime now, bool closing)
    {
        Span<char> stamp = stackalloc char[StampLength];
        foreach (var (message, r) in Summarized)
        {
            if (r.Pending == 0 || (!closing && now - r.LastWritten < SummaryWindow)) continue;
            file!.Write(Stamp(stamp, now, LogLevel.Info), $"{message} (and {r.Pending} more times since {r.LastWritten:HH:mm:ss})", now);
            r.Pending = 0;
            r.LastWritten = now;
        }
    }

    private const int StampLength = 64;

    private static Dictionary<string, RepeatedLine>.AlternateLookup<ReadOnlySpan<char>> SummarizedBySpan =>
        Summarized.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>"2024-05-01 14:03:07.123 I " into <paramref name="into"/> (the time as the current culture writes it).</summary>
    private static ReadOnlySpan<char> Stamp(Span<char> into, DateTime now, LogLevel level)
    {
        if (!now.TryFormat(into, out int n, "yyyy-MM-dd HH:mm:ss.fff")) n = 0;
        into[n++] = ' ';
        into[n++] = level switch { LogLevel.Warning => 'W', LogLevel.Error => 'E', LogLevel.Exception => 'X', _ => 'I' };
        into[n++] = ' ';
        return into[..n];
    }

    private sealed class RepeatedLine
    {
        public DateTime LastWritten = DateTime.MinValue;
        public int Pending;
    }
}
