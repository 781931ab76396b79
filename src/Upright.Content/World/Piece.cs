namespace Upright.Content.World;

/// <summary>
/// A piece of furniture to land on: its landing top, the width of that top, how far the piece reaches
/// beyond the top on the left and right (arms, headboards), and how to build it given the room-local x
/// where the landing top begins.
/// </summary>
[Upright.Engine.LeftOutOfSnapshots]
public sealed record Piece(string Name, float Top, float SurfaceWidth, float FootLeft, float FootRight, Action<Kit, float> Build)
{
    /// <summary>
    /// A room prop is part of the piece: it may move, launch, tip or give way, so a revive is never
    /// placed on it. Plain furniture keeps still and takes a save point.
    /// </summary>
    public bool HasProp { get; init; }
}
