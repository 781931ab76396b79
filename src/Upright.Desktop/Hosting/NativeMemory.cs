using System.Runtime.InteropServices;

namespace Upright.Desktop.Hosting;

/// <summary>Hands memory the C allocator keeps after start-up (font rasters, shader builds, uploads) back to the system.</summary>
internal static partial class NativeMemory
{
    /// <summary>Trims the C heap on Linux (glibc); a no-op elsewhere or when the call is missing.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
