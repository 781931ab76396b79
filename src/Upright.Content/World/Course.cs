using System.Numerics;

namespace Upright.Content.World;

/// <summary>
/// Lays a room out along the bottle's path by the numbers. It follows the range of x where the bottle
/// can stand (its landing spot is fixed by height for one kick, set by the player's timing for two) and
/// places each piece so its top covers that range with margin. Every room starts with the same entry
/// sideboard and ends with the same exit sideboard, so any room can follow any other.
/// A layout that cannot work throws while the content is loaded, so a bad room never ships.
/// </summary>
[Upright.Engine.LeftOutOfSnapshots]
public sealed class Course
{
    public const float JoinTop = 0.9f;
    public const float EntryMin = 0.4f;
    public const float JoinWidth = 1.9f;
    public const float SpawnX = 1.3f;
    /// <summary>Room around a fixed landing point on either side.</summary>
    public const float Margin = 0.4f;
    /// <summary>How close to an edge the bottle may stand after a timed landing.</summary>
    public const float Stand = 0.2f;
    public const float MaxSingleRise = 1.1f;
    /// <summary>Widest range of standing places an exit may hand on: the next room's entry covers it.</summary>
    public const float MaxJoinRange = 1.0f;
    public const float MinTapWindow = 0.06f;

    private readonly string name;
    private readonly RoomKind kind;
    private readonly List<PlacedPiece> pieces = new();
    private readonly List<LandingSurface> surfaces = new();
    private readonly List<RoomMove> moves = new();
    private readonly List<Vector3> saves = new();
    private readonly List<Action<Kit, float>> decor = new();
    private float lo, hi, top, footEnd;

    public Course(string name, RoomKind kind)
    {
        this.name = name;
        this.kind = kind;
        Place(Furniture.Sideboard(JoinWidth), EntryMin);
        // Whatever room came before, its exit hands the bottle on in this range.
        lo = EntryMin + 0.42f;
        hi = lo + MaxJoinRange;
    }

    public float Top => top;
    public (float Lo, float Hi) Range => (lo, hi);

    /// <summary>One kick onto <paramref name="p"/>; <paramref name="align"/> 0 puts spare top behind the landing, 1 ahead of it.</summary>
    public Course Hop(Piece p, float align = 0.5f)
    {
        float dh = p.Top - top;
        if (dh > MaxSingleRise) throw Fault($"'{p.Name}' is {dh:0.00} higher: one kick lands before the bottle is upright");
        float d = Kick.Single(dh);
        float nlo = lo + d, nhi = hi + d;
        float reqMin = nlo - Margin, reqMax = nhi + Margin;
        float slack = p.SurfaceWidth - (reqMax - reqMin);
        if (slack < -1e-4f) throw Fault($"'{p.Name}' is {p.SurfaceWidth:0.00} wide; the landings need {reqMax - reqMin:0.00}");
        float min = reqMin - slack * align;
        min = MathF.Max(min, footEnd + 0.1f + p.FootLeft);
        if (min > reqMin + 1e-4f) throw Fault($"'{p.Name}' would stand inside the piece before it");
        int from = surfaces.Count - 1;
        moves.Add(new RoomMove(MoveKind.Single, from, from + 1, lo, hi, 0f));
        Place(p, min);
        lo = nlo; hi = nhi;
        return SaveOn(p);
    }

    /// <summary>A kick and a second tap in the air onto <paramref name="p"/>, centred on a tap <paramref name="tap"/> s after the kick.</summary>
    public Course Jump(Piece p, float tap = 0.44f, float shift = 0f)
    {
        float dh = p.Top - top;
        if (!(Kick.SecondArc(tap, dh) >= Kick.SpinTime + 0.03f)) throw Fault($"'{p.Name}' at +{dh:0.00} is landed on before the bottle is upright");
        float centre = (lo + hi) * 0.5f + Kick.Double(tap, dh) + shift;
        float min = centre - p.SurfaceWidth * 0.5f;
        if (min - p.FootLeft < footEnd + 0.1f) throw Fault($"'{p.Name}' would stand inside the piece before it");
        // Beside a raised arm or headboard the spinning bottle needs more room to take off again.
        float smin = min + Stand + (p.FootLeft > 0 ? 0.2f : 0f), smax = min + p.SurfaceWidth - Stand - (p.FootRight > 0 ? 0.2f : 0f);
        foreach (float x in new[] { lo, hi })
        {
            float window = TapWindow(x, dh, smin, smax);
            if (window < MinTapWindow) throw Fault($"'{p.Name}' leaves a second-tap window of {window:0.000} s from x {x:0.00}");
        }
        int from = surfaces.Count - 1;
        moves.Add(new RoomMove(MoveKind.Double, from, from + 1, lo, hi, tap));
        Place(p, min);
        lo = smin; hi = smax;
        return SaveOn(p);
    }

