/*
 * Checks how DataPaths.DefaultRoot picks the data folder from an XDG path and a home path passed
 * in as arguments, so the real environment plays no part. A path that is missing or relative is
 * passed over.
 */
namespace Upright.Engine.Tests;

public class DataPathsTests
{
    [Theory]
    [InlineData("/x/data", "/home/a", "/x/data/upright", false)]
    [InlineData(null, "/home/a", "/home/a/.local/share/upright", false)]
    [InlineData("relative/data", "/home/a", "/home/a/.local/share/upright", false)]
    // The system reports a HOME that names no folder as an empty home folder.
    [InlineData(null, "", null, true)]
    [InlineData("", null, null, true)]
    [InlineData(null, "somewhere/relative", null, true)]
    [InlineData("/x/data", "", "/x/data/upright", false)]
    public void The_default_folder_follows_XDG_then_home_and_without_either_says_why(string? xdg, string? home, string? expected, bool refused)
    {
        string root = DataPaths.DefaultRoot(xdg, home, out var problem);
        Assert.Equal(refused, problem != null);
        // A refused row expects no particular folder, only a problem that names the option to use.
        if (expected != null) Assert.Equal(expected, root);
        if (refused) Assert.Contains("--data-dir", problem);
    }
}
