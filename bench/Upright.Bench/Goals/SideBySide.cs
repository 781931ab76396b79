/*
 * Lays the input pictures out on one white canvas, row by row in argument order, and exports it to
 * the last path. Options are stripped first, so the remaining arguments are pictures followed by
 * the output. With exactly two pictures of equal size, Difference then compares the loaded images,
 * not the exported canvas.
 */
using System.Globalization;
using Raylib_cs;

namespace Upright.Bench.Goals;

/// <summary>
/// <c>side-by-side [--columns N] A.png B.png [C.png ...] OUT.png</c>: the pictures next to each other with a
/// gap, in rows of N (all in one row by default), e.g. BEFORE.png AFTER.png; no window needed. For two
/// pictures of the same size it also says how many pixels differ.
/// </summary>
public static class SideBySide
{
    [Bench("side-by-side")]
    public static void Run()
    {
        var a = BenchRegistry.Args.ToList();
        int columns = int.MaxValue;
        if (a.Count > 1 && a[0] == "--columns")
        {
            columns = Math.Max(1, int.Parse(a[1], CultureInfo.InvariantCulture));
            a.RemoveRange(0, 2);
        }
        if (a.Count < 3)
        {
            Console.WriteLine("usage: side-by-side [--columns N] A.png B.png [C.png ...] OUT.png");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        const int gap = 12;
        var pictures = a.Take(a.Count - 1).Select(p => Raylib.LoadImage(p)).ToList();
        // The int.MaxValue default must be cut down before the sums below, which would overflow
        // with it; the cap also avoids empty columns.
        columns = Math.Min(columns, pictures.Count);
        // Rounds up: 5 pictures in 2 columns give (5 + 2 - 1) / 2 = 3 rows.
        int rows = (pictures.Count + columns - 1) / columns;
        // The widest and the tallest picture set one cell size for all, so a smaller picture sits
        // at its cell's top left with white around it.
        int cellW = pictures.Max(p => p.Width), cellH = pictures.Max(p => p.Height);
        var canvas = Raylib.GenImageColor(columns * cellW + (columns - 1) * gap, rows * cellH + (rows - 1) * gap, Color.White);
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            // With 2 columns, picture 3 lands in column 3 % 2 = 1 and row 3 / 2 = 1.
            var at = new Rectangle(i % columns * (cellW + gap), i / columns * (cellH + gap), p.Width, p.Height);
            Raylib.ImageDraw(ref canvas, p, new Rectangle(0, 0, p.Width, p.Height), at, Color.White);
        }
        Console.WriteLine(Raylib.ExportImage(canvas, a[^1]) ? $"written {a[^1]}" : $"could not write {a[^1]}");
        if (pictures.Count == 2 && pictures[0].Width == pictures[1].Width && pictures[0].Height == pictures[1].Height)
            Console.WriteLine(Difference(pictures[0], pictures[1]));
        foreach (var p in pictures) Raylib.UnloadImage(p);
        Raylib.UnloadImage(canvas);
    }

    private static string Difference(Image left, Image right)
    {
        int differing = 0, most = 0;
        for (int y = 0; y < left.Height; y++)
            for (int x = 0; x < left.Width; x++)
            {
                Color l = Raylib.GetImageColor(left, x, y), r = Raylib.GetImageColor(right, x, y);
                // A pixel's difference is its largest channel difference, so (10, 20, 30) against
                // (12, 20, 25) gives 5; alpha is not compared.
                int d = Math.Max(Math.Abs(l.R - r.R), Math.Max(Math.Abs(l.G - r.G), Math.Abs(l.B - r.B)));
                if (d > 0) differing++;
                most = Math.Max(most, d);
            }
        return differing == 0 ? "the pictures are identical" : $"{differing} of {left.Width * left.Height} pixels differ, by at most {most} of 255 in a channel";
    }
}
