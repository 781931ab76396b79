/*
 * Builds the furniture for kitchens, bathrooms, bedrooms, offices and play rooms out of simple
 * boxes, legs, cylinders and turned shapes. Each factory returns a Piece with a name, the height
 * and width of its landing top, how far it reaches past that top on the left and right, and a
 * callback that makes the geometry when the piece is built. The callback gets the x of the top's
 * left end and opens a group half the width further on, so the parts inside are placed around a
 * centre line. The declared height and the boxes are separate numbers, so a change to a solid top
 * has to be made in both.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Content.World;

/// <summary>Kitchen, bedroom, bathroom, office and kids' room pieces.</summary>
public static partial class Furniture
{
    /// <summary>
    /// Sink and hob are optional dressing and leave the landing height alone: the worktop is
    /// centred at 0.9 and 0.04 thick, which puts its upper face at the declared 0.92.
    /// </summary>
    public static Piece Counter(float w = 2.4f, bool sink = false, bool hob = false) => new("kitchen counter", 0.92f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("Counter", new Vector3(x + w / 2, 0, 0));
        g.Box("Cabinets", new(0, 0.49f, 0.02f), new(w - 0.04f, 0.78f, 0.6f), Palette.WhiteLacquer, solid: true);
        g.Box("Plinth", new(0, 0.05f, 0.05f), new(w - 0.08f, 0.1f, 0.55f), Palette.Charcoal);
        g.Box("Worktop", new(0, 0.9f, 0), new(w, 0.04f, 0.66f), Palette.Marble, solid: true);
        // Truncation keeps doors at least 0.6 wide until the minimum of two takes over. A 2.4
        // counter gets four doors centred at -0.9, -0.3, 0.3 and 0.9, each drawn 0.03 narrower
        // than its share to leave a gap.
        int doors = Math.Max(2, (int)(w / 0.6f));
        for (int i = 0; i < doors; i++)
        {
            float dx = -w / 2 + (i + 0.5f) * w / doors;
            g.Box("Door", new(dx, 0.5f, -0.29f), new(w / doors - 0.03f, 0.72f, 0.01f), Palette.Sage);
            g.Box("Handle", new(dx, 0.8f, -0.305f), new(0.18f, 0.02f, 0.02f), Palette.Steel);
        }
        // The sink is centred a quarter of the width left of the middle and the hob the same
        // distance to the right, so one counter can carry both.
        if (sink)
        {
            g.Box("Basin", new(-w / 4, 0.915f, 0), new(0.5f, 0.01f, 0.4f), Palette.Steel);
            g.Cylinder("Tap", new(-w / 4, 1.05f, 0.24f), 0.02f, 0.28f, Palette.Chrome);
        }
        // The remainder of i picks left or right and the integer half picks front or back, giving
        // a two by two grid: i = 0 is offset by (-0.14, -0.13) and i = 3 by (0.14, 0.13).
        if (hob)
            for (int i = 0; i < 4; i++)
                g.Cylinder("Ring", new(w / 4 + (i % 2 - 0.5f) * 0.28f, 0.922f, (i / 2 - 0.5f) * 0.26f), 0.09f, 0.01f, Palette.Charcoal);
    });

    /// <summary>
    /// One solid body carries all contact; doors, handles and magnet are thin shapes on its front.
    /// </summary>
    public static Piece Fridge() => new("fridge", 1.8f, 0.8f, 0, 0, (k, x) =>
    {
        var g = k.Group("Fridge", new Vector3(x + 0.4f, 0, 0));
        g.Box("Body", new(0, 0.9f, 0.05f), new(0.8f, 1.8f, 0.7f), Palette.Steel, solid: true);
        // The body is 0.7 deep around z 0.05, so its front face is at -0.3. A 0.01 panel centred
        // at -0.305 rests on that face, and moving the body in z means moving the panels, handles
        // and magnet too.
        g.Box("Freezer", new(0, 1.45f, -0.305f), new(0.76f, 0.66f, 0.01f), Palette.Chrome);
        g.Box("Door", new(0, 0.55f, -0.305f), new(0.76f, 1.0f, 0.01f), Palette.Chrome);
        g.Box("Handle", new(0.3f, 1.3f, -0.33f), new(0.03f, 0.3f, 0.03f), Palette.Charcoal);
        g.Box("Handle", new(0.3f, 0.8f, -0.33f), new(0.03f, 0.4f, 0.03f), Palette.Charcoal);
        g.Box("Magnet", new(-0.15f, 0.9f, -0.315f), new(0.1f, 0.08f, 0.01f), Palette.Lemon);
    });

    /// <summary>
    /// A null wood falls back to oak inside the callback, because a palette entry is not a
    /// compile-time constant and cannot be the parameter's default.
    /// </summary>
    public static Piece Chair(Material? wood = null) => new("chair", 0.46f, 0.5f, 0, 0, (k, x) =>
    {
        var m = wood ?? Palette.Oak;
        var g = k.Group("Chair", new Vector3(x + 0.25f, 0, 0));
        g.Box("Seat", new(0, 0.44f, 0), new(0.5f, 0.04f, 0.48f), m, solid: true);
        // The pad rises 0.01 above the seat but is not solid, so the landing height stays at the
        // seat's 0.46.
        g.Box("Pad", new(0, 0.465f, 0), new(0.44f, 0.01f, 0.42f), Palette.Coral);
        foreach (var (lx, lz) in Corners(0.21f, 0.2f)) g.Leg("Leg", lx, lz, 0, 0.42f, 0.04f, m);
        // The back posts start at the seat's upper face and stand at z 0.22, near its rear edge,
        // which leaves the middle of the seat open.
        g.Leg("Post", -0.21f, 0.22f, 0.46f, 1.0f, 0.04f, m);
        g.Leg("Post", 0.21f, 0.22f, 0.46f, 1.0f, 0.04f, m);
        g.Box("Rail", new(0, 0.9f, 0.22f), new(0.46f, 0.12f, 0.03f), m);
    });

    /// <summary>
    /// The reach of 0.08 is declared on the headboard's side alone and equals the headboard's
    /// thickness, so neighbouring pieces are kept clear of it.
    /// </summary>
    public static Piece Bed(float w = 2.1f, bool headLeft = true, Material? cover = null) => new("bed", 0.6f, w, headLeft ? 0.08f : 0, headLeft ? 0 : 0.08f, (k, x) =>
    {
        var c = cover ?? Palette.Navy;
        var g = k.Group("Bed", new Vector3(x + w / 2, 0, 0));
        g.Box("Frame", new(0, 0.2f, 0), new(w, 0.3f, 1.4f), Palette.Walnut, solid: true);
        g.Box("Mattress", new(0, 0.45f, 0), new(w - 0.04f, 0.2f, 1.34f), Palette.Linen, solid: true);
        g.Box("Duvet", new(0, 0.57f, -0.02f), new(w - 0.04f, 0.06f, 1.38f), c, solid: true);
        // The headboard's centre lies half its thickness beyond the mattress end. With w = 2.1 and
        // the head on the left it covers -1.13 to -1.05, entirely outside the landing width, and
        // being solid and 1.1 high it stands 0.5 above the duvet.
        float hx = headLeft ? -w / 2 - 0.04f : w / 2 + 0.04f;
        g.Box("Headboard", new(hx, 0.55f, 0), new(0.08f, 1.1f, 1.44f), Palette.Walnut, solid: true);
        g.Box("Pillow", new(headLeft ? -w / 2 + 0.3f : w / 2 - 0.3f, 0.66f, 0.35f), new(0.4f, 0.12f, 0.5f), Palette.Paper);
        g.Leg("Leg", -w / 2 + 0.05f, -0.65f, 0, 0.05f, 0.06f, Palette.Walnut);
        g.Leg("Leg", w / 2 - 0.05f, -0.65f, 0, 0.05f, 0.06f, Palette.Walnut);
    });

    public static Piece Nightstand() => new("nightstand", 0.55f, 0.5f, 0, 0, (k, x) =>
    {
        var g = k.Group("Nightstand", new Vector3(x + 0.25f, 0, 0));
        g.Box("Body", new(0, 0.3f, 0), new(0.5f, 0.5f, 0.45f), Palette.WhiteLacquer, solid: true);
        g.Box("Top", new(0, 0.54f, 0), new(0.52f, 0.02f, 0.47f), Palette.Oak, solid: true);
        g.Box("Drawer", new(0, 0.4f, -0.23f), new(0.44f, 0.16f, 0.01f), Palette.Cream);
        g.Sphere("Knob", new(0, 0.4f, -0.245f), 0.02f, Palette.Chrome);
        // The profile lists radius and height, leaving the axis at the bottom and returning to it
        // at the top so the shape is closed. The stem ends at 0.85, 0.05 inside the shade that
        // starts at 0.8.
        g.Lathe("LampBase", new(-0.1f, 0.55f, 0.12f), "lampbase", () => new[] { new Vector2(0, 0), new(0.07f, 0), new(0.05f, 0.05f), new(0.015f, 0.08f), new(0.015f, 0.3f), new(0, 0.3f) }, Palette.Chrome);
        g.Lathe("LampShade", new(-0.1f, 0.8f, 0.12f), "lampshade", () => new[] { new Vector2(0, 0), new(0.14f, 0), new(0.09f, 0.16f), new(0, 0.16f) }, Palette.Linen);
    });

    public static Piece Dresser(float w = 1.9f) => new("dresser", 0.95f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("Dresser", new Vector3(x + w / 2, 0, 0));
        g.Box("Body", new(0, 0.5f, 0), new(w, 0.86f, 0.5f), Palette.Pine, solid: true);
        g.Box("Top", new(0, 0.94f, 0), new(w + 0.04f, 0.03f, 0.54f), Palette.Oak, solid: true);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 2; col++)
            {
                // Two columns sit a quarter of the width either side of the centre, and rows are
                // 0.26 apart: with w = 1.9 the drawers are at x -0.475 and 0.475, and at heights
                // 0.22, 0.48 and 0.74.
                float dx = (col - 0.5f) * w / 2, dy = 0.22f + row * 0.26f;
                g.Box("Drawer", new(dx, dy, -0.255f), new(w / 2 - 0.05f, 0.22f, 0.01f), Palette.Cream);
                g.Box("Handle", new(dx, dy, -0.27f), new(0.14f, 0.02f, 0.02f), Palette.Charcoal);
            }
        g.Leg("Foot", -w / 2 + 0.05f, 0, 0, 0.07f, 0.06f, Palette.Walnut);
        g.Leg("Foot", w / 2 - 0.05f, 0, 0, 0.07f, 0.06f, Palette.Walnut);
    });

    public static Piece Desk(float w = 1.9f) => new("desk", 0.76f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("Desk", new Vector3(x + w / 2, 0, 0));
        g.Box("Top", new(0, 0.74f, 0), new(w, 0.04f, 0.75f), Palette.Oak, solid: true);
        // The pedestal reaches from the floor to the underside of the top at 0.72 and visually
        // carries the right end, which is why legs are added at the left end alone.
        g.Box("Pedestal", new(w / 2 - 0.25f, 0.36f, 0), new(0.44f, 0.72f, 0.66f), Palette.WhiteLacquer);
        for (int i = 0; i < 3; i++)
        {
            g.Box("Drawer", new(w / 2 - 0.25f, 0.13f + i * 0.23f, -0.335f), new(0.4f, 0.2f, 0.01f), Palette.Cream);
            g.Box("Handle", new(w / 2 - 0.25f, 0.2f + i * 0.23f, -0.345f), new(0.12f, 0.02f, 0.02f), Palette.Steel);
        }
        g.Leg("Leg", -w / 2 + 0.05f, -0.32f, 0, 0.72f, 0.05f, Palette.Charcoal);
        g.Leg("Leg", -w / 2 + 0.05f, 0.32f, 0, 0.72f, 0.05f, Palette.Charcoal);
        // Monitor and foot stand towards the back and are not solid, so they take no part in a
        // landing on the desk.
        g.Box("MonitorFoot", new(-0.2f, 0.77f, 0.25f), new(0.25f, 0.02f, 0.18f), Palette.Charcoal);
        g.Box("Monitor", new(-0.2f, 1.05f, 0.3f), new(0.6f, 0.38f, 0.03f), Palette.Screen);
    });

    public static Piece FilingCabinet() => new("filing cabinet", 1.0f, 0.5f, 0, 0, (k, x) =>
    {
        var g = k.Group("FilingCabinet", new Vector3(x + 0.25f, 0, 0));
        g.Box("Body", new(0, 0.5f, 0), new(0.5f, 1.0f, 0.6f), Palette.Steel, solid: true);
        for (int i = 0; i < 3; i++)
        {
            // Drawers 0.28 high at a pitch of 0.32 leave gaps of 0.04; the handles below use the
            // same pitch, 0.08 above each drawer's centre.
            g.Box("Drawer", new(0, 0.18f + i * 0.32f, -0.305f), new(0.44f, 0.28f, 0.01f), Palette.Chrome);
            g.Box("Handle", new(0, 0.26f + i * 0.32f, -0.32f), new(0.14f, 0.02f, 0.02f), Palette.Charcoal);
        }
    });

    /// <summary>
    /// The tub is a filled solid box, so its rim and middle form one flat landing top at 0.58.
    /// </summary>
    public static Piece Bathtub(float w = 1.8f) => new("bathtub", 0.58f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("Bathtub", new Vector3(x + w / 2, 0, 0));
        g.Box("Tub", new(0, 0.29f, 0), new(w, 0.58f, 0.8f), Palette.Porcelain, solid: true);
        // The water is a thin sheet lying on the solid box, from 0.58 to 0.59, and the duck's
        // underside rests on it at 0.59. Neither is solid.
        g.Box("Water", new(0, 0.585f, 0.05f), new(w - 0.2f, 0.01f, 0.5f), Palette.Sky);
        g.Cylinder("Tap", new(w / 2 - 0.15f, 0.75f, 0.35f), 0.025f, 0.3f, Palette.Chrome);
        g.Box("Duck", new(0, 0.63f, 0.1f), new(0.1f, 0.08f, 0.08f), Palette.Lemon);
    });

    public static Piece Vanity(float w = 1.2f) => new("vanity", 0.86f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("Vanity", new Vector3(x + w / 2, 0, 0));
        g.Box("Cabinet", new(0, 0.45f, 0), new(w, 0.76f, 0.5f), Palette.Mint, solid: true);
        g.Box("Top", new(0, 0.845f, 0), new(w + 0.02f, 0.03f, 0.52f), Palette.Marble, solid: true);
        g.Cylinder("Basin", new(0, 0.862f, 0.02f), 0.18f, 0.006f, Palette.Porcelain);
        g.Cylinder("Tap", new(0, 0.98f, 0.2f), 0.02f, 0.24f, Palette.Chrome);
        g.Box("Mirror", new(0, 1.6f, 0.6f), new(w * 0.8f, 0.8f, 0.02f), Palette.Glass);
    });

    public static Piece Toilet() => new("toilet", 0.44f, 0.45f, 0, 0, (k, x) =>
    {
        var g = k.Group("Toilet", new Vector3(x + 0.225f, 0, 0));
        // The turned bowl is not marked solid; the lid and the plain pedestal box below it are the
        // solid parts.
        g.Lathe("Bowl", new(0, 0, 0), "toiletbowl", () => new[] { new Vector2(0, 0), new(0.13f, 0), new(0.16f, 0.2f), new(0.21f, 0.4f), new(0, 0.4f) }, Palette.Porcelain);
        g.Box("Lid", new(0, 0.42f, 0), new(0.45f, 0.04f, 0.45f), Palette.Porcelain, solid: true);
        g.Box("Pedestal", new(0, 0.2f, 0), new(0.3f, 0.4f, 0.3f), Palette.Porcelain, solid: true);
        g.Box("Cistern", new(0, 0.7f, 0.32f), new(0.45f, 0.5f, 0.18f), Palette.Porcelain);
    });

    public static Piece ToyChest(float w = 1.9f) => new("toy chest", 0.5f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("ToyChest", new Vector3(x + w / 2, 0, 0));
        g.Box("Chest", new(0, 0.24f, 0), new(w, 0.48f, 0.55f), Palette.Sky, solid: true);
        g.Box("Lid", new(0, 0.49f, 0), new(w + 0.04f, 0.02f, 0.58f), Palette.Lemon, solid: true);
        // Stars stand at minus a third, zero and plus a third of the width, coloured cherry, leaf,
        // cherry.
        for (int i = 0; i < 3; i++)
            g.Box("Star", new(-w / 3 + i * w / 3, 0.26f, -0.28f), new(0.16f, 0.16f, 0.01f), i % 2 == 0 ? Palette.Cherry : Palette.Leaf);
    });

    /// <summary>
    /// The landing top is the upper mattress at 1.55. The lower bunk is drawn without being solid.
    /// </summary>
    public static Piece BunkBed(float w = 2f) => new("bunk bed", 1.55f, w, 0.06f, 0.06f, (k, x) =>
    {
        var g = k.Group("BunkBed", new Vector3(x + w / 2, 0, 0));
        g.Box("Upper", new(0, 1.38f, 0), new(w, 0.14f, 1f), Palette.Pine, solid: true);
        g.Box("UpperMattress", new(0, 1.5f, 0), new(w - 0.04f, 0.1f, 0.95f), Palette.Blush, solid: true);
        g.Box("Lower", new(0, 0.25f, 0), new(w, 0.14f, 1f), Palette.Pine);
        g.Box("LowerMattress", new(0, 0.37f, 0), new(w - 0.04f, 0.1f, 0.95f), Palette.Sky);
        // Posts 0.06 thick are centred 0.03 outside the frame, so they fill exactly the 0.06
        // declared as reach on both sides. Changing the thickness or the offset changes the reach
        // as well.
        foreach (var (lx, lz) in Corners(w / 2 + 0.03f, 0.47f)) g.Leg("Post", lx, lz, 0, 1.85f, 0.06f, Palette.Pine);
        g.Box("Rail", new(0, 1.75f, 0.47f), new(w, 0.06f, 0.04f), Palette.Pine);
        // The highest rung is centred at 1.29, just under the upper frame, whose underside is at
        // 1.31.
        for (int i = 0; i < 4; i++) g.Box("Rung", new(w / 2 - 0.25f, 0.45f + i * 0.28f, -0.5f), new(0.35f, 0.03f, 0.03f), Palette.Pine);
    });

    public static Piece PlayTable(float w = 1.9f) => new("play table", 0.52f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("PlayTable", new Vector3(x + w / 2, 0, 0));
        g.Box("Top", new(0, 0.5f, 0), new(w, 0.04f, 0.7f), Palette.Lemon, solid: true);
        foreach (var (lx, lz) in Corners(w / 2 - 0.06f, 0.3f)) g.Leg("Leg", lx, lz, 0, 0.48f, 0.06f, Palette.Cherry);
        g.Box("Block", new(-0.3f, 0.56f, 0.2f), new(0.08f, 0.08f, 0.08f), Palette.Leaf);
        g.Box("Block", new(-0.2f, 0.56f, 0.22f), new(0.08f, 0.08f, 0.08f), Palette.Sky);
    });

    /// <summary>
    /// The tower is one solid box as high as the caller asks; the separate blocks are thin panels
    /// in front of it.
    /// </summary>
    public static Piece BlockTower(float top) => new("toy blocks", top, 0.9f, 0, 0, (k, x) =>
    {
        var g = k.Group("BlockTower", new Vector3(x + 0.45f, 0, 0));
        g.Box("Tower", new(0, top / 2, 0), new(0.9f, top, 0.6f), Palette.Cream, solid: true);
        // Rows stretch to fill the height exactly. A top of 1.0 gives three rows of about 0.333,
        // and anything under 0.6 gives a single row.
        int rows = Math.Max(1, (int)(top / 0.3f));
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < 3; c++)
                g.Box("Block", new(-0.3f + c * 0.3f, (r + 0.5f) * top / rows, -0.31f), new(0.28f, top / rows - 0.02f, 0.01f), Palette.Book(r * 3 + c));
    });

    /// <summary>Filing cabinets side by side under one top.</summary>
    public static Piece FilingCabinetRow(float w = 1.5f) => new("filing cabinets", 1.0f, w, 0, 0, (k, x) =>
    {
        var g = k.Group("FilingCabinets", new Vector3(x + w / 2, 0, 0));
        g.Box("Top", new(0, 0.985f, 0), new(w, 0.03f, 0.62f), Palette.Oak, solid: true);
        // The count is rounded down and the cabinets widened to fill the run: 1.5 gives three of
        // 0.5, while 1.2 gives two of 0.6. Each body is 0.02 narrower than its share, and the
        // shared top bridges the gaps.
        int n = Math.Max(2, (int)(w / 0.5f));
        float cw = w / n;
        for (int c = 0; c < n; c++)
        {
            float cx = -w / 2 + (c + 0.5f) * cw;
            g.Box("Body", new(cx, 0.485f, 0), new(cw - 0.02f, 0.97f, 0.6f), Palette.Steel, solid: true);
            for (int i = 0; i < 3; i++)
                g.Box("Handle", new(cx, 0.26f + i * 0.32f, -0.31f), new(0.14f, 0.02f, 0.02f), Palette.Charcoal);
        }
    });
}
