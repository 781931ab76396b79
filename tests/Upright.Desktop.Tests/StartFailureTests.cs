namespace Upright.Desktop.Tests;

/// <summary>
/// A start that cannot go on says why in one line and ends with exit code 1, whether the window was
/// opening meanwhile or not: here a copy of the game whose level table is damaged.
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
