using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Upright.Engine;

namespace Upright.Desktop.Hosting;

/// <summary>
/// Sends raylib's own messages to the game's log instead of standard output: its start-up report goes to
/// the log file only, its warnings and errors also to the console. Failures that the host reports itself
/// in one line of its own (no sound device, raylib's built-in screenshot keys) are kept out of the console.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int BufferSize = 1024;

    /// <summary>Installs the callback where raylib's variadic arguments can be formatted (64-bit Linux); elsewhere only warnings and errors print.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Keeps only raylib's warnings and errors from now on: after the start-up report, its notes on every
    /// mesh and texture a level uploads would fill the log (and cost a string each, every frame something
    /// new comes into view).
    /// </summary>
    public static void EndStartUp() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Which of our log levels a raylib message goes to.</summary>
    internal static LogLevel LevelFor(int raylibLevel, string text)
    {
        if (raylibLevel < (int)TraceLogLevel.Warning) return LogLevel.Info;
        // The host says "No sound device: sound is off" itself; the built-in screenshot keys are meant to fail.
        if (text.StartsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal)
            || text.StartsWith("AUDIO: Device could not be closed", StringComparison.Ordinal)
            || text.Contains(BuiltInCapture.Folder + "/", StringComparison.Ordinal))
            return LogLevel.Info;
        return raylibLevel == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Error;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var buffer = stackalloc byte[BufferSize];
            int n = vsnprintf(buffer, BufferSize, format, args);
            if (n < 0) return;
            string text = Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, BufferSize - 1));
            string line = "[raylib] " + text;
            switch (LevelFor(level, text))
            {
                case LogLevel.Info: Log.Info(line); break;
                case LogLevel.Warning: Log.Warning(line); break;
                default: Log.Error(line); break;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to format with: the message's pattern still says what happened.
            try { Log.Info("[raylib] " + Marshal.PtrToStringUTF8((IntPtr)format)); }
            catch { }
        }
        catch
        {
            // An exception must never cross back into native code.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
