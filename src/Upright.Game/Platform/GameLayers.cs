using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>The game's own layers and the collision rules it declares for them.</summary>
public static class GameLayers
{
    /// <summary>The player's bottle.</summary>
    public const string Bottle = "Bottle";

    /// <summary>The index of <see cref="Bottle"/>.</summary>
    public static int BottleLayer => Layers.NameToLayer(Bottle);

    /// <summary>
    /// Layers that never touch: what lies on "IgnoreCollision" (a toast waiting in its slot, decoration)
    /// lets the bottle pass, as it lets everything on "Default" pass.
    /// </summary>
    public static readonly IReadOnlyList<(string a, string b)> Separate = new[] { ("IgnoreCollision", Bottle) };
}
