namespace Upright.Engine;

/// <summary>Where a text sits in its rectangle, or where a layout group places its children.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
