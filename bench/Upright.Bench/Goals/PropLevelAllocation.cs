using System.Globalization;
using Upright.Authoring;
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Data;
using Upright.Game.Platform;
using Upright.Game.Props;

namespace Upright.Bench.Goals;

/// <summary>
/// <c>goals-props [A-B] [levels per prop]</c>: steady play on levels with the props that start tweens when
/// touched (monster car, stove, skateboard, breaking shelf, washing machine, falling chair, cleaner). Each
/// level's stored route (docs/difficulty.csv) is played, the level restarted and the route played again;
/// the second attempt's frame-thread bytes are printed with its continuous impacts (which allocate nothing:
/// the physics world runs that phase itself).
/// </summary>
public static class PropLevelAllocation
{
    private const int MenuFrames = 10;

    private static readonly (string name, Func<Scene, int> count)[] Props =
    {
        ("MonsterCar", s => s.FindObjectsOfType<MonsterCar>(includeInactive: true).Count),
        ("KitchenStove", s => s.FindObjectsOfType<KitchenStove>(includeInactive: true).Count),
        ("SkateboardMover", s => s.FindObjectsOfType<SkateboardMover>(includeInactive: true).Count),
        ("BreakRightMover", s => s.FindObjectsOfType<BreakRightMover>(includeInactive: true).Count),
        ("WashingMachine", s => s.FindObjectsOfType<WashingMachine>(includeInactive: true).Count),
        ("FaillingChair", s => s.FindObjectsOfType<FaillingChair>(includeInactive: true).Count),
        ("CleanerMover", s => s.FindObjectsOfType<CleanerMover>(includeInactive: true).Count),
    };

    [Bench("goals-props")]
    public static void Run()
    {
        var args = BenchRegistry.Args;
        var range = (args.Length > 0 ? args[0] : "0-299").Split('-');
        int from = int.Parse(range[0], CultureInfo.InvariantCulture), to = int.Parse(range[^1], CultureInfo.InvariantCulture);
        int perProp = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;
        Log.ToConsole = false;
        var routes = DifficultyReport.Read(RoutesPath())
            .Where(r => r.Won && AutoplayPlan.ParseMoves(r.Route) != null)
            .ToDictionary(r => r.Level, r => AutoplayPlan.ParseMoves(r.Route)!);
        var played = Props.ToDictionary(p => p.name, _ => 0);
        long bytesAll = 0;
        int levels = 0;
        var dir = Path.Combine(Path.GetTempPath(), "upright-props-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        for (int level = from; level <= to; level++)
        {
            if (!routes.TryGetValue(level, out var moves)) continue;
            using var w = World(level, dir);
            // The level is built in the scene's first frames.
            w.Host.RunFrames(MenuFrames);
            var props = Props.Where(p => p.count(w.Scene) > 0).Select(p => p.name).ToList();
            if (!props.Any(p => played[p] < perProp)) continue;
            foreach (var p in props) played[p]++;

            Attempt(w, moves, marked: false);
            w.Host.RunFrames(90);
            w.RestartInNextFrame(level);
            w.Host.RunFrames(MenuFrames);
            var (frames, bytes, impacts, allocating) = Attempt(w, moves, marked: true);
            bytesAll += bytes;
            levels++;
            Console.WriteLine(FormattableString.Invariant(
                $"level {level + 1} ({string.Join(", ", props)}): {frames} frames, {impacts} continuous impacts, {bytes} B{(bytes > 0 ? ": " + string.Join(", ", allocating) : "")}"));
        }
        Console.WriteLine(FormattableString.Invariant($"goals-props: {levels} levels, {bytesAll} B in their second attempts"));
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private static (int frames, long bytes, int impacts, List<string> allocating) Attempt(AutoplayWorld w, IReadOnlyList<AutoplayMove> moves, bool marked)
    {
        // A trace sees the measured attempt between the marks (their source is made on first use).
        SteadyPlayMarks.Log.Begin();
        SteadyPlayMarks.Log.End();
        w.Driver.PlayMoves(moves);
        // The first tap's frame starts the attempt (its analytics event): not steady play.
        w.Host.Step();
        var physics = (PhysicsWorld)w.Scene.Physics!;
        int impacts = physics.ContinuousImpacts;
        long bytes = 0;
        int frames = 0;
        var allocating = new List<string>();
        while (frames < 20000)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (marked) SteadyPlayMarks.Log.Begin();
            w.Host.Step();
            if (marked) SteadyPlayMarks.Log.End();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (w.Driver.End != AttemptEnd.Running) break;
            frames++;
            bytes += spent;
            if (spent > 0) allocating.Add(FormattableString.Invariant($"frame {frames}: {spent} B"));
        }
        return (frames, bytes, physics.ContinuousImpacts - impacts, allocating);
    }

    /// <summary>The game scene at <paramref name="level"/> with ad networks that answer at once, as the goals' steady play has (see <see cref="GoalPlay"/>).</summary>
    private static AutoplayWorld World(int level, string dir)
    {
        var scene = new Scene(new GameRuntimeOptions
        {
            DataFolder = dir,
            Analytics = new SimulatedAnalyticsSdk(),
            PrimaryAds = new SimulatedPrimaryAdSdk(AdSimulationSettings.Instant),
            BackupAds = new SimulatedBackupAdSdk(AdSimulationSettings.Instant),
        });
        GameData.Instance.CurrentLevel = level;
        var parts = GameScene.Build(scene);
        return new AutoplayWorld(scene, parts.GameManager, parts.GamePlay, parts.Bottle, parts.World);
    }

    private static string RoutesPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "docs", "difficulty.csv");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("docs/difficulty.csv not found above " + AppContext.BaseDirectory);
    }
}
