using System.Globalization;
using System.Numerics;
using Upright.Game.Autoplay;
using Upright.Game.Bottle;

namespace Upright.Authoring;

/// <summary>
/// The revive before each landing of a level's route: a crash just at the landing spot, revived through
/// the game's own flow, must put the bottle on the last checkpoint (spawn or save point) behind the
/// crash, never back on the level's start once the crash lies beyond the first room, where the bottle
/// stands and can move on.
/// </summary>
public static class ReviveCheck
{
    /// <summary>Frames the revived bottle is watched before it counts as standing.</summary>
    public const int WatchFrames = 60;

    /// <summary>Replays the search may spend from a revive to find one move on.</summary>
    public const int MoveOnEvaluations = 120;

    public static List<string> Check(string level, Func<AutoplayWorld> build, FramingRoute route, out int count)
    {
        var c = CultureInfo.InvariantCulture;
        var faults = new List<string>();
        var standing = new Dictionary<float, string?>();
        count = 0;
        using (var w = build())
        {
            w.Host.RunFrames(1);
            var first = w.World.Rooms[1];
            if (first.savePoints is not { Length: > 0 })
                faults.Add($"{level}: its first room '{first.SceneObject.Name}' has no save point, so a revive there goes back to the start");
        }
        for (int i = 0; i < route.Moves.Count; i++)
        {
            var move = route.Moves[i];
            if (!move.Landed) continue;
            var at = route.Frames[move.LandFrame];
            float bx = (at.A.X + at.B.X) * 0.5f;
            count++;
            string where = string.Format(c, "{0} landing {1} (crash at x {2:0.00})", level, i + 1, bx);
            var (pos, fault) = Revive(build, bx);
            if (fault == null && !standing.TryGetValue(pos.X, out fault))
            {
                fault = StandsAndMovesOn(build, bx, pos);
                standing[pos.X] = fault;
            }
            if (fault != null) faults.Add($"{where}: {fault}");
        }
        return faults;
    }

    /// <summary>A fresh level in which the bottle has crashed at <paramref name="bx"/> and been revived.</summary>
    public static AutoplayWorld Revived(Func<AutoplayWorld> build, float bx)
    {
        var w = build();
        w.Host.RunFrames(2);
        var p = w.Bottle.Transform.Position;
        w.Bottle.Transform.Position = new Vector3(bx, p.Y, p.Z);
        w.Manager.LevelRevive();
        return w;
    }

    private static (Vector3 pos, string? fault) Revive(Func<AutoplayWorld> build, float bx)
    {
        var c = CultureInfo.InvariantCulture;
        using var w = Revived(build, bx);
        var pos = w.World.LastCheckpoint;
        var rooms = w.World.Rooms;
        if (!(pos.X < bx)) return (pos, string.Format(c, "revived at x {0:0.00}, not behind the crash", pos.X));
        float start = rooms[1].SpawnPointPos.X;
        float firstEnd = rooms[1].EndPointPos.X;
        // The checkpoints a revive may use: every spawn room's spawn point and save points.
        float last = float.MinValue;
        foreach (var room in rooms)
        {
            if (!room.canBeSpawnRoom) continue;
            if (room.SpawnPointPos.X < bx) last = MathF.Max(last, room.SpawnPointPos.X);
            foreach (var s in room.savePoints ?? Array.Empty<Upright.Engine.Transform>())
                if (s != null && s.Position.X < bx) last = MathF.Max(last, s.Position.X);
        }
        if (MathF.Abs(last - pos.X) > 1e-3f)
            return (pos, string.Format(c, "revived at x {0:0.00}, but the last checkpoint behind the crash is at x {1:0.00}", pos.X, last));
        if (bx > firstEnd && MathF.Abs(pos.X - start) < 1e-3f)
            return (pos, string.Format(c, "revived at the level's start (x {0:0.00}) after a crash beyond the first room", start));
        return (pos, null);
    }

    private static string? StandsAndMovesOn(Func<AutoplayWorld> build, float bx, Vector3 pos)
    {
        var c = CultureInfo.InvariantCulture;
        using (var w = Revived(build, bx))
        {
            w.Host.RunFrames(WatchFrames);
            var b = w.Bottle;
            if (b.CurrentState == BottleControl.State.Died) return string.Format(c, "the bottle revived at x {0:0.00} dies", pos.X);
            if (b.IsInAir || MathF.Abs(b.Transform.Position.X - pos.X) > 0.3f)
                return string.Format(c, "the bottle revived at x {0:0.00} does not stand there (x {1:0.00})", pos.X, b.Transform.Position.X);
        }
        var search = new AutoplaySearch(() => Revived(build, bx)) { MaxEvaluations = MoveOnEvaluations, MeasureTaps = false };
        var plan = search.Search("revive");
        if (plan.Won || plan.StuckX > pos.X + search.MinProgress) return null;
        return string.Format(c, "from the revive at x {0:0.00} no move leads on", pos.X);
    }
}
