namespace Upright.Game.Replays;

/// <summary>A replay text that cannot be read: not a replay, from a newer build, cut short or damaged. The message says which, for the player.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
