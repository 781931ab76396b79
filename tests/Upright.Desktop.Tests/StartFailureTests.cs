namespace Upright.Desktop.Tests;

/// <summary>
/// A start that cannot go on says why in one line and ends with exit code 1, whether the window was
/// opening meanwhile or not: a copy of the game whose level table is damaged, a display that is not there.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class StartFailureTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("upright-start-failure-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableTheory]
    [InlineData("--headless")]
    [InlineData("--window")]
    public async Task A_damaged_level_table_stops_the_start_naming_its_line(string host)
    {
        if (host == "--window") WindowTest.SkipWithoutDisplay();
        string game = CopyOfTheGame(), data = Path.Combine(dir, "data");
        File.WriteAllText(Path.Combine(game, "Resources", "RandomLevels.json"), "{\"roomsIndexes\":[1]}\n{\"roomsIndexes\":[1,}\n");

        string[] args = host == "--window" ? ["--window", "540x960", "--frames", "30", "--data-dir", data] : ["--headless", "--frames", "30", "--data-dir", data];
        var (code, _, stderr) = await GameProcess.RunFromAsync(game, args);

        Assert.True(code == 1, $"exit code {code}: {stderr}");
        Assert.Contains("RandomLevels", stderr);
        Assert.Contains("line 2", stderr);
        Assert.DoesNotContain("Unhandled exception", stderr);
        Assert.Contains("line 2", File.ReadAllText(Path.Combine(data, "upright.log")));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4242", "the display ':4242' cannot be reached")]
    public async Task Without_a_display_the_window_start_says_so_instead_of_crashing(string? display, string why)
    {
        string data = Path.Combine(dir, "data");
        var (code, _, stderr) = await GameProcess.RunFromAsync(AppContext.BaseDirectory, new Dictionary<string, string?> { ["DISPLAY"] = display },
            "--window", "540x960", "--frames", "30", "--data-dir", data);

        Assert.True(code == 1, $"exit code {code}: {stderr}");
        Assert.Contains($"The window could not be opened (is there a display?): {why}.", stderr);
        Assert.DoesNotContain("Unhandled exception", stderr);
        // The save the scene's build wrote meanwhile is there and whole.
        Assert.Contains("GameData_save_v001", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    private string CopyOfTheGame()
    {
        string copy = Path.Combine(dir, "game");
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return copy;
    }
}
