/*
 * Builds living-room and dining furniture, wall shelves, the finish stage and poufs, and supplies
 * the corner positions used for table legs and bed posts. Each factory returns a Piece describing
 * the landing top and holding a callback, which runs on Build with a kit and the x of the top's
 * left end. Arms that stand outside the landing width are declared as left and right reach. A
 * callback may build another piece inside its own, as the falling chair does with Pouf, so a
 * factory's x must keep meaning the left end of the landing top.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Content.World;

/// <summary>Living-room and dining pieces. Every piece faces the camera (-z); only what the bottle can touch is solid.</summary>
public static partial class Furniture
{
    public static Piece Sideboard(float w = 1.9f, Material? wood = null) => new("sideboard", 0.9f, w, 0, 0, (k, x) =>
    {
        var m = wood ?? Palette.Walnut;
        var g = k.Group("Sideboard", new Vector3(x + w / 2, 0, 0));
        g.Box("Body", new(0, 0.5f, 0), new(w, 0.8f, 0.6f), m, solid: true);
        g.Box("Top", new(0, 0.88f, 0), new(w, 0.04f, 0.64f), m, solid: true);
        // Doors are at least 0.5 wide unless the minimum of two applies; the default 1.9 gives
        // three of about 0.63.
        int doors = Math.Max(2, (int)(w / 0.5f));
        for (int i = 0; i < doors; i++)
        {
            float dx = -w / 2 + (i + 0.5f) * w / doors;
            g.Box("Door", new(dx, 0.5f, -0.305f), new(w / doors - 0.04f, 0.7f, 0.01f), Palette.Oak);
            // Even doors carry the handle right of centre and odd ones left, so the first two
            // doors open as a pair with their handles facing each other.
            g.Box("Handle", new(dx + (i % 2 == 0 ? 0.15f : -0.15f), 0.6f, -0.32f), new(0.02f, 0.12f, 0.02f), Palette.Chrome);
        }
        g.Leg("Leg", -w / 2 + 0.06f, 0, 0, 0.1f, 0.05f, Palette.Charcoal);
        g.Leg("Leg", w / 2 - 0.06f, 0, 0, 0.1f, 0.05f, Palette.Charcoal);
        // The vase stands on the top at 0.9 but towards the back and without being solid, so the
        // landing width needs no allowance for it.
        g.Lathe("Vase", new(w / 2 - 0.25f, 0.9f, 0.2f), "vase", () => new[] { new Vector2(0, 0), new(0.07f, 0), new(0.1f, 0.12f), new(0.05f, 0.28f), new(0.06f, 0.32f), new(0, 0.32f) }, Palette.Terracotta);
    });

    /// <summary>
    /// Here w is the whole sofa with its arms, unlike most widths passed in. The landing top is the
    /// seat, w - 0.5, with 0.25 of reach per arm, so w has to be greater than 0.5. The default 2.4
    /// gives a seat of 1.9.
    /// </summary>
    public static Piece Sofa(float w = 2.4f, Material? fabric = null) => new("sofa", 0.5f, w - 0.5f, 0.25f, 0.25f, (k, x) =>
    {
        var f = fabric ?? Palette.Teal;
        // The group is centred on half the seat and not half of w, because x marks where the seat
        // begins, to the right of the left arm.
        var g = k.Group("Sofa", new Vector3(x + (w - 0.5f) / 2, 0, 0));
        float seat = w - 0.5f;
        g.Box("Base", new(0, 0.26f, 0), new(seat, 0.32f, 0.8f), f, solid: true);
        // Seats wider than 1.6 get three cushions and narrower ones two. The cushions are solid,
        // and their upper faces at 0.5 make the landing height.
        int n = seat > 1.6f ? 3 : 2;
        for (int i = 0; i < n; i++)
            g.Box("Cushion", new(-seat / 2 + (i + 0.5f) * seat / n, 0.46f, -0.04f), new(seat / n - 0.03f, 0.08f, 0.72f), f, solid: true);
        g.Box("Back", new(0, 0.72f, 0.32f), new(w, 0.56f, 0.18f), f);
        // The arms are solid and rise to 0.68, which is 0.18 above the seat. For the default sofa
        // they cover 0.95 to 1.2 on either side of the centre.
        g.Box("ArmL", new(-seat / 2 - 0.125f, 0.34f, 0), new(0.25f, 0.68f, 0.86f), f, solid: true);
        g.Box("ArmR", new(seat / 2 + 0.125f, 0.34f, 0), new(0.25f, 0.68f, 0.86f), f, solid: true);
        g.Box("Pillow", new(-seat / 2 + 0.3f, 0.68f, 0.18f), new(0.4f, 0.36f, 0.12f), Palette.Mustard);
        g.Leg("Foot", -w / 2 + 0.1f, -0.3f, 0, 0.1f, 0.05f, Palette.Walnut);
        g.Leg("Foot", w / 2 - 0.1f, -0.3f, 0, 0.1f, 0.05f, Palette.Walnut);
    });

    public static Piece CoffeeTable(float w = 1.9f) => new("coffee table", 0.45f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("CoffeeTable", new Vector3(x + w / 2, 0, 0));
        g.Box("Top", new(0, 0.425f, 0), new(w, 0.05f, 0.6f), Palette.Oak, solid: true);
        g.Box("Shelf", new(0, 0.12f, 0), new(w - 0.12f, 0.03f, 0.5f), Palette.Oak);
        foreach (var (lx, lz) in Corners(w / 2 - 0.06f, 0.24f)) g.Leg("Leg", lx, lz, 0, 0.4f, 0.05f, Palette.Walnut);
        // The magazine is not solid, so the landing height remains the table's 0.45 even where it
        // lies.
        g.Box("Magazine", new(-w / 4, 0.455f, 0.1f), new(0.3f, 0.01f, 0.22f), Palette.Coral);
    });

    public static Piece DiningTable(float w = 1.9f, Material? wood = null) => new("dining table", 0.78f, w, 0, 0, (k, x) =>
    {
        var m = wood ?? Palette.Oak;
        var g = k.Group("DiningTable", new Vector3(x + w / 2, 0, 0));
        g.Box("Top", new(0, 0.75f, 0), new(w, 0.06f, 0.9f), m, solid: true);
        // The apron hangs along the front edge directly below the top, from 0.72 down to 0.64.
        g.Box("Apron", new(0, 0.68f, -0.4f), new(w - 0.1f, 0.08f, 0.02f), m);
        foreach (var (lx, lz) in Corners(w / 2 - 0.08f, 0.38f)) g.Leg("Leg", lx, lz, 0, 0.72f, 0.07f, m);
        g.Cylinder("Plate", new(0, 0.785f, 0.15f), 0.13f, 0.015f, Palette.Porcelain);
    });

    public static Piece TvStand(float w = 2f) => new("TV stand", 0.5f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("TvStand", new Vector3(x + w / 2, 0, 0));
        g.Box("Body", new(0, 0.28f, 0), new(w, 0.44f, 0.5f), Palette.WhiteLacquer, solid: true);
        g.Box("Top", new(0, 0.49f, 0), new(w + 0.04f, 0.02f, 0.52f), Palette.Walnut, solid: true);
        g.Box("Drawer", new(-w / 4, 0.28f, -0.255f), new(w / 2 - 0.06f, 0.34f, 0.01f), Palette.Cream);
        g.Box("Drawer", new(w / 4, 0.28f, -0.255f), new(w / 2 - 0.06f, 0.34f, 0.01f), Palette.Cream);
        g.Leg("Leg", -w / 2 + 0.05f, 0, 0, 0.06f, 0.04f, Palette.Chrome);
        g.Leg("Leg", w / 2 - 0.05f, 0, 0, 0.06f, 0.04f, Palette.Chrome);
        // The television stands back against the wall, behind the bottle's path.
        g.Box("TvFoot", new(0, 0.52f, 0.45f), new(0.3f, 0.04f, 0.2f), Palette.Charcoal);
        g.Box("Tv", new(0, 1.05f, 0.5f), new(1.3f, 0.75f, 0.05f), Palette.Charcoal);
        g.Box("TvScreen", new(0, 1.06f, 0.47f), new(1.22f, 0.66f, 0.01f), Palette.Screen);
    });

    /// <summary>
    /// The case is a single solid box of height h; shelves and books are thin shapes on its front
    /// face at z -0.15.
    /// </summary>
    public static Piece Bookcase(float w = 1.2f, float h = 1.8f) => new("bookcase", h, w, 0, 0, (k, x) =>
    {
        var g = k.Group("Bookcase", new Vector3(x + w / 2, 0, 0));
        g.Box("Case", new(0, h / 2, 0.05f), new(w, h, 0.4f), Palette.Pine, solid: true);
        int shelves = Math.Max(2, (int)(h / 0.4f));
        for (int s = 0; s < shelves; s++)
        {
            // Shelves share the height less 0.1. With h = 1.8 there are four, at 0.08, 0.505, 0.93
            // and 1.355.
            float y = 0.08f + s * (h - 0.1f) / shelves;
            g.Box("Shelf", new(0, y, -0.16f), new(w - 0.04f, 0.03f, 0.02f), Palette.Walnut);
            int books = (int)((w - 0.1f) / 0.09f);
            for (int b = 0; b < books; b++)
            {
                // The remainder gives a repeatable mix of five heights from 0.22 to 0.32 without
                // random numbers. On the lowest shelf the books start at 0.22, 0.27, 0.32 and
                // 0.245.
                float bh = 0.22f + ((b * 7 + s * 3) % 5) * 0.025f;
                g.Box("Book", new(-w / 2 + 0.08f + b * 0.09f, y + 0.015f + bh / 2, -0.16f), new(0.075f, bh, 0.01f), Palette.Book(b + s));
            }
        }
    });

    /// <summary>
    /// Nothing reaches the floor: board, brackets and jar are all placed relative to top, so the
    /// shelf can hang at whatever height the caller picks.
    /// </summary>
    public static Piece WallShelf(float w, float top, Material? wood = null) => new("wall shelf", top, w, 0, 0, (k, x) =>
    {
        var m = wood ?? Palette.Oak;
        var g = k.Group("WallShelf", new Vector3(x + w / 2, 0, 0));
        g.Box("Board", new(0, top - 0.025f, 0.1f), new(w, 0.05f, 0.5f), m, solid: true);
        g.Box("Bracket", new(-w / 2 + 0.12f, top - 0.16f, 0.3f), new(0.04f, 0.24f, 0.1f), Palette.Charcoal);
        g.Box("Bracket", new(w / 2 - 0.12f, top - 0.16f, 0.3f), new(0.04f, 0.24f, 0.1f), Palette.Charcoal);
        g.Lathe("Jar", new(w / 2 - 0.15f, top, 0.28f), "jar", () => new[] { new Vector2(0, 0), new(0.06f, 0), new(0.06f, 0.14f), new(0.04f, 0.16f), new(0, 0.16f) }, Palette.Glass);
    });

    /// <summary>
    /// The size is fixed: a seat 0.8 wide, plus solid arms 0.2 wide that fill the declared reach on
    /// both sides.
    /// </summary>
    public static Piece Armchair(Material? fabric = null) => new("armchair", 0.48f, 0.8f, 0.2f, 0.2f, (k, x) =>
    {
        var f = fabric ?? Palette.Mustard;
        var g = k.Group("Armchair", new Vector3(x + 0.4f, 0, 0));
        g.Box("Seat", new(0, 0.28f, 0), new(0.8f, 0.4f, 0.75f), f, solid: true);
        g.Box("Back", new(0, 0.7f, 0.32f), new(1.2f, 0.6f, 0.16f), f);
        g.Box("ArmL", new(-0.5f, 0.33f, 0), new(0.2f, 0.66f, 0.8f), f, solid: true);
        g.Box("ArmR", new(0.5f, 0.33f, 0), new(0.2f, 0.66f, 0.8f), f, solid: true);
    });

    /// <summary>
    /// The solid carpet lies on the stage and brings the landing top to 0.6. The step in front is
    /// decoration and is not solid.
    /// </summary>
    public static Piece Podium(float w = 2.8f) => new("finish stage", 0.6f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("Podium", new Vector3(x + w / 2, 0, 0));
        g.Box("Stage", new(0, 0.28f, 0), new(w, 0.56f, 1.2f), Palette.Walnut, solid: true);
        g.Box("Carpet", new(0, 0.58f, 0), new(w, 0.04f, 1.2f), Palette.Cherry, solid: true);
        g.Box("Step", new(0, 0.14f, -0.7f), new(w * 0.6f, 0.28f, 0.2f), Palette.Walnut);
    });

    /// <summary>A padded footstool whose top sits level with the piece it stands beside.</summary>
    public static Piece Pouf(float w, float top) => new("pouf", top, w, 0, 0, (k, x) =>
    {
        var g = k.Group("Pouf", new System.Numerics.Vector3(x + w / 2, 0, 0));
        // The body takes what the 0.06 cushion leaves of the height, so top must be more than
        // 0.06.
        g.Box("Body", new(0, (top - 0.06f) / 2, 0), new(w, top - 0.06f, 0.6f), Palette.Navy, solid: true);
        g.Box("Cushion", new(0, top - 0.03f, 0), new(w - 0.02f, 0.06f, 0.58f), Palette.Linen, solid: true);
    });

    /// <summary>
    /// Takes half extents from the centre and yields the front pair before the back pair, left
    /// before right. Callers subtract an inset to keep legs under a top, or add one to put posts
    /// outside a frame.
    /// </summary>
    internal static IEnumerable<(float, float)> Corners(float hx, float hz)
    {
        yield return (-hx, -hz);
        yield return (hx, -hz);
        yield return (-hx, hz);
        yield return (hx, hz);
    }
}
