/*
 * Measures rooms by the world bounds of their meshes and finds the parts by scene object name.
 * DecorationParts and Descendants pick what to look at, WorldBounds and SpanOf measure it, and
 * PathOf names an offender in the message. Names such as "Decor", "Shell" and "Shade" are
 * therefore a contract with the room content: renaming one there makes a lookup fail or drops a
 * part from the check. The last test measures a checkpoint marker in the same way.
 */
using System.Numerics;
using Upright.Content.World;
using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>
/// Where two rooms meet: every room keeps its decorations (wall pieces, lamps, plants, rugs, the shell's
/// finishes) inside its own span, its wall pieces apart, its lamps whole, and a door frame at its start
/// (the join with the room before), so a join reads as a deliberate doorway.
/// </summary>
public class RoomJoinTests : GameFixture
{
    /// <summary>
    /// Slack for rounding in world positions: in a room of length 8 a part ending at 8.001 passes
    /// and one ending at 8.003 fails.
    /// </summary>
    private const float Eps = 0.002f;
    /// <summary>
    /// Only children of "Decor" with these names are checked for overlap and against the door
    /// frame. A piece under another name is still held inside the room, but may overlap unnoticed.
    /// </summary>
    private static readonly string[] WallPieces = { "Window", "Picture", "Clock", "Whiteboard", "WallCabinets", "TowelRail" };

    /// <summary>
    /// Unlike the rows of RoomContentTests, these include the empty room, which has joins to keep
    /// as well.
    /// </summary>
    public static TheoryData<string, int> Rooms()
    {
        var data = new TheoryData<string, int>();
        for (int i = 0; i < RegularRooms.All.Length; i++) data.Add("regular", i);
        for (int i = 0; i < PoolRooms.All.Length; i++) data.Add("pool", i);
        data.Add("finish", 0);
        data.Add("empty", 0);
        return data;
    }

