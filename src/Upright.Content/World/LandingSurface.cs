namespace Upright.Content.World;

/// <summary>The top of a piece the bottle is meant to land on, in room-local units.</summary>
public readonly record struct LandingSurface(string Name, float XMin, float XMax, float Top)
{
    public float Width => XMax - XMin;
    public float Center => (XMin + XMax) * 0.5f;
}

public enum MoveKind { Single, Double, Walk }

/// <summary>
/// One designed move between landing surfaces: the bottle starts anywhere in [FromMin, FromMax] on
/// surface <see cref="From"/> and reaches surface <see cref="To"/> with one kick, with a second tap in
/// the air (<see cref="Tap"/> is the tap the layout was centred on), or by hopping along one surface.
/// </summary>
public readonly record struct RoomMove(MoveKind Kind, int From, int To, float FromMin, float FromMax, float Tap);
