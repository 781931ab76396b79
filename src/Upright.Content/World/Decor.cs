/*
 * Builds a room's decoration from simple shapes, each item in its own Kit group or as single boxes
 * placed along x. Wall items share the depth Z just in front of the wall, while floor items start
 * at height 0. WithGapProps works on a finished RoomPlan instead: it asks Gaps for the free floor
 * and returns a new plan whose extra decorations place the props when the room is dressed.
 */
using System.Numerics;
using Upright.Content.Props;
using Upright.Engine;

namespace Upright.Content.World;

/// <summary>Things on the wall and floor that are only for show: nothing here is solid.</summary>
public static class Decor
{
    /// <summary>
    /// Smaller z is nearer the viewer, so parts with a more negative local z lie in front of the
    /// others in their group.
    /// </summary>
    private const float Z = RoomShell.WallZ - 0.04f;

    public static void PendantLamp(Kit k, float x, float ceiling)
    {
        var g = k.Group("PendantLamp", new Vector3(x, ceiling, 0.4f));
        g.Box("Cord", new(0, -0.35f, 0), new(0.015f, 0.7f, 0.015f), Palette.Charcoal);
        // Profile points are radius and height, running from the axis at the bottom to the axis at
        // the top, which closes the shape. The shade's top at -0.69 just overlaps the cord's end
        // at -0.7.
        g.Lathe("Shade", new(0, -0.95f, 0), "pendant", () => new[] { new Vector2(0, 0), new(0.3f, 0), new(0.12f, 0.22f), new(0.04f, 0.26f), new(0, 0.26f) }, Palette.Mustard);
        g.Sphere("Bulb", new(0, -0.95f, 0), 0.07f, Palette.Bulb);
        // The offset of -0.4 cancels the group's 0.4, so the light hangs at z 0, the plane the
        // bottle moves in, and 0.15 below the bulb.
        var light = g.Point("Light", new Vector3(0, -1.1f, -0.4f)).SceneObject.AddComponent<Light>();
        light.Color = Color.FromHex("#FFE9C4");
        light.Intensity = 1.1f;
        light.Range = 7f;
    }

    /// <summary>How far a window of pane width <paramref name="w"/> reaches either side, its curtains included.</summary>
    public static float WindowHalfWidth(float w) => w / 2 + 0.25f + 0.175f;

    public static void Window(Kit k, float x, float y = 2.6f, float w = 1.4f, float h = 1.4f)
    {
        var g = k.Group("Window", new Vector3(x, y, Z));
        g.Box("Pane", Vector3.Zero, new(w, h, 0.02f), Palette.Sunlight);
        g.Box("FrameTop", new(0, h / 2, -0.02f), new(w + 0.1f, 0.07f, 0.05f), Palette.WhiteLacquer);
        g.Box("FrameBottom", new(0, -h / 2, -0.05f), new(w + 0.2f, 0.07f, 0.12f), Palette.WhiteLacquer);
        g.Box("FrameLeft", new(-w / 2, 0, -0.02f), new(0.07f, h, 0.05f), Palette.WhiteLacquer);
        g.Box("FrameRight", new(w / 2, 0, -0.02f), new(0.07f, h, 0.05f), Palette.WhiteLacquer);
        g.Box("Mullion", new(0, 0, -0.02f), new(0.04f, h, 0.04f), Palette.WhiteLacquer);
        // Centred 0.25 outside the pane and 0.35 wide, the curtain sets the reach that
        // WindowHalfWidth reports (1.125 for a 1.4 pane), so the two must change together.
        g.Box("CurtainL", new(-w / 2 - 0.25f, 0.05f, -0.08f), new(0.35f, h + 0.4f, 0.04f), Palette.Coral);
        g.Box("CurtainR", new(w / 2 + 0.25f, 0.05f, -0.08f), new(0.35f, h + 0.4f, 0.04f), Palette.Coral);
    }

