using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Upright.Game.Autoplay;

namespace Upright.Authoring;

/// <summary>
/// Measures how high each level's flights reach along the bot's winning route and writes the table the
/// cameras choose their pose by (Upright.Content's LevelReach). It reads the routes from the output of a
/// level check, so the search runs once: check --levels 0-299 --jobs 4 > check.txt, then
/// framing-reach check.txt --write src/Upright.Content/Game/LevelReach.cs; after a build,
/// framing-reach check.txt --check runs the framing check on the same routes without searching again.
/// </summary>
public static partial class FramingReachCommand
{
    public const string Usage = "Usage: framing-reach CHECK_OUTPUT [--write LevelReach.cs | --check]";

    [GeneratedRegex(@"^level (\d+): won .*; taps ([\d ]+)$")]
    private static partial Regex WonLine();

    [Command("framing-reach")]
    public static int Run(string[] args)
    {
        bool check = args.Length == 2 && args[1] == "--check";
        if (!(args.Length == 1 || check || (args.Length == 3 && args[1] == "--write")) || !File.Exists(args[0]))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var levels = new SortedDictionary<int, int[]>();
        foreach (var line in File.ReadLines(args[0]))
            if (WonLine().Match(line) is { Success: true } m && AutoplayPlan.ParseTaps(m.Groups[2].Value) is { } taps)
                levels[int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)] = taps;
        if (levels.Count == 0 || levels.Keys.First() != 0 || levels.Keys.Last() != levels.Count - 1)
        {
            Console.Error.WriteLine("the check output must hold every level won from level 0 on, without gaps");
            return 1;
        }
        var reach = new float[levels.Count];
        int framed = 0, landings = 0;
        using (var worlds = new CheckWorlds())
            foreach (var (level, taps) in levels)
            {
                var route = FramingRecorder.Record(worlds.Level(level), taps);
                reach[level] = Reach(route);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "level {0}: reaches {1:0.00}", level, reach[level]));
                if (!check) continue;
                var faults = FramingCheck.Check("level " + level, route, FramingRecorder.Record(worlds.VipLevel(level), taps));
                foreach (var f in faults) Console.WriteLine(LevelChecks.FramingPrefix + f);
                landings += route.Moves.Count;
                if (faults.Count == 0) framed++;
            }
        if (args.Length == 3) File.WriteAllText(args[2], Source(reach));
        if (!check) return 0;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "framing: {0} of {1} levels in view at {2}; {3} landings checked",
            framed, levels.Count, string.Join(", ", WindowShape.Checked), landings));
        return framed == levels.Count ? 0 : 1;
    }

    /// <summary>The highest the bottle's outline rises from its first rest to the end of the route.</summary>
    public static float Reach(FramingRoute route)
    {
        float top = float.MinValue;
        int from = route.Moves.Count > 0 ? route.Moves[0].RestFrame : 0;
        for (int f = from; f < route.Frames.Count; f++)
            for (int k = 0; k < 4; k++) top = MathF.Max(top, route.Frames[f].Corner(k).Y);
        // Rounded up, so a level sits at or under the height it is filed with.
        return MathF.Ceiling(top * 100f) / 100f;
    }

    private static string Source(float[] reach)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("""
            namespace Upright.Content.Game;

            /// <summary>
            /// How high the flights of each level reach (the top of the bottle over the bot's winning route, world
            /// units), by zero-based level number: the cameras take a closer pose for a level that never flies high.
            /// Written by the authoring tool's framing-reach command from a check of the levels; run it again after
            /// changing rooms, then the framing check.
            /// </summary>
            public static class LevelReach
            {
                public static readonly float[] Heights =
                {

            """);
        for (int i = 0; i < reach.Length; i += 10)
            sb.Append("        ").AppendJoin(' ', reach.Skip(i).Take(10).Select(r => r.ToString("0.00", c) + "f,")).Append('\n');
        sb.Append("    };\n}\n");
        return sb.ToString();
    }
}
