using Upright.Game.UI;

namespace Upright.Game.Replays;

/// <summary>One tap of a replay: the frame it came in, counted from the level's build, and where in that frame.</summary>
public readonly record struct ReplayTap(int Frame, TapPhase Phase);