    public static void Picture(Kit k, float x, float y, float w, float h, Material art)
    {
        var g = k.Group("Picture", new Vector3(x, y, Z));
        g.Box("Frame", Vector3.Zero, new(w, h, 0.03f), Palette.Walnut);
        // Frame, mat and art step forward by a few millimetres, so no two front faces share a
        // plane and flicker.
        g.Box("Mat", new(0, 0, -0.018f), new(w - 0.1f, h - 0.1f, 0.01f), Palette.Paper);
        g.Box("Art", new(0, 0, -0.025f), new(w - 0.24f, h - 0.24f, 0.01f), art);
    }

    public static void Clock(Kit k, float x, float y)
    {
        var g = k.Group("Clock", new Vector3(x, y, Z));
        var face = g.Cylinder("Face", Vector3.Zero, 0.25f, 0.04f, Palette.Paper, 24);
        // A cylinder stands upright by default; the quarter turn about x points its flat face into
        // the room.
        face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        g.Box("Hour", new(0.04f, 0.05f, -0.03f), new(0.03f, 0.14f, 0.01f), Palette.Charcoal);
        g.Box("Minute", new(0.07f, -0.02f, -0.035f), new(0.18f, 0.02f, 0.01f), Palette.Charcoal);
    }

    public static void Plant(Kit k, float x, float z = 0.8f, float scale = 1f)
    {
        var g = k.Group("Plant", new Vector3(x, 0, z));
        g.Lathe("Pot", Vector3.Zero, "pot", () => new[] { new Vector2(0, 0), new(0.14f, 0), new(0.19f, 0.34f), new(0.17f, 0.36f), new(0, 0.36f) }, Palette.Terracotta);
        // Scale changes the leaves but not the pot. Adding the radius to the centre keeps the
        // underside of this ball at 0.45 for every scale.
        g.Sphere("Leaves", new(0, 0.45f + 0.3f * scale, 0), 0.3f * scale, Palette.Leaf);
        g.Sphere("Leaves", new(0.15f * scale, 0.8f + 0.3f * scale, 0.05f), 0.22f * scale, Palette.Leaf);
    }

    public static void FloorLamp(Kit k, float x, float z = 0.85f)
    {
        var g = k.Group("FloorLamp", new Vector3(x, 0, z));
        g.Cylinder("Base", new(0, 0.02f, 0), 0.18f, 0.04f, Palette.Charcoal);
        g.Cylinder("Pole", new(0, 0.8f, 0), 0.02f, 1.6f, Palette.Chrome);
        g.Lathe("Shade", new(0, 1.55f, 0), "floorshade", () => new[] { new Vector2(0, 0), new(0.25f, 0), new(0.17f, 0.32f), new(0, 0.32f) }, Palette.Linen);
    }

    public static void Rug(Kit k, float x, float w, Material m) =>
        k.Box("Rug", new Vector3(x, 0.005f, 0), new Vector3(w, 0.01f, 1.6f), m);

    public static void WallCabinets(Kit k, float x, float w, float y = 3.3f)
    {
        var g = k.Group("WallCabinets", new Vector3(x, y, RoomShell.WallZ - 0.2f));
        g.Box("Body", Vector3.Zero, new(w, 0.7f, 0.35f), Palette.WhiteLacquer);
        // Rounds down, so doors come out at least 0.6 apart, and a narrower cabinet still gets
        // one. A width of 2 gives 3 doors, each 0.667 less the 0.03 gap.
        int doors = Math.Max(1, (int)(w / 0.6f));
        for (int i = 0; i < doors; i++)
            g.Box("Door", new(-w / 2 + (i + 0.5f) * w / doors, 0, -0.18f), new(w / doors - 0.03f, 0.66f, 0.01f), Palette.Sage);
    }

    public static void Towels(Kit k, float x, float y = 1.6f)
    {
        var g = k.Group("TowelRail", new Vector3(x, y, Z));
        g.Box("Rail", Vector3.Zero, new(0.7f, 0.03f, 0.06f), Palette.Chrome);
        g.Box("Towel", new(-0.15f, -0.25f, -0.04f), new(0.3f, 0.5f, 0.03f), Palette.Sky);
        g.Box("Towel", new(0.18f, -0.22f, -0.04f), new(0.28f, 0.44f, 0.03f), Palette.Blush);
    }

