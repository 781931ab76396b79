namespace Upright.Content.World;

/// <summary>
/// A piece of furniture to land on: its landing top, the width of that top, how far the piece reaches
/// beyond the top on the left and right (arms, headboards), and how to build it given the room-local x
/// where the landing top begins.
/// </summary>
public sealed record Piece(string Name, float Top, float SurfaceWidth, float FootLeft, float FootRight, Action<Kit, float> Build);
