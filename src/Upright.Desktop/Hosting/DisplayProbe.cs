using System.Runtime.InteropServices;

namespace Upright.Desktop.Hosting;

/// <summary>
/// Whether the X display can be reached, asked just before the window opens: raylib carries on after its
/// window system failed to start and crashes in the drawing set-up, so a missing or unreachable display
/// has to be caught first to be reported as one.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>False, with the reason, when there is certainly no display to open a window on.</summary>
    public static bool Reachable(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "DISPLAY is not set";
            return false;
        }
        // Without Xlib here the window library reports what is wrong itself.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return true;
        // As the window library does before anything else: Xlib is used from more than one thread.
        ((delegate* unmanaged<int>)initThreads)();
        nint display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0)
        {
            problem = $"the display '{name}' cannot be reached";
            return false;
        }
        ((delegate* unmanaged<nint, int>)close)(display);
        return true;
    }
}
