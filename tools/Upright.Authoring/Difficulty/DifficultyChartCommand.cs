/*
 * Turns a difficulty CSV into a PNG chart and a short text summary of how the bands compare. Run
 * parses the options, loads the rows through DifficultyReport.Read, has Draw save the picture,
 * then prints the block medians from DifficultyBands. Draw works on arrays that share the row
 * index, with windows in frames on the left axis and taps on the right. Levels are zero-based in
 * the rows and the printed text but one-based on the chart.
 */
using System.Globalization;
using ScottPlot;

namespace Upright.Authoring;

/// <summary>Draws the difficulty report as a chart: tightest window and taps per level, each with a moving median.</summary>
public static class DifficultyChartCommand
{
    public const string Usage = "Usage: difficulty-chart [--in docs/difficulty.csv] [--out docs/difficulty.png] [--size WxH]";

    /// <summary>Levels on either side of each one in the moving median.</summary>
    public const int MedianHalfWidth = 7;

    /// <summary>
    /// Without this file the chart keeps the plotting library's own font setting, and the bold file
    /// is not tried.
    /// </summary>
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string BoldFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Command("difficulty-chart")]
    public static int Run(string[] args)
    {
        string input = Path.Combine("docs", "difficulty.csv"), output = Path.Combine("docs", "difficulty.png");
        int width = 1400, height = 700;
        for (int i = 0; i < args.Length; i++)
        {
            // An option given last without its value fails its guard and falls to the usage
            // message with exit code 2. A repeated option overrides the earlier one.
            switch (args[i])
            {
                case "--in" when i + 1 < args.Length: input = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                // The guard itself steps to the value, even when ParseSize rejects it; that does
                // no harm because the default case then returns.
                case "--size" when i + 1 < args.Length && ParseSize(args[++i]) is { } s: (width, height) = s; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (!File.Exists(input))
        {
            Console.Error.WriteLine($"difficulty-chart: no report at {input}; write one with: check --levels 0-299 --report {input}");
            return 2;
        }
        var rows = DifficultyReport.Read(input);
        // Draw needs at least one row, since taking the highest level of an empty list throws.
        if (rows.Count == 0)
        {
            Console.Error.WriteLine($"difficulty-chart: {input} holds no report rows");
            return 2;
        }
        Draw(rows, output, width, height);
        var c = CultureInfo.InvariantCulture;
        var medians = DifficultyBands.Medians(rows);
        // The end shown is that of a full block even when the report stops sooner: rows for levels
        // 0-99 give a last block of 90-119.
        Console.WriteLine("median tightest window by block: " + string.Join(", ", medians.Select(m =>
            string.Format(c, "{0}-{1} {2:0.#}", m.first, m.first + DifficultyBands.BlockSize - 1, m.median))));
        // With a noise of 2 frames, medians of 20 then 22 pass, while 20 then 23 lists the second
        // block by its first level.
        var wider = DifficultyBands.Widening(medians);
        Console.WriteLine(wider.Count == 0
            ? string.Format(c, "difficulty rises by bands: no block's median is wider than the one before it by more than {0} frames", DifficultyBands.Noise)
            : "blocks wider than the one before: " + string.Join(", ", wider.Select(f => f.ToString(c))));
        Console.WriteLine($"wrote {Path.GetFullPath(output)} ({rows.Count} levels)");
        return 0;
    }

    /// <summary>
    /// Rows must be in level order, as DifficultyReport.Read returns them, because the median lines
    /// join points in array order.
    /// </summary>
    public static void Draw(IReadOnlyList<DifficultyRow> rows, string path, int width, int height)
    {
        var plot = new Plot();
        // The native drawing library here comes without a font lookup: name the font files.
        if (File.Exists(FontPath))
        {
            Fonts.AddFontFile("DejaVu Sans", FontPath, bold: false, italic: false);
            if (File.Exists(BoldFontPath)) Fonts.AddFontFile("DejaVu Sans", BoldFontPath, bold: true, italic: false);
            plot.Font.Set("DejaVu Sans");
        }
        double[] levels = rows.Select(r => (double)r.Level + 1).ToArray();
        // NaN marks a level without a timed tap, keeping the array in step with levels;
        // MovingMedian leaves such values out.
        double[] windows = rows.Select(r => r.TightestWindow is { } w ? w : double.NaN).ToArray();
        double[] taps = rows.Select(r => (double)r.Taps).ToArray();
        var windowColor = Color.FromHex("#1f77b4");
        var tapColor = Color.FromHex("#d62728");

        // The row index is kept through the filter so that levels and windows can still be looked
        // up for the rows that remain.
        var timed = rows.Select((r, i) => (r, i)).Where(p => p.r.TightestWindow != null).ToArray();
        var dots = plot.Add.ScatterPoints(timed.Select(p => levels[p.i]).ToArray(), timed.Select(p => windows[p.i]).ToArray(), windowColor.WithAlpha(0.45));
        dots.MarkerSize = 5;
        dots.LegendText = "tightest window (frames)";
        // A half width of 7 spans 15 rows, shrinking at the ends: the first row uses itself and
        // the 7 after it.
        var windowMedian = plot.Add.ScatterLine(levels, DifficultyBands.MovingMedian(windows, MedianHalfWidth), windowColor);
        windowMedian.LineWidth = 3;
        windowMedian.LegendText = $"tightest window, moving median of {2 * MedianHalfWidth + 1}";

        var tapDots = plot.Add.ScatterPoints(levels, taps, tapColor.WithAlpha(0.35));
        tapDots.MarkerSize = 4;
        tapDots.LegendText = "taps";
        // Puts the taps on their own scale; otherwise they would be read against the frames on the
        // left.
        tapDots.Axes.YAxis = plot.Axes.Right;
        var tapMedian = plot.Add.ScatterLine(levels, DifficultyBands.MovingMedian(taps, MedianHalfWidth), tapColor);
        tapMedian.LineWidth = 3;
        tapMedian.LegendText = $"taps, moving median of {2 * MedianHalfWidth + 1}";
        tapMedian.Axes.YAxis = plot.Axes.Right;

        var bar = plot.Add.HorizontalLine(HumanBar.Frames, 1.5f, Colors.Gray, LinePattern.Dashed);
        bar.LegendText = $"bar for a person: {HumanBar.Frames} frames ({HumanBar.FirstLevelFrames} on levels 1-{HumanBar.FirstLevels})";
        // The bar for the first levels is a separate segment, because the line above runs across
        // the whole chart at one height.
        var firstBar = plot.Add.Line(1, HumanBar.FirstLevelFrames, HumanBar.FirstLevels, HumanBar.FirstLevelFrames);
        firstBar.Color = Colors.Gray;
        firstBar.LineWidth = 1.5f;
        firstBar.LinePattern = LinePattern.Dashed;
        bool labelled = false;
        foreach (var (first, median) in DifficultyBands.Medians(rows))
        {
            // Shifted to one-based levels: the block starting at 30 is drawn from 31 to 60.
            var block = plot.Add.Line(first + 1, median, first + DifficultyBands.BlockSize, median);
            block.Color = Colors.Black;
            block.LineWidth = 2.5f;
            // Only the first block is labelled, so the legend gets one entry instead of one per
            // block.
            if (!labelled) block.LegendText = $"median tightest window of each {DifficultyBands.BlockSize} levels";
            labelled = true;
        }

        plot.Title("Upright: difficulty by level");
        plot.XLabel("level");
        plot.YLabel("tightest timing window (frames at 60 fps)");
        plot.Axes.Right.Label.Text = "taps to win";
        plot.Axes.SetLimitsX(0, levels.Max() + 1);
        // The top is never below the first levels' bar, with 8% of headroom. DefaultIfEmpty covers
        // a report with no timed taps, where Max would throw.
        plot.Axes.SetLimitsY(0, Math.Max(HumanBar.FirstLevelFrames, windows.Where(w => !double.IsNaN(w)).DefaultIfEmpty(0).Max()) * 1.08);
        plot.Axes.SetLimitsY(0, taps.Max() * 1.08, plot.Axes.Right);
        plot.ShowLegend(Edge.Bottom);
        // The full path gives a bare file name a folder too, the current one.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        plot.SavePng(path, width, height);
    }

    /// <summary>
    /// Reads sizes such as "1400x700", with a lower-case x and digits only. Anything under 200 wide
    /// or 150 high gives null, which Run answers with the usage message.
    /// </summary>
    private static (int, int)? ParseSize(string s)
    {
        var p = s.Split('x');
        return p.Length == 2 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 200 && h >= 150 ? (w, h) : null;
    }
}
