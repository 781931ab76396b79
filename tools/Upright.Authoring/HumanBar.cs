using System.Globalization;
using Upright.Game.Autoplay;

namespace Upright.Authoring;

/// <summary>
/// The bar a level's route must clear for a person to win it: every tap whose moment matters has a
/// window of at least <see cref="Frames"/> frames (100 ms at 60 frames a second), and on the first
/// levels, where players learn the kick, at least <see cref="FirstLevelFrames"/>.
/// </summary>
public static class HumanBar
{
    public const int Frames = 6;
    public const int FirstLevelFrames = 12;

    /// <summary>Zero-based levels below this one are first levels.</summary>
    public const int FirstLevels = 10;

    public const string Prefix = "HUMAN: ";

    /// <summary>The narrowest window allowed on zero-based <paramref name="level"/>.</summary>
    public static int For(int level) => level < FirstLevels ? FirstLevelFrames : Frames;

    /// <summary>Null when the plan clears the bar of <paramref name="level"/>; otherwise why not.</summary>
    public static string? Miss(int level, AutoplayPlan plan)
    {
        int bar = For(level);
        if (!plan.Won) return $"level {level} is not won, so it has no route to time";
        if (TapWindow.Tightest(plan.Windows) is not { } t || t.Width >= bar) return null;
        return string.Format(CultureInfo.InvariantCulture, "level {0} tightest window {1} frames, needs {2}: {3}; taps {4}",
            level, t.Width, bar, t, plan.MoveText);
    }
}
