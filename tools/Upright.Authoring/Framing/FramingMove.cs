using System.Numerics;

namespace Upright.Authoring;

/// <summary>
/// One move of a replayed route: the last frame the bottle rested before the kick, the frame it landed
/// (-1 when the move ended in the finish without a landing), and the landing surface's top as a segment
/// around the landing point at that frame (world units, the bottle's plane).
/// </summary>
public sealed record FramingMove(int RestFrame, int LandFrame, Vector2 LandFrom, Vector2 LandTo, string Surface, bool Double)
{
    public bool Landed => LandFrame >= 0;
}
