using Upright.Engine;

namespace Upright.Desktop.Tests;

/// <summary>A second copy of the game on a data folder that a running copy holds.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("upright-second-copy-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public async Task A_second_copy_says_the_folder_is_in_use_exits_with_1_and_touches_nothing_there()
    {
        var (code, _, stderr) = await GameProcess.RunAsync("--headless", "--frames", "5", "--data-dir", data);
        Assert.True(code == 0, stderr);
        string prefs = Path.Combine(data, "prefs.json"), log = Path.Combine(data, "upright.log");
        string savedBefore = File.ReadAllText(prefs), logBefore = File.ReadAllText(log);

        // This test process stands in for the first copy, still running.
        Assert.True(DataFolderLock.TryAcquire(data, out var running, out _));
        using (running)
        {
            (code, _, stderr) = await GameProcess.RunAsync("--headless", "--frames", "5", "--data-dir", data);
            Assert.Equal(1, code);
            Assert.Contains($"The data folder '{data}' is in use by another copy of Upright.", stderr);
            Assert.Equal(savedBefore, File.ReadAllText(prefs));
            Assert.Equal(logBefore, File.ReadAllText(log));
        }

        // Once the first copy has gone (a crash drops the lock just the same), the next one starts.
        (code, _, stderr) = await GameProcess.RunAsync("--headless", "--frames", "5", "--data-dir", data);
        Assert.True(code == 0, stderr);
    }
}
