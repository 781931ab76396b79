/*
 * Calls LaunchOptions.Parse directly, without starting the game, and checks both of its outcomes.
 * Accepted arguments give an options object, which GameLauncher.ToWindowOptions turns into window
 * settings; refused ones give null and a message in the out parameter.
 */
namespace Upright.Desktop.Tests;

public class LaunchOptionsTests
{
    /// <summary>
    /// The first row fixes the defaults: 540x960, not full screen, no frame count and no
    /// screenshot. The third shows that a capital X separates the sizes too.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 540, 960, false, null, null)]
    [InlineData(new[] { "--window", "720x1280" }, 720, 1280, false, null, null)]
    [InlineData(new[] { "--window", "1080X1920", "--fullscreen" }, 1080, 1920, true, null, null)]
    [InlineData(new[] { "--sample", "--frames", "120", "--screenshot", "/tmp/x.png" }, 540, 960, false, 120, "/tmp/x.png")]
    public void Window_options_follow_the_command_line(string[] args, int w, int h, bool full, int? frames, string? shot)
    {
        var o = LaunchOptions.Parse(args, out var error);
        Assert.NotNull(o);
        Assert.Null(error);
        var win = GameLauncher.ToWindowOptions(o!);
        Assert.Equal((w, h, full, frames, shot), (win.Width, win.Height, win.FullScreen, win.Frames, win.ScreenshotPath));
        Assert.Equal("Upright", win.Title);
    }

    /// <summary>
    /// 50x50 is well formed and still refused, while --screenshot and --audio-out fail for want of
    /// a value.
    /// </summary>
    [Theory]
    [InlineData("--window", "540")]
    [InlineData("--window", "axb")]
    [InlineData("--window", "50x50")]
    [InlineData("--window", "540x960x2")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot")]
    [InlineData("--audio-out")]
    [InlineData("--bogus")]
    public void Bad_arguments_are_refused_with_a_message(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
