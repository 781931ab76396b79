/*
 * Checks the difficulty report from single rows to the finished picture. Rows go through CSV text
 * and files, bands of levels are reduced to medians, and the chart command reads a written report
 * and produces a PNG. The file tests share one temporary folder path per test instance, which
 * Dispose removes.
 */
using Upright.Authoring;

namespace Upright.Game.Tests;

/// <summary>The difficulty report's CSV, the medians by band of levels and the chart drawn from it.</summary>
public sealed class DifficultyReportTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances apart. Nothing here creates the folder, so the report's write
    /// has to.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "upright-difficulty-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Rows_written_as_csv_read_back_the_same_in_level_order()
    {
        var rows = new[]
        {
            new DifficultyRow(12, true, 14, 3, 2, 9, 12.35f, "0 0+36 20"),
            new DifficultyRow(3, true, 6, 2, 0, null, 5.4f),
            new DifficultyRow(7, false, 0, 0, 0, null, 0f),
        };
        string path = Path.Combine(dir, "report.csv");

        DifficultyReport.Write(path, rows);

        Assert.Equal(DifficultyRow.Header, File.ReadLines(path).First());
        // Rows go in as levels 12, 3, 7 and must come back as 3, 7, 12, null windows included.
        Assert.Equal(rows.OrderBy(r => r.Level), DifficultyReport.Read(path));
    }

    /// <summary>
    /// An empty sixth field is a row without a tightest window, and an empty last field one without
    /// a route; both must survive.
    /// </summary>
    [Theory]
    [InlineData("3,1,6,2,0,,5.40,")]
    [InlineData("12,1,14,3,2,9,12.35,0 0+36 20 45")]
    public void A_row_reads_back_to_the_same_text(string line) => Assert.Equal(line, DifficultyRow.Parse(line)!.ToCsv());

    /// <summary>
    /// In order: the header, a row one field short, a won flag that is neither 0 nor 1, and a
    /// negative level.
    /// </summary>
    [Theory]
    [InlineData("level,won,taps,double_kicks,moving_props,tightest_window,seconds,route")]
    [InlineData("3,1,6,2,0,5.40,0")]
    [InlineData("3,2,6,2,0,,5.40,0")]
    [InlineData("-3,1,6,2,0,,5.40,0")]
    public void What_is_not_a_row_is_skipped(string line) => Assert.Null(DifficultyRow.Parse(line));

    [Fact]
    public void Block_medians_leave_out_untimed_levels_and_name_a_block_wider_than_the_one_before()
    {
        var rows = new List<DifficultyRow>();
        for (int level = 0; level < 90; level++)
        {
            // Levels 0, 10 and 20 are untimed, which leaves nine each of 20, 21 and 22 in the
            // first block, so its median is 21.
            int? window = level < 30 ? 20 + level % 3 : level < 60 ? 14 : 18;
            rows.Add(new DifficultyRow(level, true, 5, 1, 0, level % 10 == 0 ? null : window, 5f));
        }

        var medians = DifficultyBands.Medians(rows);

        Assert.Equal(new[] { (0, 21.0), (30, 14.0), (60, 18.0) }, medians);
        // Only 60 is named: 18 is wider than 14, while 14 is narrower than 21.
        Assert.Equal(new[] { 60 }, DifficultyBands.Widening(medians));
        // With one neighbour each side and NaN skipped, the first value is the median of 1 and 5,
        // so 3, and the fourth that of 2 and 3, so 2.5.
        Assert.Equal(new[] { 3.0, 2.0, 3.0, 2.5, 3.0 }, DifficultyBands.MovingMedian(new[] { 1.0, 5.0, 2.0, 3.0, double.NaN }, 1));
    }

    [Fact]
    public void The_chart_is_drawn_as_a_png_of_the_asked_size()
    {
        var rows = Enumerable.Range(0, 60).Select(l => new DifficultyRow(l, true, 4 + l / 5, l / 10, l / 20, 30 - l / 3, 3f + l / 5f)).ToList();
        string csv = Path.Combine(dir, "d.csv"), png = Path.Combine(dir, "d.png");
        DifficultyReport.Write(csv, rows);

        int code = DifficultyChartCommand.Run(new[] { "--in", csv, "--out", png, "--size", "700x400" });

        Assert.Equal(0, code);
        var bytes = File.ReadAllBytes(png);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // A PNG stores its width at byte 16 and its height at byte 20, both big-endian.
        Assert.Equal(700, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(400, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        Assert.True(bytes.Length > 10_000, "the chart is nearly empty");
    }

    public void Dispose()
    {
        // A test that wrote no file has no folder; the resulting DirectoryNotFoundException is an
        // IOException and is swallowed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
