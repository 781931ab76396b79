/*
 * Plays the layout tour at one window shape after another and reports what it finds. The command
 * parses its arguments into shapes, gathers each tour's problems by stop, and passes them to
 * Report, which only builds text. The exit code is 0 when no stop has a problem, 1 when one has,
 * and 2 for an unreadable shape.
 */
using System.Text;

namespace Upright.Authoring.Layout;

/// <summary>The layout check: every screen at every window shape, as a table, then each problem found.</summary>
public static class LayoutCommand
{
    /// <summary>The window shapes checked: portrait, tall portrait, landscape and square.</summary>
    public static readonly (int Width, int Height)[] Shapes = { (540, 960), (540, 1170), (1280, 720), (800, 800) };

    [Command("layout")]
    public static int Run(string[] args)
    {
        var shapes = args.Length == 0 ? Shapes : args.Select(Parse).ToArray();
        // Parse marks a bad argument with zero width, so a single one ends the command before a
        // tour starts.
        if (shapes.Any(s => s.Width <= 0))
        {
            Console.Error.WriteLine("Usage: layout [WxH ...]   (default: 540x960 540x1170 1280x720 800x800)");
            return 2;
        }
        // ToList plays each tour here, once; the report and the exit code then read the stored
        // results.
        var results = shapes.Select(s => (s, new LayoutTour(s.Width, s.Height).Run())).ToList();
        Console.Write(Report(results));
        return results.All(r => r.Item2.Values.All(p => p.Count == 0)) ? 0 : 1;
    }

    /// <summary>A markdown table of screens by window shape ("ok" or the number of problems), then the problems.</summary>
    public static string Report(IReadOnlyList<((int Width, int Height) Shape, Dictionary<string, List<string>> Problems)> results)
    {
        var sb = new StringBuilder();
        sb.Append("| screen |");
        foreach (var (shape, _) in results) sb.Append($" {shape.Width}x{shape.Height} |");
        sb.AppendLine();
        sb.Append("|---|");
        foreach (var _ in results) sb.Append("---|");
        sb.AppendLine();
        foreach (var stop in LayoutTour.Stops)
        {
            sb.Append($"| {stop} |");
            foreach (var (_, problems) in results)
            {
                // A stop without an entry counts as zero problems.
                int n = problems.TryGetValue(stop, out var list) ? list.Count : 0;
                sb.Append(n == 0 ? " ok |" : $" {n} problem{(n == 1 ? "" : "s")} |");
            }
            sb.AppendLine();
        }
        foreach (var (shape, problems) in results)
            foreach (var (stop, list) in problems)
                foreach (var line in list) sb.AppendLine($"{shape.Width}x{shape.Height} {stop}: {line}");
        return sb.ToString();
    }

    private static (int Width, int Height) Parse(string s)
    {
        var p = s.Split('x');
        // "540x960" gives (540, 960); "540", "0x960" and "540X960" (the split wants a small x)
        // give (0, 0).
        return p.Length == 2 && int.TryParse(p[0], out int w) && int.TryParse(p[1], out int h) && w > 0 && h > 0 ? (w, h) : (0, 0);
    }
}
