using System.Numerics;
using Upright.Engine;

namespace Upright.Game.World;

/// <summary>
/// What the world needs from the game flow, the bottle and the menu, assigned by them when they are
/// created: keeps the world buildable (and testable) on its own. Kept per scene, in its runtime.
/// </summary>
public static class WorldLinks
{
    /// <summary>Ends the level as won (the level controller's FinishLevel).</summary>
    public static Action? FinishLevel { get => Links.FinishLevel; set => Links.FinishLevel = value; }

    /// <summary>Shows the game title (the menu's title component).</summary>
    public static Action? ShowTitle { get => Links.ShowTitle; set => Links.ShowTitle = value; }

    /// <summary>The bottle's world position, read when a revive is prepared.</summary>
    public static Func<Vector3>? BottlePosition { get => Links.BottlePosition; set => Links.BottlePosition = value; }

    /// <summary>The colour pairs of the application object, read by the room shells at start.</summary>
    public static Func<LevelColorData?>? LevelColors { get => Links.LevelColors; set => Links.LevelColors = value; }

    public static void Reset() => SceneRuntime.Current.Instances.Set<Held>(null);

    private static Held Links
    {
        get
        {
            var slots = SceneRuntime.Current.Instances;
            var held = slots.Get<Held>();
            if (held == null) slots.Set(held = new Held());
            return held;
        }
    }

    private sealed class Held
    {
        public Action? FinishLevel;
        public Action? ShowTitle;
        public Func<Vector3>? BottlePosition;
        public Func<LevelColorData?>? LevelColors;
    }
}