    private static RoomPlan PlanOf(string set, int i) => set switch
    {
        "regular" => RegularRooms.All[i],
        "pool" => PoolRooms.All[i],
        "empty" => FillerRooms.Empty,
        _ => FillerRooms.Finish,
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Decorations_stay_inside_the_room_and_wall_pieces_keep_apart(string set, int index)
    {
        var plan = PlanOf(set, index);
        var root = plan.Prefab.Instantiate();
        var outside = new List<string>();
        foreach (var part in DecorationParts(root))
        {
            var (min, max) = WorldBounds(part);
            // The root is never moved after instantiation, so world x runs from 0 to plan.Length.
            if (min.X < -Eps || max.X > plan.Length + Eps) outside.Add($"{PathOf(part.Transform, root)} spans x {min.X:0.###}..{max.X:0.###}");
        }
        Assert.True(outside.Count == 0, $"{plan.Name} (length {plan.Length}): {string.Join("; ", outside)}");

        var decor = root.Transform.Children.Single(c => c.SceneObject.Name == "Decor");
        // Sorting by left edge makes two simple checks enough: only the first piece can be nearest
        // the door frame, and if each piece starts after its neighbour ends, no two overlap.
        // Pieces at 1..2 and 1.9..3 fail, since 1.9 is less than 2 - 0.002.
        var pieces = decor.Children.Where(c => WallPieces.Contains(c.SceneObject.Name))
            .Select(c => (c.SceneObject.Name, Span: SpanOf(c))).OrderBy(p => p.Span.Min).ToList();
        if (pieces.Count > 0)
            Assert.True(pieces[0].Span.Min >= RoomShell.JambWidth - Eps, $"{plan.Name}: the {pieces[0].Name} reaches into the door frame ({pieces[0].Span.Min:0.##})");
        for (int i = 1; i < pieces.Count; i++)
            Assert.True(pieces[i].Span.Min >= pieces[i - 1].Span.Max - Eps,
                $"{plan.Name}: the {pieces[i - 1].Name} ({pieces[i - 1].Span.Min:0.##}..{pieces[i - 1].Span.Max:0.##}) overlaps the {pieces[i].Name} ({pieces[i].Span.Min:0.##}..{pieces[i].Span.Max:0.##})");
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_start_has_a_door_frame_and_every_lamp_has_its_shade(string set, int index)
    {
        var plan = PlanOf(set, index);
        var root = plan.Prefab.Instantiate();
        var shell = root.Transform.Children.Single(c => c.SceneObject.Name == "Shell");
        var jamb = SpanOf(shell.Children.Single(c => c.SceneObject.Name == "DoorJamb"));
        Assert.True(MathF.Abs(jamb.Min) < Eps && jamb.Max < 0.5f, $"{plan.Name}: the door frame spans {jamb.Min}..{jamb.Max}");

        foreach (var lamp in Descendants(root.Transform).Where(t => t.SceneObject.Name is "FloorLamp" or "PendantLamp"))
        {
            // A missing shade gives null and the message below, while two shades on one lamp make
            // the lookup itself throw.
            var shade = lamp.Children.SingleOrDefault(c => c.SceneObject.Name == "Shade");
            Assert.True(shade != null, $"{plan.Name}: a {lamp.SceneObject.Name} without its shade");
            var holder = lamp.Children.Single(c => c.SceneObject.Name is "Pole" or "Cord");
            var (_, poleTop) = WorldBounds(holder.SceneObject.GetComponent<MeshRenderer>()!);
            // Only heights are compared. A pendant's shade must reach up to the cord's lower end;
            // a floor lamp's pole must end within the shade's height, so a pole top at 1.5 suits a
            // shade at 1.4..1.7 but not one at 1.6..1.8.
            var (shadeMin, shadeMax) = WorldBounds(shade!.SceneObject.GetComponent<MeshRenderer>()!);
            // The shade hangs on the cord's end or sits on the pole's top, never beside them.
            Assert.True(lamp.SceneObject.Name == "PendantLamp" ? shadeMax.Y >= WorldBounds(holder.SceneObject.GetComponent<MeshRenderer>()!).Min.Y - Eps
                : shadeMin.Y <= poleTop.Y + Eps && shadeMax.Y > poleTop.Y, $"{plan.Name}: the {lamp.SceneObject.Name}'s shade is off its {holder.SceneObject.Name}");
        }
    }

    [Fact]
    public void A_checkpoint_flagpole_reads_as_one_before_its_flag_is_raised()
    {
        var marker = WorldObjects.Checkpoint.Instantiate();
        Frames(1);
        var pole = Descendants(marker.Transform).Single(t => t.SceneObject.Name == "Pole");
        var finial = Descendants(marker.Transform).Single(t => t.SceneObject.Name == "Finial");
        var cloth = Descendants(marker.Transform).Single(t => t.SceneObject.Name == "Cloth");
        // The finial may sink up to 0.05 into the pole's tip.
        Assert.True(WorldBounds(finial.SceneObject.GetComponent<MeshRenderer>()!).Min.Y >= WorldBounds(pole.SceneObject.GetComponent<MeshRenderer>()!).Max.Y - 0.05f);
        // The lowered flag shows over a piece at the join height (0.9) standing in front of it.
        Assert.True(WorldBounds(cloth.SceneObject.GetComponent<MeshRenderer>()!).Max.Y > Course.JoinTop + 0.2f);
    }

    /// <summary>Everything the room shows besides its furniture: its decorations, its lamps and its shell.</summary>
    private static IEnumerable<MeshRenderer> DecorationParts(SceneObject root)
    {
        // Only direct children of the root are matched. The "Floor" test looks at a renderer's own
        // name, so a mesh beneath an object with such a name is still returned.
        foreach (var child in root.Transform.Children)
            if (child.SceneObject.Name is "Decor" or "Shell" or "PendantLamp")
                foreach (var r in child.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
                    if (!r.SceneObject.Name.StartsWith("Floor", StringComparison.Ordinal)) yield return r;
    }

    private static (float Min, float Max) SpanOf(Transform t)
    {
        // Merges the whole subtree, inactive parts included. Without a renderer the span stays
        // inverted, with Min above Max.
        float min = float.MaxValue, max = float.MinValue;
        foreach (var r in t.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            var (a, b) = WorldBounds(r);
            min = MathF.Min(min, a.X);
            max = MathF.Max(max, b.X);
        }
        return (min, max);
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(MeshRenderer r)
    {
        var (lo, hi) = r.Mesh!.Bounds;
        var m = r.Transform.WorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // The three low bits of i choose the corner: i = 5 takes hi.X, lo.Y and hi.Z. All eight
        // are transformed because a turned box may have its extremes at any corner, and lo and hi
        // alone could give bounds that are too small.
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    private static IEnumerable<Transform> Descendants(Transform t)
    {
        // Depth first, each child before its own children; the starting transform is not returned.
        foreach (var c in t.Children)
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }

    private static string PathOf(Transform t, SceneObject root)
    {
        var names = new List<string>();
        // Climbs from the part to just below the root, so the names come innermost first and are
        // reversed to read like "Decor/Window".
        for (var x = t; x != null && x != root.Transform; x = x.Parent) names.Add(x.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
