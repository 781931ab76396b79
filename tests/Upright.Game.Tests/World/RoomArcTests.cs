/*
 * Computes the arcs from the Kick formulas instead of running the engine's physics. The test
 * flattens a room's solid colliders into boxes in the XY plane, then calls Fly for the entry from
 * the previous room and for each move of the plan. Fly steps through time, asks Position for the
 * bottle's centre and judges the first contact. Faults are gathered and asserted once, so a
 * failing room reports all its bad moves together.
 */
using System.Numerics;
using Upright.Content.World;
using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>
/// Flies the bottle's arcs through every room's real colliders: each designed move must land upright on
/// its target from every place the bottle may stand, without touching anything on the way.
/// </summary>
public class RoomArcTests : GameFixture
{
    private readonly record struct Box(Vector2 Min, Vector2 Max, string Name);

    public static TheoryData<string, int> Rooms() => RoomContentTests.Rooms();

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_move_lands_on_its_target(string set, int index)
    {
        var plan = set switch { "regular" => RegularRooms.All[index], "pool" => PoolRooms.All[index], _ => FillerRooms.Finish };
        var root = plan.Prefab.Instantiate();
        var solids = root.GetComponentsInChildren<BoxCollider>(true)
            .Where(c => !c.IsTrigger)
            .Select(c =>
            {
                // The size is scaled but not rotated, so a box matches a collider whose axes line
                // up with the world's.
                var size = c.Size * c.Transform.LossyScale;
                var centre = c.Transform.TransformPoint(c.Center);
                return new Box(new(centre.X - size.X / 2, centre.Y - size.Y / 2), new(centre.X + size.X / 2, centre.Y + size.Y / 2), c.SceneObject.Name);
            }).ToList();
        // The previous room's exit, whatever room it is, sits just behind the join.
        solids.Add(new Box(new(-0.1f - Course.JoinWidth, 0), new(-0.1f, Course.JoinTop), "previous exit"));

        var faults = new List<string>();
        var entry = plan.Surfaces[0];
        // Negative x lies before this room's start: the bottle takes off from the previous exit
        // and must reach the first surface.
        foreach (float x in new[] { -1.5f, -1f, -0.5f })
            if (Fly(solids, x, Course.JoinTop, null, entry) is { } f) faults.Add($"join from {x:0.00}: {f}");

        foreach (var move in plan.Moves)
        {
            var from = plan.Surfaces[move.From];
            var to = plan.Surfaces[move.To];
            float mid = (move.FromMin + move.FromMax) / 2;
            // A double move is judged by how long its second tap may be made, not by one good arc.
            // Taps are tried every 0.005 s and the good ones counted: 12 make 0.06 s and pass, 8
            // make 0.04 s and fail.
            if (move.Kind == MoveKind.Double)
            {
                foreach (float x in new[] { move.FromMin, move.FromMax })
                {
                    int good = 0;
                    for (float tap = Kick.EarliestTap; tap <= Kick.LatestTap; tap += 0.005f)
                        if (Fly(solids, x, from.Top, tap, to) == null) good++;
                    if (good * 0.005f < 0.05f) faults.Add($"{from.Name} -> {to.Name} from {x:0.00}: second-tap window {good * 0.005f:0.000} s");
                }
            }
            else
            {
                foreach (float x in new[] { move.FromMin, mid, move.FromMax })
                    if (Fly(solids, x, from.Top, null, to) is { } f) faults.Add($"{from.Name} -> {to.Name} from {x:0.00}: {f}");
            }
        }
        Assert.True(faults.Count == 0, plan.Name + ":\n" + string.Join("\n", faults));
    }

    /// <summary>Null when the bottle lands upright on <paramref name="target"/>; otherwise what went wrong.</summary>
    private static string? Fly(List<Box> solids, float x0, float top0, float? tap, LandingSurface target)
    {
        const float dt = 0.002f, halfHeight = 0.25f;
        Vector2 start = new(x0, top0 + halfHeight);
        // Zero also means that the second tap is still to come, so a tap time must be above zero
        // to be taken just once.
        float kickAt = 0f;
        float prevBottom = top0;
        for (float t = dt; t < 3f; t += dt)
        {
            if (tap is { } tp && kickAt == 0f && t >= tp)
            {
                // The new arc starts at the exact tap time, not at the step that notices it: a tap
                // at 0.301 seen at 0.302 still starts from the position at 0.301.
                start = Position(start, 0f, tp);
                kickAt = tp;
            }
            var p = Position(start, kickAt, t);
            float since = t - kickAt;
            // Mid-spin the bottle lies across; near the end of its spin it stands almost upright.
            float halfWidth = since < Kick.SpinTime - 0.1f ? 0.22f : 0.1f;
            float vy = Kick.Vy - Kick.Gravity * since;
            var min = new Vector2(p.X - halfWidth, p.Y - halfHeight);
            var max = new Vector2(p.X + halfWidth, p.Y + halfHeight);
            foreach (var b in solids)
            {
                // Boxes must overlap by more than 0.005 on both axes, so merely touching a face is
                // no contact.
                if (min.X >= b.Max.X - 0.005f || max.X <= b.Min.X + 0.005f || min.Y >= b.Max.Y - 0.005f || max.Y <= b.Min.Y + 0.005f) continue;
                // A landing needs a falling bottle whose bottom was at most 0.02 below the top one
                // step earlier. For a top at 0.9, 0.89 counts as from above and 0.85 as a hit on
                // the side.
                bool fromAbove = vy < 0 && prevBottom >= b.Max.Y - 0.02f;
                if (!fromAbove) return $"hits the side of {b.Name} at ({p.X:0.00}, {p.Y:0.00})";
                // The target is known by its height and x range, not by the collider's name, and
                // the bottle's centre must be 0.1 inside both ends.
                if (MathF.Abs(b.Max.Y - target.Top) > 0.03f || p.X < target.XMin + 0.1f || p.X > target.XMax - 0.1f)
                    return $"lands on {b.Name} (top {b.Max.Y:0.00}) at x {p.X:0.00}";
                if (since < Kick.SpinTime) return $"lands still spinning after {since:0.000} s";
                return null;
            }
            prevBottom = min.Y;
        }
        return "never lands";
    }

    private static Vector2 Position(Vector2 start, float kickAt, float t)
    {
        float s = t - kickAt;
        return new Vector2(start.X + Kick.Vx * s, start.Y + Kick.Height(s));
    }
}
