/*
 * Runs one level's world to its tenth frame, then captures and restores its scene and driver,
 * timing each step and counting the objects held by type and namespace. The same world next goes
 * through a reference route, where poses recorded step by step are compared with those after a
 * restore. Last, a second world of the level is captured while the first is still open, to list
 * the objects both snapshots reach.
 */
using System.Diagnostics;
using System.Globalization;
using Upright.Engine;
using Upright.Game.Autoplay;

namespace Upright.Authoring;

/// <summary>Scratch probe: what a snapshot of a level's scene holds, what it costs, and whether a restore replays exactly.</summary>
public static class SnapshotProbe
{
    [Command("snapshot-probe")]
    public static int Run(string[] args)
    {
        int level = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
        using var worlds = new CheckWorlds { Reuse = true };
        var w = worlds.Level(level)();
        w.Host.RunFrames(10);
        var policy = new SnapshotPolicy();
        var clock = Stopwatch.StartNew();
        var s = StateSnapshot.Capture(policy, w.Scene, w.Driver);
        // Timed apart from the loop below, since a first call also carries one-off costs such as
        // JIT compilation.
        Console.WriteLine($"first capture {clock.Elapsed.TotalMilliseconds:0.0} ms, {s.ObjectCount} objects");
        for (int k = 0; k < 3; k++)
        {
            clock.Restart();
            s = StateSnapshot.Capture(policy, w.Scene, w.Driver);
            double cap = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            // Restoring straight after the capture puts the world back on the same frame for the
            // next round and for the route.
            s.Restore();
            Console.WriteLine($"capture {cap:0.00} ms, restore {clock.Elapsed.TotalMilliseconds:0.00} ms, {s.ObjectCount} objects");
        }
        foreach (var (t, n) in s.CountByType().Take(int.Parse(args.Length > 1 ? args[1] : "40", CultureInfo.InvariantCulture)))
            Console.WriteLine($"{n,7} {t}");
        var ns = s.Objects.GroupBy(o => o.GetType().Namespace ?? "?").Select(g => (g.Key, g.Count())).OrderByDescending(x => x.Item2);
        foreach (var (k, n) in ns) Console.WriteLine($"ns {n,7} {k}");
        Exactness(w, level, policy);
        var w2 = worlds.FreshLevel(level)();
        w2.Host.RunFrames(10);
        var s2 = StateSnapshot.Capture(policy, w2.Scene, w2.Driver);
        // Compared by reference, so two equal but separate objects don't count as shared.
        var mine = new HashSet<object>(s.Objects, ReferenceEqualityComparer.Instance);
        var shared = s2.Objects.Where(mine.Contains).GroupBy(o => o.GetType()).Select(g => (g.Key, g.Count())).OrderByDescending(x => x.Item2).ToList();
        Console.WriteLine($"shared with a second scene: {shared.Sum(x => x.Item2)} objects");
        foreach (var (t, n) in shared) Console.WriteLine($"shared {n,7} {t}");
        w2.Close();
        w.Close();
        return 0;
    }

    /// <summary>
    /// Needs a line for this level in the reference file; First throws when there is none.
    /// </summary>
    private static void Exactness(AutoplayWorld w, int level, SnapshotPolicy policy)
    {
        var line = File.ReadLines("/work/notes/ref-levels.txt").First(l => l.StartsWith($"level {level}:", StringComparison.Ordinal));
        var taps = AutoplayPlan.ParseTaps(line[(line.IndexOf("taps ", StringComparison.Ordinal) + 5)..])!;
        // w stands after its menu frames (the captures above restored it there).
        var s0 = StateSnapshot.Capture(policy, w.Scene, w.Driver);
        var d = w.Driver;
        d.Play(taps);
        int mid = taps[taps.Length / 2] - 5;
        StateSnapshot? sk = null;
        int k = -1;
        var a = new List<System.Numerics.Vector3>();
        while (d.End == AttemptEnd.Running && d.Frame <= taps[^1] + 600)
        {
            // Pose k is the one after the first step past this capture, so a comparison from here
            // starts at index k.
            if (sk == null && d.Frame == mid) { sk = StateSnapshot.Capture(policy, w.Scene, w.Driver); k = a.Count; }
            w.Host.Step();
            a.Add(Pose(w));
        }
        Console.WriteLine($"route: {d.End} at frame {d.EndFrame}, {a.Count} steps, mid capture at step {k}");
        // A different future, then back to the middle.
        s0.Restore();
        // One tap, a third of the way in, comes 7 frames late: with 9 taps that is index 3, ahead
        // of the middle tap at index 4.
        var shifted = taps.Select((t, i) => i == taps.Length / 3 ? t + 7 : t).ToArray();
        d.Play(shifted);
        for (int i = 0; i < a.Count && d.End == AttemptEnd.Running; i++) w.Host.Step();
        Console.WriteLine($"shifted: {d.End} at {d.EndFrame}");
        // No Play call follows, as the driver was captured in mid-route and its remaining taps
        // must come back with it. The start snapshot predates Play, so there the taps are given
        // again.
        sk!.Restore();
        Compare("from the middle", w, a, k);
        s0.Restore();
        d.Play(taps);
        Compare("from the start", w, a, 0);
    }

    private static void Compare(string what, AutoplayWorld w, List<System.Numerics.Vector3> a, int from)
    {
        int diff = -1;
        for (int i = from; i < a.Count; i++)
        {
            w.Host.Step();
            // Exact float equality without tolerance; the first difference ends the loop, because
            // later steps would only inherit it.
            if (Pose(w) != a[i]) { diff = i; break; }
        }
        Console.WriteLine(diff < 0 ? $"{what}: same {a.Count - from} steps, {w.Driver.End} at {w.Driver.EndFrame}" : $"{what}: DIFFERS at step {diff} ({Pose(w)} vs {a[diff]})");
    }

    private static System.Numerics.Vector3 Pose(AutoplayWorld w) =>
        new(w.Bottle.Transform.Position.X, w.Bottle.Transform.Position.Y, w.Bottle.Transform.EulerAngles.Z);
}
