using Raylib_cs;

namespace Upright.Bench.Goals;

/// <summary>
/// <c>side-by-side BEFORE.png AFTER.png OUT.png</c>: the two pictures next to each other with a gap (no window
/// needed), and how many pixels differ when they are the same size.
/// </summary>
public static class SideBySide
{
    [Bench("side-by-side")]
    public static void Run()
    {
        var a = BenchRegistry.Args;
        if (a.Length < 3)
        {
            Console.WriteLine("usage: side-by-side BEFORE.png AFTER.png OUT.png");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var left = Raylib.LoadImage(a[0]);
        var right = Raylib.LoadImage(a[1]);
        const int gap = 12;
        var canvas = Raylib.GenImageColor(left.Width + gap + right.Width, Math.Max(left.Height, right.Height), Color.White);
        Raylib.ImageDraw(ref canvas, left, new Rectangle(0, 0, left.Width, left.Height), new Rectangle(0, 0, left.Width, left.Height), Color.White);
        Raylib.ImageDraw(ref canvas, right, new Rectangle(0, 0, right.Width, right.Height), new Rectangle(left.Width + gap, 0, right.Width, right.Height), Color.White);
        Console.WriteLine(Raylib.ExportImage(canvas, a[2]) ? $"written {a[2]}" : $"could not write {a[2]}");
        if (left.Width == right.Width && left.Height == right.Height) Console.WriteLine(Difference(left, right));
        Raylib.UnloadImage(left);
        Raylib.UnloadImage(right);
        Raylib.UnloadImage(canvas);
    }

    private static string Difference(Image left, Image right)
    {
        int differing = 0, most = 0;
        for (int y = 0; y < left.Height; y++)
            for (int x = 0; x < left.Width; x++)
            {
                Color l = Raylib.GetImageColor(left, x, y), r = Raylib.GetImageColor(right, x, y);
                int d = Math.Max(Math.Abs(l.R - r.R), Math.Max(Math.Abs(l.G - r.G), Math.Abs(l.B - r.B)));
                if (d > 0) differing++;
                most = Math.Max(most, d);
            }
        return differing == 0 ? "the pictures are identical" : $"{differing} of {left.Width * left.Height} pixels differ, by at most {most} of 255 in a channel";
    }
}
