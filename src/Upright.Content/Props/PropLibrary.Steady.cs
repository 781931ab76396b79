using Upright.Game.Props;

namespace Upright.Content.Props;

public static partial class PropLibrary
{
    /// <summary>
    /// A shelf board <paramref name="width"/> wide sliding ±<paramref name="travel"/>, a leg in exactly
    /// <paramref name="legTime"/> seconds: no random spread, so a level plays the same every time and the
    /// level checker's proof holds. Its landing top is the part that is always under the board.
    /// </summary>
    public static PropTemplate SteadySlidingShelf(float width, float travel, float legTime) =>
        new("sliding shelf", ShelfHeight, width - 2f * travel, root =>
        {
            var m = Board(root, "Board", PropMaterials.Oak, width).AddComponent<HorizontalMover>();
            (m.minX, m.maxX, m.timeAnim, m.timeAnimRndBias) = (-travel, travel, legTime, 0f);
            Rail(root, width + 2f * travel);
        });

    /// <summary>A shelf board bobbing ±<paramref name="travel"/> up and down, a leg in exactly <paramref name="legTime"/> seconds.</summary>
    public static PropTemplate SteadyBobbingShelf(float width, float travel, float legTime) =>
        new("bobbing shelf", ShelfHeight, width, root =>
        {
            var m = Board(root, "Board", PropMaterials.Pine, width).AddComponent<VerticalMover>();
            (m.minY, m.maxY, m.timeAnim, m.timeAnimRndBias) = (-travel, travel, legTime, 0f);
            new PropParts(root.Transform).Box("Upright", new(0, ShelfHeight, 0.32f), new(0.08f, 1.2f, 0.04f), PropMaterials.Steel);
        });
}
