namespace Upright.Game.Platform;

/// <summary>The game's own tags (the bottle carries the engine's "Player").</summary>
public static class GameTags
{
    /// <summary>The toaster's slot: the bottle entering it is launched as by a fresh first kick.</summary>
    public const string Toaster = "Toaster";
}
