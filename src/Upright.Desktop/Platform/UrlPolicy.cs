namespace Upright.Desktop.Platform;

/// <summary>Which addresses the game may hand to the system's opener: absolute http and https only.</summary>
public static class UrlPolicy
{
    /// <summary>True when <paramref name="url"/> may be opened; <paramref name="normalised"/> is what to pass on.</summary>
    public static bool IsAllowed(string? url, out string normalised, out string reason)
    {
        normalised = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty address"; return false; }
        foreach (char ch in url)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch)) { reason = "control or space characters"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = $"scheme '{uri.Scheme}' is not http or https"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "no host"; return false; }
        normalised = uri.AbsoluteUri;
        reason = "";
        return true;
    }
}
