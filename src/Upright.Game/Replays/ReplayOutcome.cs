namespace Upright.Game.Replays;

/// <summary>How a recorded attempt ended: at the finish, broken, or dropped by the player (pause card, a new level).</summary>
public enum ReplayOutcome { Won, Died, Abandoned }
