namespace Upright.Engine;

/// <summary>How a tween to Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the short way (at most 180 degrees).</summary>
    Fast,
    /// <summary>The angles are tweened as numbers from the current ones: -360 on an axis at rest is one full turn.</summary>
    FastBeyond360,
}
