namespace Upright.Game.Autoplay;

/// <summary>How an attempt stands: still running, won at the finish, or lost (the bottle died).</summary>
public enum AttemptEnd { Running, Won, Died }
