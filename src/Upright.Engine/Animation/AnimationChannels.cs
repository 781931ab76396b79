namespace Upright.Engine;

/// <summary>What a clip animates.</summary>
[Flags]
public enum AnimationChannels
{
    None = 0,
    /// <summary>An offset from the rest local position.</summary>
    Position = 1,
    /// <summary>A factor on the rest local scale.</summary>
    Scale = 2,
    /// <summary>Euler degrees turned after the rest local rotation.</summary>
    Rotation = 4,
    /// <summary>The colour, through the animator's colour delegates.</summary>
    Color = 8,
    /// <summary>The alpha, through the animator's alpha delegate (or the colour's alpha).</summary>
    Alpha = 16,
}
