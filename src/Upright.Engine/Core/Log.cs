namespace Upright.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>
/// The engine's log: lines to the console and to a log file in the data folder. <see cref="Enabled"/>
/// switches all output off and on. Thread-safe.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    /// <summary>Global switch for all log output.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Write lines to standard output (off in tests by default through <see cref="Console"/>).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Every line that passes the switch, for tools and tests. Raised on the logging thread.</summary>
    public static event Action<LogLevel, string>? Logged;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Exception, e.ToString());

    /// <summary>Also writes the log to <paramref name="path"/> (appending). A file that cannot be opened is reported and skipped.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Log file '{path}' cannot be written: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        file?.Dispose();
        file = null;
    }

    private static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        string prefix = level switch { LogLevel.Warning => "W ", LogLevel.Error => "E ", LogLevel.Exception => "X ", _ => "I " };
        lock (Gate)
        {
            if (ToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(message);
                else Console.Error.WriteLine(prefix + message);
            }
            try { file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {prefix}{message}"); }
            catch (IOException) { CloseFileLocked(); }
        }
        Logged?.Invoke(level, message);
    }
}
