/*
 * Tests the address check and the opener that relies on it. UrlPolicy.IsAllowed is called directly
 * with accepted and refused addresses, while XdgUrlOpener is pointed at a program path that does
 * not exist, so no browser starts. The opener tests tell a refusal from a failed start by the log
 * line, since Open returns false for both.
 */
using Upright.Desktop.Platform;
using Upright.Engine;

namespace Upright.Desktop.Tests;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://www.instagram.com/upright.game/", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--x", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_pass(string? url, bool allowed)
    {
        Assert.Equal(allowed, UrlPolicy.IsAllowed(url, out var normalised, out var reason));
        if (allowed) Assert.StartsWith("http", normalised);
        else Assert.NotEmpty(reason);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("; rm -rf ~")]
    [InlineData("$(touch /tmp/upright-pwned)")]
    public void Refused_addresses_start_nothing_and_log_why(string url)
    {
        var lines = new List<string>();
        void OnLog(LogLevel level, string line) => lines.Add(line);
        // Log.Logged is static; the handler is removed in the finally block so it does not collect
        // lines from other tests.
        Log.Logged += OnLog;
        try
        {
            // An opener that cannot exist: were it started, Open would report the failure differently.
            var opener = new XdgUrlOpener { Opener = "/nonexistent/opener" };
            Assert.False(opener.Open(url));
        }
        finally { Log.Logged -= OnLog; }
        Assert.Contains(lines, l => l.StartsWith("Refused to open"));
    }

    [Fact]
    public void A_missing_opener_is_reported_not_thrown()
    {
        var lines = new List<string>();
        void OnLog(LogLevel level, string line) => lines.Add(line);
        Log.Logged += OnLog;
        try { Assert.False(new XdgUrlOpener { Opener = "/nonexistent/opener" }.Open("https://example.com")); }
        finally { Log.Logged -= OnLog; }
        // The log shows the normalised address, hence the slash that the input did not have.
        Assert.Contains(lines, l => l.StartsWith("Could not open https://example.com/"));
    }
}
