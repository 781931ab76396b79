using Raylib_cs;

namespace Upright.Bench.Goals;

/// <summary>
/// <c>image-diff BEFORE.png AFTER.png [OUT.png]</c>: how far two pictures of the same size differ, per pixel
/// the largest of the colour channels' differences (0-255): the mean, the largest and the share of pixels
/// off by more than 8; OUT shows the differences eight times brighter. No window needed.
/// </summary>
public static class ImageDiff
{
    [Bench("image-diff")]
    public static void Run()
    {
        var a = BenchRegistry.Args;
        if (a.Length < 2)
        {
            Console.WriteLine("usage: image-diff BEFORE.png AFTER.png [OUT.png]");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var left = Raylib.LoadImage(a[0]);
        var right = Raylib.LoadImage(a[1]);
        if (left.Width != right.Width || left.Height != right.Height)
        {
            Console.WriteLine($"sizes differ: {left.Width}x{left.Height} and {right.Width}x{right.Height}");
            return;
        }
        var shown = Raylib.GenImageColor(left.Width, left.Height, Color.Black);
        long sum = 0, over = 0;
        int max = 0, n = left.Width * left.Height;
        for (int y = 0; y < left.Height; y++)
            for (int x = 0; x < left.Width; x++)
            {
                var p = Raylib.GetImageColor(left, x, y);
                var q = Raylib.GetImageColor(right, x, y);
                int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                sum += d;
                max = Math.Max(max, d);
                if (d > 8) over++;
                byte v = (byte)Math.Min(255, d * 8);
                Raylib.ImageDrawPixel(ref shown, x, y, new Color(v, v, v, (byte)255));
            }
        Console.WriteLine(FormattableString.Invariant($"difference mean {sum / (double)n:0.00} max {max} over-8 {100.0 * over / n:0.00}% of pixels"));
        if (a.Length > 2) Console.WriteLine(Raylib.ExportImage(shown, a[2]) ? $"written {a[2]}" : $"could not write {a[2]}");
        Raylib.UnloadImage(left);
        Raylib.UnloadImage(right);
        Raylib.UnloadImage(shown);
    }
}