    /// <summary>Hops along the surface the bottle stands on.</summary>
    public Course Walk(int hops = 1)
    {
        var s = surfaces[^1];
        for (int i = 0; i < hops; i++)
        {
            float d = Kick.Single(0f);
            if (hi + d > s.XMax - Margin + 1e-4f) throw Fault($"a hop along '{s.Name}' runs off its end");
            int at = surfaces.Count - 1;
            moves.Add(new RoomMove(MoveKind.Walk, at, at, lo, hi, 0f));
            lo += d; hi += d;
        }
        return this;
    }

    /// <summary>
    /// A moving prop carries the bottle: after it, the bottle may stand anywhere from <paramref name="left"/>
    /// behind to <paramref name="right"/> ahead of where it landed. The next pieces must cover the wider range.
    /// </summary>
    public Course Drift(float left, float right)
    {
        lo -= left;
        hi += right;
        return this;
    }

    /// <summary>A revive place in the middle of where the bottle can stand now (once per place).</summary>
    public Course Save()
    {
        var at = new Vector3((lo + hi) * 0.5f, top, 0f);
        if (saves.Count == 0 || Vector3.Distance(saves[^1], at) > 0.05f) saves.Add(at);
        return this;
    }

    // Every landing on plain furniture is a revive place, so a revive always goes back one landing or
    // so, never to the room's start; a prop may have moved, tipped or broken, so none goes on one.
    private Course SaveOn(Piece p) => p.HasProp ? this : Save();

    public Course Decorate(Action<Kit, float> d)
    {
        decor.Add(d);
        return this;
    }

    /// <summary>One kick onto the exit sideboard, which ends the room.</summary>
    public RoomPlan Exit(bool finish, bool spawnRoom = true, bool lastRoom = false, int lamps = 1)
    {
        float d = Kick.Single(JoinTop - top);
        float nlo = lo + d, nhi = hi + d;
        if (nhi - nlo > MaxJoinRange + 1e-3f) throw Fault($"the exit is reached over {nhi - nlo:0.00}, wider than a join takes");
        float length = nhi + 0.5f;
        // The exit is shortened at its back when the piece before it reaches far; it still covers every landing.
        float min = MathF.Max(length - 0.1f - JoinWidth, footEnd + 0.1f);
        if (min > nlo - Margin + 1e-4f) throw Fault($"the exit would stand inside the piece before it (by {min - nlo + Margin:0.00})");
        int from = surfaces.Count - 1;
        moves.Add(new RoomMove(MoveKind.Single, from, from + 1, lo, hi, 0f));
        Place(Furniture.Sideboard(length - 0.1f - min, Palette.Oak), min);
        return Plan(length, finish ? new Vector3(length - 1f, JoinTop, 0f) : null, spawnRoom, lastRoom, lamps);
    }

    /// <summary>Ends the room on the surface the bottle stands on, with the finish there (the finish room).</summary>
    public RoomPlan End(float extra, int lamps = 1)
    {
        var s = surfaces[^1];
        return Plan(footEnd + extra, new Vector3(s.Center, s.Top, 0f), true, true, lamps);
    }

    private RoomPlan Plan(float length, Vector3? finish, bool spawnRoom, bool lastRoom, int lamps) => new()
    {
        Name = name,
        Kind = kind,
        Length = length,
        Pieces = pieces.ToArray(),
        Surfaces = surfaces.ToArray(),
        Moves = moves.ToArray(),
        Spawn = new Vector3(SpawnX, JoinTop, 0f),
        Saves = saves.ToArray(),
        Finish = finish,
        CanBeSpawnRoom = spawnRoom,
        CanBeLastRoom = lastRoom,
        Decorations = decor.Prepend((k, l) => RoomStyle.Dress(k, l, kind, name.Length)).ToArray(),
        Lamps = lamps,
    };

    /// <summary>Seconds of second-tap timing that land a kick from <paramref name="x"/> on [smin, smax] upright.</summary>
    public static float TapWindow(float x, float dh, float smin, float smax)
    {
        const float step = 0.0025f;
        int good = 0;
        for (float t = Kick.EarliestTap; t <= Kick.LatestTap; t += step)
        {
            float land = x + Kick.Double(t, dh);
            if (land >= smin && land <= smax && Kick.SecondArc(t, dh) >= Kick.SpinTime) good++;
        }
        return good * step;
    }

    private void Place(Piece p, float min)
    {
        pieces.Add(new PlacedPiece(p, min));
        surfaces.Add(new LandingSurface(p.Name, min, min + p.SurfaceWidth, p.Top));
        footEnd = min + p.SurfaceWidth + p.FootRight;
        top = p.Top;
    }

    private InvalidOperationException Fault(string what) => new($"Room '{name}': {what}");
}
