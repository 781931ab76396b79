/*
 * Starts the game as a process of its own and judges it from outside, by its exit code, its log
 * and the WAV file it leaves. xUnit creates a new instance for each test case, so each has its own
 * temporary folder for save, log and sound, which Dispose deletes afterwards.
 */
using Upright.Engine;

namespace Upright.Desktop.Tests;

/// <summary>--audio-out run as a player would: the game's mixed sound lands in a WAV file, headless or in the window.</summary>
[Collection(RunsAlone.Name)]
public sealed class AudioOutTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("upright-audio-out-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_menu_music_is_written_at_44_1_kHz_in_game_time(bool headless)
    {
        if (!headless) WindowTest.SkipWithoutDisplay();
        string wavPath = Path.Combine(dir, "menu.wav");
        // 150 frames at 60 a second make 2.5 s of sound, the middle of the range checked below for
        // the headless run.
        var args = new List<string> { "--frames", "150", "--audio-out", wavPath, "--data-dir", Path.Combine(dir, "data") };
        if (headless) args.Insert(0, "--headless");
        var (code, _, stderr) = await GameProcess.RunAsync(args.ToArray());
        Assert.True(code == 0, stderr);
        Assert.Contains("Writing the mixed sound to " + wavPath, File.ReadAllText(Path.Combine(dir, "data", "upright.log")));

        var wav = WavReader.Read(wavPath);
        Assert.Equal((44100, 2), (wav.SampleRate, wav.Channels));
        // Headless frames are exactly 1/60 s; in the window they take as long as the machine needs.
        if (headless) Assert.InRange(wav.Seconds, 2.49, 2.51);
        else Assert.True(wav.Seconds > 1.0, $"only {wav.Seconds:0.00} s");
        Assert.True(wav.Rms(0.2, 0.8) > 0.02f, "the menu is silent");
    }

    [Fact]
    public async Task A_folder_that_cannot_be_written_is_reported_and_the_game_plays_on()
    {
        // An ordinary file stands where the WAV's folder should be, so creating x.wav beneath it
        // fails whatever rights the user running the test has.
        string blocked = Path.Combine(dir, "file");
        File.WriteAllText(blocked, "");
        var (code, _, _) = await GameProcess.RunAsync("--headless", "--frames", "10", "--audio-out", Path.Combine(blocked, "x.wav"), "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(0, code);
        Assert.Contains("The sound cannot be written to", File.ReadAllText(Path.Combine(dir, "data", "upright.log")));
    }
}
