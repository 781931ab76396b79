using Raylib_cs;
using Upright.Engine;
using Xunit.Abstractions;

namespace Upright.Desktop.Tests.Package;

/// <summary>The release package, built once and unpacked into a temporary folder, started as a player would start it.</summary>
public class PackageTests(PackageBuild package, ITestOutputHelper output) : IClassFixture<PackageBuild>
{
    private const long MaxUnpackedBytes = 150L * 1024 * 1024;

    [Fact]
    public void The_archive_is_named_after_the_version_and_holds_the_program_libraries_resources_icons_and_papers()
    {
        string name = $"upright-{Application.Version}-linux-x64";
        Assert.Equal(name + ".tar.gz", Path.GetFileName(package.Archive));
        Assert.Equal(name, Path.GetFileName(package.Folder));
        foreach (var file in new[] { "Upright", "libraylib.so", "Resources/RandomLevels.json", "Resources/Admob/AdmobConfig.json", "upright.desktop", "install.sh", "README.txt", "LICENSE.txt", "icons/upright-256.png", "icons/upright-64.png" })
            Assert.True(File.Exists(Path.Combine(package.Folder, file)), $"the package lacks {file}");
        // Single file: the managed code is inside the program, only the native library sits beside it.
        Assert.Empty(Directory.GetFiles(package.Folder, "*.dll"));
        Assert.True(OperatingSystem.IsLinux() && File.GetUnixFileMode(Path.Combine(package.Folder, "Upright")).HasFlag(UnixFileMode.UserExecute));

        long size = Directory.GetFiles(package.Folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        output.WriteLine($"unpacked: {size / 1e6:0.0} MB, archive {new FileInfo(package.Archive).Length / 1e6:0.0} MB");
        Assert.True(size < MaxUnpackedBytes, $"the unpacked package takes {size / 1e6:0.0} MB");

        var entry = File.ReadAllLines(Path.Combine(package.Folder, "upright.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        foreach (var line in new[] { "Type=Application", "Name=Upright", "Icon=upright", "Terminal=false" }) Assert.Contains(line, entry);
        Assert.Contains(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Contains(entry, l => l.StartsWith("Categories=", StringComparison.Ordinal) && l.Contains("Game;"));
        Assert.Contains(Application.Version, File.ReadAllText(Path.Combine(package.Folder, "README.txt")));

        foreach (int px in new[] { 256, 64 })
        {
            var icon = Raylib.LoadImage(Path.Combine(package.Folder, "icons", $"upright-{px}.png"));
            try { Assert.Equal((px, px), (icon.Width, icon.Height)); }
            finally { Raylib.UnloadImage(icon); }
        }
    }

    [Fact]
    public void The_packaged_program_prints_its_version_and_plays_300_frames_headless_into_a_fresh_data_folder()
    {
        var (code, text) = Player("--version");
        Assert.Equal(0, code);
        Assert.Equal($"Upright {Application.Version}", text.Trim());

        string data = Path.Combine(package.Work, "data-headless");
        (code, text) = Player("--headless", "--frames", "300", "--data-dir", data);
        output.WriteLine(text);
        Assert.True(code == 0, $"exit code {code}: {text}");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "no save in the fresh data folder");
        var log = File.ReadAllText(Path.Combine(data, "upright.log"));
        Assert.Contains($"Upright {Application.Version} starting", log);
        Assert.Contains("Ran 300 frames headless.", log);
        Assert.DoesNotContain(" E ", log);
    }

    [SkippableFact]
    public void The_packaged_program_opens_its_window_and_saves_a_screenshot_of_the_game()
    {
        WindowTest.SkipWithoutDisplay();
        string shot = Path.Combine(package.Work, "packaged.png");
        var (code, text) = Player("--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(package.Work, "data-window"));
        output.WriteLine(text);
        Assert.True(code == 0, $"exit code {code}: {text}");
        WindowSmokeTests.CheckPicture(shot);
    }

    private (int Code, string Output) Player(params string[] args) =>
        PackageBuild.Run(Path.Combine(package.Folder, "Upright"), args, package.Work, TimeSpan.FromMinutes(2), player: true);
}
