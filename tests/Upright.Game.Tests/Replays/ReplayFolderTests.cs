/*
 * Each test works in its own temporary folder, passes writes to a ReplayFolder beneath it,
 * flushes, and then looks at the disk or the log. The flush has to come first, because the checks
 * read what the writes left behind. Attempts and named saves go through the same object but land
 * in different places, which lets the tests check pruning and naming separately.
 */
using Upright.Engine;
using Upright.Game.Replays;

namespace Upright.Game.Tests;

/// <summary>The replays folder: the newest fifty attempts, named saves that stay inside it, and writes that fail without harm.</summary>
public class ReplayFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, theory rows included, gets
    /// its own folder, and Dispose deletes it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("upright-replays-").FullName;

    private static Replay Attempt(int level) => new() { Version = "1.0.0", Level = level, Outcome = ReplayOutcome.Won, EndFrame = 10 };

    [Fact]
    public void Only_the_newest_fifty_attempts_are_kept_and_named_saves_stay()
    {
        var folder = new ReplayFolder(Path.Combine(dir, "replays"));
        // A fixed start time makes the file names predictable, so they can be compared as whole
        // strings.
        var start = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // Saved before the 55 attempts, so it would be the first to go if pruning by age reached
        // named saves.
        Assert.NotNull(folder.WriteNamed(Attempt(3), "keep me"));
        // Even and odd neighbours share a second: 4 and 5 both get start + 4 s, while 54 stands
        // alone.
        for (int i = 0; i < 55; i++) folder.WriteAttempt(Attempt(i), folder.NewAttemptName(i, start.AddSeconds(i % 2 == 0 ? i : i - 1)));
        Assert.True(folder.Flush(TimeSpan.FromSeconds(10)));

        var files = folder.AttemptFiles().Select(f => Path.GetFileName(f)).ToList();
        Assert.Equal(ReplayFolder.Keep, files.Count);
        // With 55 written and 50 kept, attempts 0 to 4 are gone. The oldest left is index 5: start
        // + 4 s gives 030409, 001 marks it as the second of its pair, and the level is written
        // one-based as L006.
        Assert.Equal("attempt-20260102-030409-001-L006.replay", files[0]);
        // Two attempts in the same millisecond get two files, in order.
        Assert.Equal("attempt-20260102-030411-001-L008.replay", files[2]);
        Assert.Equal(54, ReplayText.Read(File.ReadAllText(Path.Combine(folder.Path, files[^1]!))).Level);
        Assert.True(File.Exists(Path.Combine(folder.SavedPath, "keep-me.replay")));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// A run of unusable characters becomes one dash, and none stays at either end: in the accented
    /// row four characters between "caf" and "mlaut" collapse to a single dash. Null means nothing
    /// usable was left.
    /// </summary>
    public static TheoryData<string, string?> Names => new()
    {
        { "level 3 best", "level-3-best" },
        { "../../../etc/passwd", "etc-passwd" },
        { "/tmp/evil", "tmp-evil" },
        { @"..\..\win", "win" },
        { "..", null },
        { "   ", null },
        { "nice.replay", "nice" },
        { "café: ümlaut?", "caf-mlaut" },
        { new string('a', 300), new string('a', 48) },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_made_safe_and_never_leaves_the_saved_folder(string name, string? safe)
    {
        var folder = new ReplayFolder(Path.Combine(dir, "replays"));
        Assert.Equal(safe, ReplayFolder.SafeName(name));
        string? file = folder.WriteNamed(Attempt(1), name);
        folder.Flush(TimeSpan.FromSeconds(10));
        if (safe == null)
        {
            Assert.Null(file);
            return;
        }
        Assert.Equal(safe + ".replay", file);
        // The search starts at the temporary folder, above replays, so a file written beside the
        // saved folder would break the equality as well.
        var written = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
        Assert.Equal(new[] { Path.Combine(folder.SavedPath, file!) }, written);
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_play_goes_on()
    {
        // The folder's place is taken by a file: nothing can be written under it.
        string blocked = Path.Combine(dir, "replays");
        File.WriteAllText(blocked, "not a folder");
        var lines = new List<string>();
        // The lock covers lines logged from another thread while the test reads the list.
        void Keep(LogLevel level, string line) { lock (lines) lines.Add(line); }
        Log.Logged += Keep;
        try
        {
            var folder = new ReplayFolder(blocked);
            folder.WriteAttempt(Attempt(1), folder.NewAttemptName(1, DateTime.UtcNow));
            // Flush still returns true here: a failed write counts as finished and does not hold
            // the queue up.
            Assert.True(folder.Flush(TimeSpan.FromSeconds(10)));
        }
        finally { Log.Logged -= Keep; }
        // Log.Logged outlives the test, so the handler is removed before this check.
        lock (lines) Assert.Contains(lines, l => l.Contains("The replay could not be written"));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
