/*
 * Starts a separate program for an address that UrlPolicy accepts, handing over only the
 * normalised form; refusals and failed starts are logged and come back as false.
 */
using System.ComponentModel;
using System.Diagnostics;
using Upright.Engine;

namespace Upright.Desktop.Platform;

/// <summary>Opens http and https addresses with xdg-open, passed as one argument, never through a shell.</summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    /// <summary>The program started; replaceable for tests.</summary>
    public string Opener { get; init; } = "xdg-open";

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var safe, out var reason))
        {
            Log.Warning($"Refused to open '{url}': {reason}.");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardOutput = false, RedirectStandardError = false };
            psi.ArgumentList.Add(safe);
            // Disposing releases only the process handle and nothing waits for exit, so true means
            // the opener started, not that a page appeared.
            using var p = Process.Start(psi);
            Log.Info($"Opening {safe}");
            return p != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // A missing opener program lands here as Win32Exception.
            Log.Error($"Could not open {safe}: {e.Message}");
            return false;
        }
    }
}
