using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Upright.Engine;

namespace Upright.Desktop.Audio;

/// <summary>
/// Tells before the audio device is opened whether the machine can have one, so that a machine without
/// a sound card says so in one line instead of the sound library's dozens of failed attempts; and keeps
/// ALSA's own error lines off the console (they go to the log file).
/// </summary>
internal static unsafe partial class SoundDeviceProbe
{
    /// <summary>What the host prints when there is nothing to play sound on.</summary>
    public const string NoDeviceLine = "No sound device: sound is off";

    private static bool alsaQuiet;

    /// <summary>False only when it is certain that no device can open: on Linux, no sound server and no ALSA playback node.</summary>
    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        return MayHaveDevice("/dev/snd", Environment.GetEnvironmentVariable("PULSE_SERVER"),
            Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), UserRunDir(), "/run");
    }

    private static string? UserRunDir()
    {
        try { return $"/run/user/{geteuid()}"; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <param name="devSnd">The ALSA device folder.</param>
    /// <param name="pulseServer">A sound server named by the environment.</param>
    /// <param name="socketDirs">Folders that may hold a PulseAudio or PipeWire socket.</param>
    internal static bool MayHaveDevice(string devSnd, string? pulseServer, params string?[] socketDirs)
    {
        if (!string.IsNullOrWhiteSpace(pulseServer)) return true;
        foreach (var dir in socketDirs)
        {
            if (string.IsNullOrEmpty(dir)) continue;
            if (Exists(Path.Combine(dir, "pulse", "native")) || Exists(Path.Combine(dir, "pipewire-0"))) return true;
        }
        try
        {
            // ALSA playback devices are /dev/snd/pcmC<card>D<device>p.
            return Directory.Exists(devSnd) && Directory.EnumerateFileSystemEntries(devSnd, "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Routes ALSA's error lines (printed straight to standard error) to the log file instead. Once; harmless without ALSA.</summary>
    public static void QuietAlsa()
    {
        if (alsaQuiet || !OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return;
        alsaQuiet = true;
        try { snd_lib_error_set_handler(&OnAlsaError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    // ALSA's handler is variadic; only its fixed leading arguments are read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            Log.Info($"[ALSA] {Marshal.PtrToStringUTF8((IntPtr)file)}:{line} {Marshal.PtrToStringUTF8((IntPtr)function)}: error {err}");
        }
        catch
        {
            // Nothing may cross back into native code.
        }
    }

    [LibraryImport("libasound.so.2")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [LibraryImport("libc.so.6")]
    private static partial uint geteuid();
}
