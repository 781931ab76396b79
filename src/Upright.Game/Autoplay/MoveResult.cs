namespace Upright.Game.Autoplay;

/// <summary>
/// What a replay came to after its last tap: won, died, standing (from <see cref="StandFrame"/>) or
/// stuck (neither within the frame budget). <see cref="LandFrame"/> is the first frame on the ground
/// after the last tap, or the frame of death.
/// </summary>
public readonly record struct MoveResult(AttemptEnd End, bool Stands, int StandFrame, int LandFrame, int EndFrame, float X, float Y, string Room)
{
    public bool Won => End == AttemptEnd.Won;
    public bool Died => End == AttemptEnd.Died;
    public bool Stuck => End == AttemptEnd.Running && !Stands;
}
