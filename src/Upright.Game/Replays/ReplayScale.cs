namespace Upright.Game.Replays;

/// <summary>
/// From frame <see cref="Frame"/> on (counted from the build) the game ran at time scale
/// <see cref="Scale"/>: 0 while paused or under an ad, a hundredth in the debug slow motion.
/// </summary>
public readonly record struct ReplayScale(int Frame, float Scale);
