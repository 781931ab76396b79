/*
 * Exercises the log's file handling, both through the static Log and on LogFile directly. Log and
 * Console are shared by the whole process, so these tests must not overlap others that use them.
 * The constructor silences the console and collects what listeners receive in a list, which tests
 * compare with what reached the file. Streams that refuse writes stand in for a full disk, and
 * times passed to Write replace waiting.
 */
namespace Upright.Engine.Tests;

/// <summary>The log's file: failures never reach the caller, rotation, buffering, summarised repeats and the console level.</summary>
[Collection(RunsAlone.Name)]
public class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("upright-log-").FullName;
    private readonly List<(LogLevel level, string line)> logged = new();

    public LogFileTests()
    {
        Log.ToConsole = false;
        Log.Logged += OnLogged;
    }

    private string PathOf(string name) => Path.Combine(dir, name);

    private void OnLogged(LogLevel level, string line) => logged.Add((level, line));

    /// <summary>
    /// The log still holds the file open for writing. A plain File.ReadAllText would not share it
    /// with a writer, so the stream allows others to write and delete.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    [Fact]
    public void A_full_disk_never_stops_the_game_and_the_lines_still_reach_their_listeners()
    {
        var streams = new List<FailingStream>();
        // Keeps each stream the log opens, so the test can confirm that the first one really ran
        // out of its 300 bytes.
        Log.OpenFile(new LogFile(PathOf("upright.log"), open: _ => { var s = new FailingStream(300); streams.Add(s); return s; }));
        var error = Console.Error;
        var stderr = new StringWriter();
        Console.SetError(stderr);
        try
        {
            for (int i = 0; i < 200; i++)
            {
                Log.Info($"line {i} of a long run");
                if (i % 10 == 0) Log.Error($"error {i}");
                // Flushing after each line makes the failure occur in the middle of the run
                // instead of only at close.
                Log.Flush();
            }
            Log.Exception(new InvalidOperationException("boom"));
            Log.CloseFile();
        }
        finally { Console.SetError(error); }
        // 200 info lines, 20 errors (i = 0, 10, ... 190) and one exception: listeners miss nothing
        // when the file is lost.
        Assert.Equal(200 + 20 + 1, logged.Count);
        Assert.True(streams[0].Full);
        // Said once, not at every line.
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be written", stderr.ToString());
    }

    [Fact]
    public void A_lost_file_is_opened_again_later_and_says_how_many_lines_it_missed()
    {
        bool full = true;
        string path = PathOf("upright.log");
        // The opener looks at the flag on each attempt, so clearing it below frees the disk for
        // the next try.
        var file = new LogFile(path, open: p => full ? new FailingStream(0) : new FileStream(p, FileMode.Append));
        var t = DateTime.Now;
        file.Write("first", t);
        // Write only buffers the line; the refusal shows at the flush, and "first" counts as lost.
        file.Flush();
        Assert.False(file.IsWriting);
        file.Write("second", t.AddSeconds(5));
        full = false;
        file.Write("third", t.AddSeconds(10));
        // The disk has room again, but ten seconds are too soon for another attempt, so "third" is
        // missed as well. A minute after the start the file is opened again, and the notice goes
        // in before "fourth".
        Assert.False(file.IsWriting);
        file.Write("fourth", t.AddMinutes(1));
        file.Close();
        var lines = File.ReadAllLines(path);
        Assert.EndsWith("3 log lines could not be written to this file.", lines[0]);
        Assert.Equal("fourth", lines[1]);
    }

    [Fact]
    public void The_file_rotates_at_its_size_limit_and_keeps_two_old_files()
    {
        string path = PathOf("upright.log");
        var file = new LogFile(path, maxBytes: 1000);
        var t = DateTime.Now;
        // A hundred lines of over 40 characters need more than four files of 1000 bytes, so the
        // oldest must have been discarded.
        for (int i = 0; i < 100; i++) file.Write($"line {i:000} ......................................", t);
        file.Close();
        Assert.True(File.Exists(path + ".1"));
        Assert.True(File.Exists(path + ".2"));
        Assert.False(File.Exists(path + ".3"));
        foreach (var f in new[] { path, path + ".1", path + ".2" }) Assert.InRange(new FileInfo(f).Length, 1, 1000);
        Assert.EndsWith("line 099 ......................................", File.ReadAllLines(path)[^1]);
        var older = File.ReadAllLines(path + ".1");
        // Characters 5 to 7 hold the line number. The newest file must start one after the last
        // line of the ".1" file, so nothing is lost or repeated at a rotation.
        Assert.Equal(int.Parse(older[^1][5..8]) + 1, int.Parse(File.ReadAllLines(path)[0][5..8]));
    }

    [Fact]
    public void Lines_are_buffered_until_the_timer_or_a_warning_and_all_are_written_at_close()
    {
        string path = PathOf("upright.log");
        Log.OpenFile(path);
        Log.Info("quiet line");
        Assert.DoesNotContain("quiet line", ReadShared(path));
        // A warning flushes what came before it too, so the quiet line arrives along with it and
        // the order is kept.
        Log.Warning("something is off");
        Assert.Contains("quiet line", ReadShared(path));
        Assert.Contains("W something is off", ReadShared(path));
        Log.Info("last words");
        Log.CloseFile();
        Assert.Contains("last words", File.ReadAllText(path));
    }

    [Fact]
    public void A_summarised_line_reaches_every_listener_but_the_file_keeps_it_once_with_a_count()
    {
        string path = PathOf("upright.log");
        Log.SummarizeRepeats("tick tock");
        Log.OpenFile(path);
        for (int i = 0; i < 50; i++)
        {
            Log.Info("tick tock");
            // A different line in between does not end the count: the file holds the first tick,
            // this line, and one summary at close for the other 49.
            if (i == 10) Log.Info("something else");
        }
        Log.CloseFile();
        Assert.Equal(50, logged.Count(l => l.line == "tick tock"));
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("I tick tock", lines[0]);
        Assert.EndsWith("I something else", lines[1]);
        Assert.Contains("tick tock (and 49 more times since", lines[2]);
    }

    [Theory]
    [InlineData(LogLevel.Warning, "", "a warning\nError: an error\n")]
    [InlineData(LogLevel.Info, "some info\n", "a warning\nError: an error\nError: a routine error\n")]
    public void The_console_shows_warnings_and_errors_unless_asked_for_everything(LogLevel level, string stdout, string stderr)
    {
        var (o, e) = (Console.Out, Console.Error);
        var (outText, errText) = (new StringWriter(), new StringWriter());
        var saved = Log.ConsoleLevel;
        try
        {
            Console.SetOut(outText);
            Console.SetError(errText);
            Log.ToConsole = true;
            Log.ConsoleLevel = level;
            Log.Info("some info");
            // Warnings and errors go to standard error and info to standard output. A routine
            // error is printed only when the level is Info.
            Log.Warning("a warning");
            Log.Error("an error");
            Log.RoutineError("a routine error");
        }
        finally
        {
            Log.ToConsole = false;
            Log.ConsoleLevel = saved;
            Console.SetOut(o);
            Console.SetError(e);
        }
        // Carriage returns are removed so the expected text holds on platforms with either line
        // ending.
        Assert.Equal(stdout, outText.ToString().Replace("\r", ""));
        Assert.Equal(stderr, errText.ToString().Replace("\r", ""));
        // Kept off the console, it is still an error line for the file and the listeners.
        Assert.Contains((LogLevel.Error, "a routine error"), logged);
    }

    public void Dispose()
    {
        // Tests that closed the file already get here too, so closing twice must be harmless. The
        // file has to be closed before its folder goes, and the static event would otherwise keep
        // this instance alive and listening.
        Log.CloseFile();
        Log.Logged -= OnLogged;
        Directory.Delete(dir, recursive: true);
    }
}
