using Raylib_cs;

namespace Upright.Bench.Goals;

/// <summary><c>side-by-side BEFORE.png AFTER.png OUT.png</c>: the two pictures next to each other with a gap (no window needed).</summary>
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
        Raylib.UnloadImage(left);
        Raylib.UnloadImage(right);
        Raylib.UnloadImage(canvas);
    }
}
