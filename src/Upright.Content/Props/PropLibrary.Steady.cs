using Upright.Game.Props;

namespace Upright.Content.Props;

public static partial class PropLibrary
{
    /// <summary>
    /// A shelf board <paramref name="width"/> wide sliding ±<paramref name="travel"/> at a steady pace, a
    /// leg in <paramref name="legTime"/> seconds give or take <paramref name="legSpread"/>. The spread is
    /// drawn from the level's seed, so a room met in several levels keeps its own pace in each and a
    /// level plays the same every time, as the level checker proves it. Its landing top is the part that
    /// is always under the board.
    /// </summary>
    public static PropTemplate SteadySlidingShelf(float width, float travel, float legTime, float legSpread = 0f) =>
        new("sliding shelf", ShelfHeight, width - 2f * travel, root =>
        {
            var m = Board(root, "Board", PropMaterials.Oak, width).AddComponent<HorizontalMover>();
            (m.minX, m.maxX, m.timeAnim, m.timeAnimRndBias) = (-travel, travel, legTime, legSpread);
            Rail(root, width + 2f * travel);
        });

    /// <summary>A shelf board bobbing ±<paramref name="travel"/> up and down, a leg in <paramref name="legTime"/> seconds give or take <paramref name="legSpread"/>.</summary>
    public static PropTemplate SteadyBobbingShelf(float width, float travel, float legTime, float legSpread = 0f) =>
        new("bobbing shelf", ShelfHeight, width, root =>
        {
            var m = Board(root, "Board", PropMaterials.Pine, width).AddComponent<VerticalMover>();
            (m.minY, m.maxY, m.timeAnim, m.timeAnimRndBias) = (-travel, travel, legTime, legSpread);
            new PropParts(root.Transform).Box("Upright", new(0, ShelfHeight, 0.32f), new(0.08f, 1.2f, 0.04f), PropMaterials.Steel);
        });

    /// <summary>
    /// A shelf board that, drawn from the level's seed, slides ±<paramref name="slide"/>, bobs
    /// ±<paramref name="bob"/> or stands still (the random shelf holder), legs of <paramref name="legTime"/>
    /// give or take <paramref name="legSpread"/>. Its landing top is the part always under the board.
    /// </summary>
    public static PropTemplate ShiftingShelf(float width, float slide, float bob, float legTime, float legSpread) =>
        new("random shelf", ShelfHeight, width - 2f * slide, root =>
        {
            var board = Board(root, "Board", PropMaterials.Oak, width);
            var h = board.AddComponent<HorizontalMover>();
            (h.minX, h.maxX, h.timeAnim, h.timeAnimRndBias) = (-slide, slide, legTime, legSpread);
            var v = board.AddComponent<VerticalMover>();
            (v.minY, v.maxY, v.timeAnim, v.timeAnimRndBias) = (-bob, bob, legTime, legSpread);
            var still = board.AddComponent<GenericInteractive>();
            // Only the holder starts a mover: each one would start itself when enabled.
            h.Enabled = v.Enabled = false;
            root.AddComponent<ShelfObject>().movers = new GenericInteractive[] { h, v, still };
            Rail(root, width + 2f * slide);
        });
}
