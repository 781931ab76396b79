using System.Runtime.InteropServices;

namespace Upright.Desktop.Hosting;

/// <summary>
/// Loads the OpenGL libraries on a worker thread while the game builds its scene, so opening the window
/// finds them in memory: Mesa's driver pulls in its compiler (LLVM), which takes tens of milliseconds to
/// map and relocate. Loading is all it does; the window later loads the same files and shares them.
/// </summary>
public static class DriverPreload
{
    private static Task? started;

    /// <summary>Starts the loading once (the driver only when drawing will be in software); harmless where the files are missing.</summary>
    public static void Start()
    {
        if (started != null || !OperatingSystem.IsLinux()) return;
        started = Task.Run(() =>
        {
            NativeLibrary.TryLoad("libGL.so.1", out _);
            // A GPU's own driver may be another vendor's: only the software renderer's is sure to be used.
            if (!RendererProbe.LikelySoftware()) return;
            foreach (var dir in DriverFolders())
            {
                // Mesa's drivers are one library under several names; the software one is on every install.
                var path = Path.Combine(dir, "swrast_dri.so");
                if (File.Exists(path) && NativeLibrary.TryLoad(path, out _)) return;
            }
        });
    }

    private static IEnumerable<string> DriverFolders()
    {
        // The folders Mesa itself searches: the user's choice first, then the usual install places.
        if (Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } custom)
            foreach (var d in custom.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return d;
        yield return "/usr/lib/x86_64-linux-gnu/dri";
        yield return "/usr/lib/aarch64-linux-gnu/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }
}
