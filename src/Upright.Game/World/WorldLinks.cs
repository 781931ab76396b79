using System.Numerics;
using Upright.Engine;

namespace Upright.Game.World;

/// <summary>
/// What the world needs from the game flow, the bottle and the menu, assigned by them when they are
/// created: keeps the world buildable (and testable) on its own. Cleared when a scene is torn down.
/// </summary>
public static class WorldLinks
{
    static WorldLinks() => Scene.TornDown += Reset;

    /// <summary>Ends the level as won (the level controller's FinishLevel).</summary>
    public static Action? FinishLevel { get; set; }

    /// <summary>Shows the game title (the menu's title component).</summary>
    public static Action? ShowTitle { get; set; }

    /// <summary>The bottle's world position, read when a revive is prepared.</summary>
    public static Func<Vector3>? BottlePosition { get; set; }

    /// <summary>The colour pairs of the application object, read by the room shells at start.</summary>
    public static Func<LevelColorData?>? LevelColors { get; set; }

    public static void Reset()
    {
        FinishLevel = null;
        ShowTitle = null;
        BottlePosition = null;
        LevelColors = null;
    }
}
