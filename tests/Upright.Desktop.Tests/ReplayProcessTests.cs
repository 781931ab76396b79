/*
 * Runs the game as a child process on replay files and judges it by exit code and printed text.
 * The first class writes its files from the Good template, changed in one respect per case, to
 * test refusals and a warning. The second lets the bot play in a real window and then plays back
 * headless the attempts it saved. Files and data live in temporary folders that are deleted even
 * when a check fails.
 */
using Xunit.Abstractions;

namespace Upright.Desktop.Tests;

/// <summary>
/// <c>--replay</c> as a player runs it: a replay refused with the reason when it cannot be played the
/// same, and an attempt made in the real window played back headless to the same end.
/// </summary>
public class ReplayProcessTests
{
    private const string Good = """
        upright-replay 1
        version VERSION
        level 1
        seed 104729
        bottle 0
        taps 10f 74f 135f 171f
        scales
        revives
        outcome won 220
        pose 19.66863 3.2072945 359.99997
        end

        """;

    /// <summary>
    /// The first 80 characters end just after "135f ", so the cut replay lacks its last tap and the
    /// closing end line. The row for another version has already replaced VERSION, so the test's
    /// own replacement leaves it alone.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "damaged", Good.Replace("taps 10f", "taps 10?"), "is damaged at line 6: the tap '10?' cannot be read" },
        { "cut short", Good[..80], "is incomplete" },
        { "another version", Good.Replace("VERSION", "0.9.1"), "was made by version 0.9.1, this is " },
        { "another seed", Good.Replace("seed 104729", "seed 5"), "was made with another seed for level 1" },
        { "a level this build lacks", Good.Replace("level 1\n", "level 5000\n"), "is of level 5000, and this build has" },
        { "not a replay", "\u0089PNG\r\n", "is not a replay" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_replay_that_would_not_play_the_same_is_refused_with_the_reason(string what, string text, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("upright-replay-");
        try
        {
            string file = Path.Combine(dir.FullName, "x.replay");
            File.WriteAllText(file, text.Replace("VERSION", Engine.Application.Version));
            var (exit, stdout, stderr) = await GameProcess.RunAsync("--headless", "--replay", file, "--data-dir", Path.Combine(dir.FullName, "data"));
            // Exit code 1 together with no "Exception" in either stream tells a refusal from a
            // crash.
            Assert.True(exit == 1, $"{what}: exit {exit}\n{stdout}\n{stderr}");
            Assert.Contains(reason, stderr);
            Assert.DoesNotContain("Exception", stderr + stdout);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public async Task A_replay_from_another_build_of_the_same_version_is_played_with_a_warning()
    {
        var dir = Directory.CreateTempSubdirectory("upright-replay-");
        try
        {
            string file = Path.Combine(dir.FullName, "x.replay");
            // The line break in the replacement adds a line "build 0000dead" below the version,
            // which is how a replay names its build.
            File.WriteAllText(file, Good.Replace("VERSION", Engine.Application.Version + "\nbuild 0000dead"));
            // The exit code is ignored, because this test asks only for the warning and for a
            // result line at the end.
            var (_, stdout, stderr) = await GameProcess.RunAsync("--headless", "--replay", file, "--data-dir", Path.Combine(dir.FullName, "data"));
            Assert.Contains($"It was made by another build of version {Engine.Application.Version} (build 0000dead, this is ", stdout);
            // The output ends with a line break, so Split leaves an empty last piece and [^2] is
            // the last printed line.
            Assert.Contains("Replay ", stdout.Split('\n')[^2]);
            Assert.DoesNotContain("Exception", stderr + stdout);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public async Task A_missing_file_is_named()
    {
        var (exit, _, stderr) = await GameProcess.RunAsync("--headless", "--replay", "/nonexistent/x.replay");
        Assert.Equal(1, exit);
        Assert.Contains("The replay '/nonexistent/x.replay' does not exist.", stderr);
    }
}

/// <summary>The demo in the window plays the stored routes; its attempts, kept as replays, play back headless exactly.</summary>
[Collection(RunsAlone.Name)]
public class WindowReplayTests(ITestOutputHelper output)
{
    [SkippableFact]
    public async Task Attempts_the_bot_plays_in_the_window_play_back_headless_to_the_same_end()
    {
        WindowTest.SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("upright-window-replay-");
        try
        {
            string data = Path.Combine(dir.FullName, "data");
            var (exit, stdout, stderr) = await GameProcess.RunAsync("--autoplay", "--frames", "300", "--data-dir", data);
            output.WriteLine(stdout);
            Assert.True(exit == 0, $"exit code {exit}: {stderr}");
            // The demo starts at once on the shipped route of level 1.
            Assert.Matches("level 1 won in [0-9]+ taps, [0-9.]+ s \\(stored route\\)", stdout);
            // Sorting by name makes files[0] the same attempt whatever order the file system lists
            // them in.
            var files = Directory.GetFiles(Path.Combine(data, "replays"), "attempt-*.replay").Order().ToArray();
            // Without this check the loop below would pass without playing anything back.
            Assert.NotEmpty(files);
            Assert.Contains("outcome won", File.ReadAllText(files[0]));
            foreach (var file in files)
            {
                // Playback gets a data folder of its own, apart from the one the attempts were
                // saved in.
                var (code, played, errors) = await GameProcess.RunAsync("--headless", "--replay", file, "--data-dir", Path.Combine(dir.FullName, "playback"));
                output.WriteLine(played);
                Assert.True(code == 0, $"{Path.GetFileName(file)}: exit {code}\n{played}\n{errors}");
                Assert.Contains("Replay matched: level ", played);
            }
        }
        finally { dir.Delete(recursive: true); }
    }
}