    public static void Whiteboard(Kit k, float x, float y = 2.4f)
    {
        var g = k.Group("Whiteboard", new Vector3(x, y, Z));
        g.Box("Board", Vector3.Zero, new(1.6f, 1f, 0.03f), Palette.Porcelain);
        g.Box("Frame", new(0, 0, 0.01f), new(1.68f, 1.08f, 0.02f), Palette.Steel);
        g.Box("Note", new(-0.4f, 0.2f, -0.02f), new(0.25f, 0.25f, 0.01f), Palette.Lemon);
        g.Box("Note", new(0.3f, -0.1f, -0.02f), new(0.25f, 0.25f, 0.01f), Palette.Mint);
    }

    public static void Garland(Kit k, float x0, float x1, float y = 3.8f)
    {
        // Counts the spaces, not the flags: a span of 2 gives 5 spaces of 0.4 and 6 flags. The
        // minimum of 2 keeps the divisions below valid for a very short span.
        int n = Math.Max(2, (int)((x1 - x0) / 0.35f));
        for (int i = 0; i <= n; i++)
        {
            float x = x0 + (x1 - x0) * i / n;
            // Half a sine wave: no sag at either end and up to 0.25 in the middle.
            float sag = 0.25f * MathF.Sin(MathF.PI * i / n);
            k.Box("Flag", new Vector3(x, y - sag, Z - 0.02f), new Vector3(0.18f, 0.22f, 0.01f), Palette.Book(i));
        }
    }

    /// <summary>
    /// The room with reacting props (lamps, loudspeakers, plants, televisions) standing on the floor in the
    /// gaps between its pieces, each in the first gap wide enough where it stays below every designed flight;
    /// a bottle that falls short lands on them instead of the floor.
    /// </summary>
    public static RoomPlan WithGapProps(this RoomPlan plan, params PropTemplate[] props)
    {
        var extra = new List<Action<Kit, float>>();
        var free = Gaps(plan).ToList();
        foreach (var prop in props)
        {
            // Asks for 0.15 free on each side of the centred prop and 0.15 below the lower
            // neighbour's top. A gap from 2 to 3 between tops of 0.9 and 1.2 takes a prop up to
            // 0.7 wide and 0.75 high.
            int i = free.FindIndex(g => g.To - g.From >= prop.Width + 0.3f && prop.Top <= g.Low - 0.15f);
            // A prop that fits nowhere is left out without an error. Earlier props choose first,
            // so their order matters.
            if (i < 0) continue;
            var g = free[i];
            float x = (g.From + g.To) / 2;
            extra.Add((k, l) => prop.Place(k, new Vector3(x, 0f, 0.3f)));
            // One gap holds one prop. Pieces stay unchanged, so a second call would count the same
            // gaps as free; pass all props in one call.
            free.RemoveAt(i);
        }
        // The given plan is left as it was. Each property is copied by hand, so one added to
        // RoomPlan must be added here too or it is lost.
        return new RoomPlan
        {
            Name = plan.Name, Kind = plan.Kind, Length = plan.Length, Pieces = plan.Pieces, Surfaces = plan.Surfaces,
            Moves = plan.Moves, Spawn = plan.Spawn, Saves = plan.Saves, Finish = plan.Finish,
            CanBeSpawnRoom = plan.CanBeSpawnRoom, CanBeLastRoom = plan.CanBeLastRoom,
            Decorations = plan.Decorations.Concat(extra).ToArray(), Lamps = plan.Lamps,
        };
    }

    /// <summary>Floor between neighbouring pieces, with the lower of their tops.</summary>
    private static IEnumerable<(float From, float To, float Low)> Gaps(RoomPlan plan)
    {
        var p = plan.Pieces;
        for (int i = 0; i + 1 < p.Count; i++)
        {
            // Feet and arms can reach past the landing surface, so the free floor is measured from
            // them.
            float from = p[i].SurfaceMin + p[i].Piece.SurfaceWidth + p[i].Piece.FootRight;
            float to = p[i + 1].SurfaceMin - p[i + 1].Piece.FootLeft;
            // Pieces that touch or overlap leave no gap and are skipped.
            if (to > from) yield return (from, to, MathF.Min(p[i].Piece.Top, p[i + 1].Piece.Top));
        }
    }
}
