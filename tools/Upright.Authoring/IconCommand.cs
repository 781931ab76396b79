using Upright.Content.Branding;

namespace Upright.Authoring;

/// <summary>Writes the game's icon as PNG files, one per size.</summary>
public static class IconCommand
{
    /// <summary>icon OUT_DIR [SIZE...]: writes upright-SIZE.png for each size (256 and 64 by default).</summary>
    [Command("icon")]
    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("Usage: icon OUT_DIR [SIZE...]");
            return 2;
        }
        var sizes = new List<int>();
        foreach (var a in args[1..])
        {
            if (!int.TryParse(a, out int s) || s < 16 || s > 1024) { Console.Error.WriteLine($"Not an icon size: {a}"); return 2; }
            sizes.Add(s);
        }
        if (sizes.Count == 0) sizes.AddRange(new[] { 256, 64 });
        foreach (int s in sizes)
        {
            var path = Path.Combine(args[0], $"upright-{s}.png");
            GameIcon.WritePng(path, s);
            Console.WriteLine(path);
        }
        return 0;
    }
}
