/*
 * Checks that log calls with interpolated strings produce the right text, skip formatting when no
 * one is listening, and allocate nothing on the way to the file. The constructor turns the console
 * off and sets a culture with decimal commas; Dispose restores the old one. A test therefore
 * decides who receives a line by adding a listener or opening a file, and Probe counts how often
 * it gets formatted.
 */
using System.Globalization;

namespace Upright.Engine.Tests;

/// <summary>
/// Interpolated log lines: the same text as string interpolation gives, never formatted when nothing
/// receives them, and no garbage per line on the way to the file.
/// </summary>
[Collection(RunsAlone.Name)]
public class LogLineTests : IDisposable
{
    private enum Mood { Calm, Upright }

    private readonly string dir = Directory.CreateTempSubdirectory("upright-logline-").FullName;
    /// <summary>
    /// Read before the constructor body replaces it, so Dispose can restore the culture the thread
    /// came with.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public LogLineTests()
    {
        Log.ToConsole = false;
        // A culture that writes decimal commas, so a line formatted with the wrong culture shows.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
    }

    [Fact]
    public void A_line_reads_as_string_interpolation_writes_it()
    {
        float vy = 12.625f;
        string? none = null;
        // Expected texts use the same comma culture, so 12.625 reads "12,625", while the line
        // given InvariantCulture must keep its point as "-0.25". The rows also cover an enum, a
        // bool, a null, formats and alignments, and a line of over 300 characters.
        var cases = new (Action log, string expected)[]
        {
            (() => Log.Warning($"Catched vy as {vy}"), "Catched vy as " + vy),
            (() => Log.Info(CultureInfo.InvariantCulture, $"Lost tracking bottle for power {-0.25f}"), "Lost tracking bottle for power " + (-0.25f).ToString(CultureInfo.InvariantCulture)),
            (() => Log.Info($"[GameManagerFSM] OnChange: {Mood.Upright}"), "[GameManagerFSM] OnChange: " + Mood.Upright),
            (() => Log.Info($"[GPC] FInish... isWon:{true}"), "[GPC] FInish... isWon:" + true),
            (() => Log.Info($"name '{none}' {vy:0.0} [{7,4}] [{7,-3}] {new System.Numerics.Vector3(1.5f, 2f, 0f)}"),
                $"name '{none}' {vy:0.0} [{7,4}] [{7,-3}] {new System.Numerics.Vector3(1.5f, 2f, 0f)}"),
            (() => Log.Error($"{new string('x', 300)}{vy}"), new string('x', 300) + vy),
        };
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        Log.Logged += Listen;
        try
        {
            foreach (var (log, _) in cases) log();
        }
        finally { Log.Logged -= Listen; }
        Assert.Equal(cases.Select(c => c.expected), lines);
    }

    [Fact]
    public void A_line_that_nothing_receives_is_never_formatted()
    {
        // No console, listener or file is attached yet, so there is nobody to format for.
        var probe = new Probe();
        Log.Info($"power {probe}");
        Assert.Equal(0, probe.Formatted);

        Log.OpenFile(Path.Combine(dir, "upright.log"));
        bool enabled = Log.Enabled;
        try
        {
            // A file is open now, so only the switch can prevent the formatting.
            Log.Enabled = false;
            Log.Warning($"power {probe}");
            Assert.Equal(0, probe.Formatted);
            Log.Enabled = true;
            Log.Info($"power {probe}");
            Assert.Equal(1, probe.Formatted);
        }
        finally
        {
            Log.Enabled = enabled;
            Log.CloseFile();
        }
        Assert.EndsWith("I power probe", File.ReadAllLines(Path.Combine(dir, "upright.log"))[0]);
    }

    [Fact]
    public void Lines_on_the_way_to_the_file_allocate_nothing()
    {
        string path = Path.Combine(dir, "upright.log");
        Log.OpenFile(path);
        try
        {
            float power = 0.5f;
            // A warm-up, so that one-time allocations of the first calls fall outside the
            // measurement.
            for (int i = 0; i < 50; i++) Write(i);
            // The file's writer makes its byte buffer at its first flush.
            Log.Flush();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 500; i++) Write(i);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Even one byte fails the test. The count covers this thread only.
            Assert.Equal(0, bytes);

            // Called directly and never turned into a delegate, so capturing power costs no heap
            // allocation that would spoil the count.
            void Write(int i)
            {
                Log.Info("HapticFeedback is not support on this platform");
                Log.Info(CultureInfo.InvariantCulture, $"Lost tracking bottle for power {power * i}");
                Log.Warning($"Catched vy as {power + i}");
            }
        }
        finally { Log.CloseFile(); }
        // 50 + 500 rounds of three lines: proof that the measured calls really wrote to the file.
        Assert.Equal(1650, File.ReadAllLines(path).Length);
    }

    private sealed class Probe : ISpanFormattable
    {
        public int Formatted;

        public string ToString(string? format, IFormatProvider? formatProvider) => "probe";

        public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
        {
            // Counted before the copy, so an attempt refused for a short buffer counts as well. A
            // count of 1 therefore means a single attempt that fitted.
            Formatted++;
            charsWritten = 0;
            if (!"probe".AsSpan().TryCopyTo(destination)) return false;
            charsWritten = 5;
            return true;
        }
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
