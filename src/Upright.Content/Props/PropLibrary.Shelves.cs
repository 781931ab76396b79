using System.Numerics;
using Upright.Engine;
using Upright.Game.Props;

namespace Upright.Content.Props;

public static partial class PropLibrary
{
    private const float BoardWidth = 1.4f;
    private const float BoardThickness = 0.08f;
    private const float ShelfHeight = 1.5f;

    /// <summary>A wall shelf board sliding ±0.4 left and right; the middle 0.6 is always under it.</summary>
    public static readonly PropTemplate SlidingShelf = new("sliding shelf", ShelfHeight, BoardWidth - 0.8f, root =>
    {
        var board = Board(root, "Board", PropMaterials.Oak);
        var m = board.AddComponent<HorizontalMover>();
        m.minX = -0.4f;
        m.maxX = 0.4f;
        Rail(root, 2.4f);
    });

    /// <summary>A wall shelf board bobbing ±0.3 up and down.</summary>
    public static readonly PropTemplate BobbingShelf = new("bobbing shelf", ShelfHeight, BoardWidth, root =>
    {
        var board = Board(root, "Board", PropMaterials.Pine);
        var m = board.AddComponent<VerticalMover>();
        m.minY = -0.3f;
        m.maxY = 0.3f;
        new PropParts(root.Transform).Box("Upright", new(0, ShelfHeight, 0.32f), new(0.08f, 1.2f, 0.04f), PropMaterials.Steel);
    });

    /// <summary>A shelf board hinged at its left end that tips down to -30 degrees once the bottle lands on it.</summary>
    public static readonly PropTemplate BreakingShelf = new("breaking shelf", ShelfHeight, BoardWidth, root =>
    {
        var p = new PropParts(root.Transform);
        var hinge = new SceneObject("Board", root.Transform);
        hinge.Transform.LocalPosition = new Vector3(-BoardWidth / 2, ShelfHeight - BoardThickness / 2, 0);
        var c = hinge.AddComponent<BoxCollider>();
        c.Size = new Vector3(BoardWidth, BoardThickness, 0.4f);
        c.Center = new Vector3(BoardWidth / 2, 0, 0);
        PropParts.Kinematic(hinge);
        var hp = new PropParts(hinge.Transform);
        hp.Box("Plank", new(BoardWidth / 2, 0, 0), new(BoardWidth, BoardThickness, 0.4f), PropMaterials.Walnut);
        hp.Box("Crack", new(BoardWidth * 0.3f, 0.041f, 0), new(0.02f, 0.005f, 0.36f), PropMaterials.Charcoal);
        hinge.AddComponent<BreakRightMover>().parent = root.Transform;
        p.Box("Bracket", new(-BoardWidth / 2 + 0.05f, ShelfHeight - 0.2f, 0.15f), new(0.06f, 0.3f, 0.3f), PropMaterials.Steel);
    });

    /// <summary>A shelf that slides, bobs or stands still, drawn anew for every room instance.</summary>
    public static readonly PropTemplate RandomShelf = new("random shelf", ShelfHeight, BoardWidth - 0.8f, root =>
    {
        var board = Board(root, "Board", PropMaterials.Oak);
        var h = board.AddComponent<HorizontalMover>();
        h.minX = -0.4f;
        h.maxX = 0.4f;
        var v = board.AddComponent<VerticalMover>();
        v.minY = -0.3f;
        v.maxY = 0.3f;
        var still = board.AddComponent<GenericInteractive>();
        // Only the holder starts a mover: each one would start itself when enabled.
        h.Enabled = v.Enabled = false;
        var holder = root.AddComponent<ShelfObject>();
        holder.movers = new GenericInteractive[] { h, v, still };
        Rail(root, 2.4f);
    });

    /// <summary>A board whose body sits on the "Track" point, the point it moves around.</summary>
    private static SceneObject Board(SceneObject root, string name, Material wood, float width = BoardWidth)
    {
        var track = new SceneObject("Track", root.Transform);
        track.Transform.LocalPosition = new Vector3(0, ShelfHeight - BoardThickness / 2, 0);
        var board = new SceneObject(name, track.Transform);
        board.AddComponent<BoxCollider>().Size = new Vector3(width, BoardThickness, 0.4f);
        PropParts.Kinematic(board);
        var bp = new PropParts(board.Transform);
        bp.Box("Plank", Vector3.Zero, new(width, BoardThickness, 0.4f), wood);
        bp.Box("Edge", new(0, 0, -0.205f), new(width, BoardThickness + 0.01f, 0.01f), PropMaterials.Walnut);
        bp.Lathe("Jar", new(width / 2 - 0.15f, BoardThickness / 2, 0.12f), "jar", () => new[] { new Vector2(0, 0), new(0.06f, 0), new(0.06f, 0.14f), new(0.04f, 0.16f), new(0, 0.16f) }, PropMaterials.Glass);
        return board;
    }

    private static void Rail(SceneObject root, float length) =>
        new PropParts(root.Transform).Box("Rail", new(0, ShelfHeight - 0.16f, 0.3f), new(length, 0.04f, 0.04f), PropMaterials.Steel);
}
