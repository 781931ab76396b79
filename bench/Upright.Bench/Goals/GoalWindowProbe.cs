using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Upright.Desktop.Hosting;
using Upright.Desktop.Rendering;
using Upright.Desktop.Ui;
using Upright.Engine;
using Upright.Game.Autoplay;

namespace Upright.Bench.Goals;

/// <summary>
/// The window measurements of the goals, in a process of their own (one window per process, and the
/// software renderer reads its thread count at start): <c>goals-window WxH [frames]</c> plays the goal
/// level in the game's window, unthrottled, and prints "result" lines for <see cref="GoalsBench"/>.
/// </summary>
public static class GoalWindowProbe
{
    [Bench("goals-window")]
    public static void Run()
    {
        var args = BenchRegistry.Args;
        var (width, height) = BenchWindow.Size(args.Length > 0 ? args[0] : "540x960");
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 900;
        // "noui" leaves the interface out (to see its share); "detail" lists the measured frames that allocate; "baseline" draws as the renderer did before its speed work (multisampled, unsorted, every light on every pixel).
        bool baseline = args.Contains("baseline");
        if (args.FirstOrDefault(a => a.StartsWith("taps=", StringComparison.Ordinal)) is { } ta && AutoplayPlan.ParseTaps(ta[5..].Replace(',', ' ')) is { } taps)
            GoalPlay.Taps = taps;
        if (!BenchWindow.HasDisplay)
        {
            Console.WriteLine("goals-window: needs a display");
            return;
        }
        using var play = new GoalPlay();
        BenchWindow.Run(width, height, "Upright goals", baseline ? true : null, BenchWindow.Scale(args), () =>
        {
            SceneRenderer.SortFrontToBack = SceneRenderer.CullLights = !baseline;
            Measure(play, frames, drawUi: !args.Contains("noui"), detail: args.Contains("detail"));
        });
    }

    private static void Measure(GoalPlay play, int frames, bool drawUi, bool detail)
    {
        var scene = play.Scene;
        long renderBytes = 0;
        Action render = () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            SceneRenderer.DrawScene(scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (drawUi) UiRenderer.Draw(scene);
            renderBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        };
        double Frame(Action? inFrame = null)
        {
            long t0 = Stopwatch.GetTimestamp();
            BenchWindow.Frame(play, render, inFrame);
            return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        // Warm: the whole first attempt, then a restart; play is measured from the second attempt. What
        // the first attempt makes once (draw batches as pieces come into view, particle buffers, meshes,
        // pools of the physics) is made before the measured frames, as for a player on their second try.
        while (play.Attempts == 0 || play.Playing) Frame();
        // The result screen opens half a second after the end; a player restarts from it.
        for (int i = 0; i < 90; i++) Frame();
        Frame(play.Restart);
        WindowHost.EndStartUp();
        while (!play.Playing) Frame();

        // The marks' event source is made on first use (about 6.6 KB): not in a measured frame.
        SteadyPlayMarks.Log.End();
        var samples = new List<double>(frames);
        var logic = new List<double>(frames);
        // Processor time of the whole process (the renderer's threads included) per frame: steadier than
        // wall time on a shared machine, for comparing builds. Read before the byte counts: it allocates.
        var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        long allocStart = GC.GetTotalAllocatedBytes(precise: true);
        long mainStart = GC.GetAllocatedBytesForCurrentThread();
        renderBytes = 0;
        int allocatingFrames = 0;
        while (samples.Count < frames && play.Playing)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long renderBefore = renderBytes;
            // A trace sees the measured frames between the marks.
            SteadyPlayMarks.Log.Begin();
            samples.Add(Frame());
            SteadyPlayMarks.Log.End();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (spent == 0) continue;
            allocatingFrames++;
            if (detail) Console.WriteLine(FormattableString.Invariant($"  frame {samples.Count - 1} (game frame {Time.FrameCount}): {spent} B, drawing {renderBytes - renderBefore} B"));
        }
        long all = GC.GetTotalAllocatedBytes(precise: true) - allocStart;
        long main = GC.GetAllocatedBytesForCurrentThread() - mainStart;
        int n = Math.Max(1, samples.Count);
        Console.WriteLine(Line("frame", samples));
        Console.WriteLine(FormattableString.Invariant($"result cpu {(Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / n:0.00}"));
        Console.WriteLine(FormattableString.Invariant($"result alloc-window {all / (double)n:0.0} {main / (double)n:0.0} {allocatingFrames} {samples.Count}"));
        // The drawing's own share of the main thread's allocation (the rest is the game's frame).
        Console.WriteLine(FormattableString.Invariant($"result alloc-render {renderBytes / (double)n:0.0}"));

        // Level changes: the frame in which the result screen's tap builds the next level, and the one after it.
        var changes = new List<double>();
        for (int i = 0; i < 6; i++)
        {
            double change = Frame(play.Next);
            changes.Add(Math.Max(change, Frame()));
            for (int k = 0; k < 20; k++) Frame();
        }
        Console.WriteLine(Line("change", changes));
        Console.WriteLine(FormattableString.Invariant($"result rss {GoalStats.ResidentMb(Environment.ProcessId):0.0}"));
    }

    private static string Line(string name, List<double> samples) =>
        FormattableString.Invariant($"result {name} {GoalStats.Median(samples):0.00} {GoalStats.Percentile(samples, 0.99):0.00} {samples.Count}");
}
