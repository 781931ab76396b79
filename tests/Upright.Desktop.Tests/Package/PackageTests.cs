/*
 * Checks the unpacked release package by looking at its files, running its installer and starting
 * its program through Player. PackageBuild is a class fixture, so the tests share one build and
 * one Work folder, which is deleted after the last of them. Tests that keep game data name
 * separate folders under Work and so do not see each other's saves. After a run they read the log
 * left in that folder, and GameErrors picks the lines that count as faults.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;
using Upright.Engine;
using Xunit.Abstractions;

namespace Upright.Desktop.Tests.Package;

/// <summary>The release package, built once and unpacked into a temporary folder, started as a player would start it.</summary>
[Collection(RunsAlone.Name)]
public class PackageTests(PackageBuild package, ITestOutputHelper output) : IClassFixture<PackageBuild>
{
    /// <summary>
    /// This is 157,286,400 bytes. The messages below divide by a million, so the limit corresponds
    /// to 157.3 MB there.
    /// </summary>
    private const long MaxUnpackedBytes = 150L * 1024 * 1024;

    [Fact]
    public void The_archive_is_named_after_the_version_and_holds_the_program_libraries_resources_icons_and_papers()
    {
        // The archive and its single top folder must both carry this name, for example
        // upright-VERSION-linux-x64 with the version filled in.
        string name = $"upright-{Application.Version}-linux-x64";
        Assert.Equal(name + ".tar.gz", Path.GetFileName(package.Archive));
        Assert.Equal(name, Path.GetFileName(package.Folder));
        foreach (var file in new[] { "Upright", "libraylib.so", "Resources/RandomLevels.json", "Resources/Admob/AdmobConfig.json", "upright.desktop", "install.sh", "README.txt", "LICENSE.txt", "icons/upright-256.png", "icons/upright-64.png" })
            Assert.True(File.Exists(Path.Combine(package.Folder, file)), $"the package lacks {file}");
        // Single file: the managed code is inside the program, only the native library sits beside it.
        Assert.Empty(Directory.GetFiles(package.Folder, "*.dll"));
        // The Linux check comes first because GetUnixFileMode throws on Windows. Without the
        // execute bit a player could not start the unpacked program.
        Assert.True(OperatingSystem.IsLinux() && File.GetUnixFileMode(Path.Combine(package.Folder, "Upright")).HasFlag(UnixFileMode.UserExecute));

        long size = Directory.GetFiles(package.Folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        output.WriteLine($"unpacked: {size / 1e6:0.0} MB, archive {new FileInfo(package.Archive).Length / 1e6:0.0} MB");
        Assert.True(size < MaxUnpackedBytes, $"the unpacked package takes {size / 1e6:0.0} MB");

        var entry = File.ReadAllLines(Path.Combine(package.Folder, "upright.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // Contains on the array compares whole lines, so these four must stand exactly as written,
        // while Exec and Categories below are found by their beginning.
        foreach (var line in new[] { "Type=Application", "Name=Upright", "Icon=upright", "Terminal=false" }) Assert.Contains(line, entry);
        Assert.Contains(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Contains(entry, l => l.StartsWith("Categories=", StringComparison.Ordinal) && l.Contains("Game;"));
        Assert.Contains(Application.Version, File.ReadAllText(Path.Combine(package.Folder, "README.txt")));

        foreach (int px in new[] { 256, 64 })
        {
            // Decoding the picture proves its real size, which the file name alone does not.
            // LoadImage works in main memory and needs no window.
            var icon = Raylib.LoadImage(Path.Combine(package.Folder, "icons", $"upright-{px}.png"));
            try { Assert.Equal((px, px), (icon.Width, icon.Height)); }
            finally { Raylib.UnloadImage(icon); }
        }
    }

    [Fact]
    public void Its_installer_puts_the_game_with_its_icons_into_the_menu_of_the_user_and_takes_it_out_again()
    {
        string home = Path.Combine(package.Work, "home");
        Directory.CreateDirectory(home);
        string apps = Path.Combine(home, "share", "applications");
        // Points the installer at a folder inside Work, so the test does not write into the menu
        // of whoever runs it.
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(home, "share") };
        var (code, text) = PackageBuild.Run(Path.Combine(package.Folder, "install.sh"), Array.Empty<string>(), package.Work, TimeSpan.FromMinutes(1), environment: env);
        Assert.True(code == 0, text);
        var entry = File.ReadAllLines(Path.Combine(apps, "upright.desktop"));
        Assert.Contains($"Exec=\"{Path.Combine(package.Folder, "Upright")}\"", entry);
        // The installer has to replace the Exec line with the quoted full path; a second line
        // added beside the old one would fail here.
        Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        foreach (var size in new[] { "256x256", "64x64" })
            Assert.True(File.Exists(Path.Combine(home, "share", "icons", "hicolor", size, "apps", "upright.png")), $"no {size} icon");

        (code, text) = PackageBuild.Run(Path.Combine(package.Folder, "install.sh"), new[] { "--remove" }, package.Work, TimeSpan.FromMinutes(1), environment: env);
        Assert.True(code == 0, text);
        Assert.False(File.Exists(Path.Combine(apps, "upright.desktop")));
    }

    [Fact]
    public void The_packaged_program_prints_its_version_and_plays_300_frames_headless_into_a_fresh_data_folder_with_its_sound()
    {
        var (code, text) = Player("--version");
        Assert.Equal(0, code);
        // The text is standard output followed by standard error, so a stray message on either one
        // breaks this equality.
        Assert.Equal($"Upright {Application.Version}", text.Trim());

        // No other test uses this folder, so the save and the log found in it come from this run.
        string data = Path.Combine(package.Work, "data-headless");
        string wav = Path.Combine(package.Work, "packaged.wav");
        (code, text) = Player("--headless", "--frames", "300", "--data-dir", data, "--audio-out", wav);
        output.WriteLine(text);
        Assert.True(code == 0, $"exit code {code}: {text}");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "no save in the fresh data folder");
        var log = File.ReadAllText(Path.Combine(data, "upright.log"));
        Assert.Contains($"Upright {Application.Version} starting", log);
        Assert.Contains("Ran 300 frames headless.", log);
        // The packaged program hears itself too: five seconds of the menu's music.
        var sound = WavReader.Read(wav);
        // 300 frames at 60 a second make 5 s, and the slack of 0.01 s is less than one frame
        // (about 0.017 s).
        Assert.InRange(sound.Seconds, 4.99, 5.01);
        Assert.True(sound.Rms(0.5, 4f) > 0.02f, "the packaged menu is silent");
        Assert.Empty(GameErrors(log));
    }

    [Fact]
    public void The_packaged_bot_wins_a_level_and_the_next_start_goes_on_from_the_save_it_left()
    {
        string data = Path.Combine(package.Work, "data-bot");
        var (code, text) = Player("--headless", "--autoplay", "--frames", "600", "--data-dir", data);
        output.WriteLine(text);
        Assert.True(code == 0, $"exit code {code}: {text}");
        // If the line is missing, group 1 is empty and int.Parse throws, which fails the test as
        // well.
        int won = int.Parse(Regex.Match(text, @"autoplay: (\d+) levels won").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(won >= 1, text);
        // The folder starts without a save, so the stored level equals the number of wins: after 3
        // wins CurrentLevel is 3.
        Assert.Equal(won, SavedLevel(data));

        (code, text) = Player("--headless", "--frames", "60", "--data-dir", data);
        Assert.True(code == 0, $"exit code {code}: {text}");
        // The second run has no bot and uses the same folder. An unchanged level shows that
        // starting again did not reset the save.
        Assert.Equal(won, SavedLevel(data));
        Assert.Empty(GameErrors(File.ReadAllText(Path.Combine(data, "upright.log"))));
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("settings")]
    [InlineData("hud")]
    [InlineData("result")]
    [InlineData("loss")]
    [InlineData("second")]
    [InlineData("shop")]
    [InlineData("waiting")]
    public void Every_screen_of_the_packaged_program_runs_without_an_error(string page)
    {
        // The page in the folder name gives each row its own save and log, so an error is blamed
        // on the right screen.
        string data = Path.Combine(package.Work, "data-screen-" + page);
        var (code, text) = Player("--headless", "--screens-sample", page, "--frames", "90", "--data-dir", data);
        Assert.True(code == 0, $"exit code {code}: {text}");
        Assert.Empty(GameErrors(File.ReadAllText(Path.Combine(data, "upright.log"))));
    }

    [SkippableFact]
    public void The_packaged_program_opens_its_window_and_saves_a_screenshot_of_the_game()
    {
        // Player hides .NET from the program but leaves DISPLAY in place, so the check made here
        // holds for the child process too.
        WindowTest.SkipWithoutDisplay();
        string shot = Path.Combine(package.Work, "packaged.png");
        var (code, text) = Player("--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(package.Work, "data-window"));
        output.WriteLine(text);
        Assert.True(code == 0, $"exit code {code}: {text}");
        WindowSmokeTests.CheckPicture(shot);
    }

    // The simulated ad networks fail now and then on purpose and log it; anything else logged as an error is a fault.
    private static IEnumerable<string> GameErrors(string log) =>
        log.Split('\n').Where(l => (l.Contains(" E ", StringComparison.Ordinal) && !l.Contains(" E [Ads.", StringComparison.Ordinal)) || l.Contains("Exception", StringComparison.Ordinal));

    /// <summary>
    /// Reads the level straight from the save file, without the game's own loading code, and fails
    /// the test when there is none.
    /// </summary>
    private static int SavedLevel(string data)
    {
        // The game state is JSON stored as a string inside JSON, so its quotes are escaped: the
        // pattern matches CurrentLevel\":3 and captures 3.
        var m = Regex.Match(File.ReadAllText(Path.Combine(data, "prefs.json")), @"CurrentLevel\\"":(\d+)");
        Assert.True(m.Success, "no level in the save");
        return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// With player set, Run removes folders holding dotnet from PATH and points DOTNET_ROOT at a
    /// missing folder, so the program must bring its own runtime. A run longer than two minutes
    /// comes back as code -1, which the callers' exit code checks turn into a failure.
    /// </summary>
    private (int Code, string Output) Player(params string[] args) =>
        PackageBuild.Run(Path.Combine(package.Folder, "Upright"), args, package.Work, TimeSpan.FromMinutes(2), player: true);
}
