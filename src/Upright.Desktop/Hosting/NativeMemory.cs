using System.Runtime.InteropServices;

namespace Upright.Desktop.Hosting;

/// <summary>
/// Keeps the C heap that raylib and the OpenGL driver allocate from small: one shared arena instead of
/// one per thread, and memory freed after uploads and level changes handed back to the system.
/// </summary>
internal static partial class NativeMemory
{
    private const int ArenaMax = -8;

    /// <summary>How often, in shown frames, play hands freed C heap back (a trim takes about a millisecond).</summary>
    public const int TrimEveryFrames = 600;

    /// <summary>
    /// Makes threads started from now on share the existing C heap arenas (glibc gives each thread one of
    /// its own otherwise, and the driver's and the texture workers' arenas kept megabytes each resident
    /// after their allocations were freed). Call before the window's worker threads start; a no-op elsewhere.
    /// </summary>
    public static void ShareArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(ArenaMax, 1); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Trims the C heap on Linux (glibc); a no-op elsewhere or when the call is missing.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
