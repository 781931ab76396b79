namespace Upright.Game.UI;

/// <summary>
/// Where in a frame a tap reached the game: with the pointer events, after the physics steps and
/// before the frame updates, or during the frame updates (keys, game pad, the bot). Replays tap in the
/// same place, so a replayed tap meets the bottle exactly as the recorded one did.
/// </summary>
public enum TapPhase { Pointer, Frame }
