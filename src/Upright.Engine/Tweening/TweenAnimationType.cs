namespace Upright.Engine;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationType
{
    /// <summary>World position to the Vector3 end value.</summary>
    Move,
    LocalMove,
    /// <summary>Local scale to the Vector3 end value.</summary>
    Scale,
    /// <summary>Local Euler angles to the Vector3 end value (degrees, short way).</summary>
    Rotate,
    /// <summary>Alpha to the float end value, through the alpha delegates.</summary>
    Fade,
    /// <summary>Colour to the colour end value, through the colour delegates.</summary>
    Color,
    /// <summary>Local position punched by the Vector3 end value.</summary>
    PunchPosition,
    PunchScale,
    /// <summary>Local rotation punched by the Vector3 end value (degrees).</summary>
    PunchRotation,
    /// <summary>Local position shaken by up to the Vector3 end value per axis.</summary>
    ShakePosition,
    ShakeScale,
    ShakeRotation,
}
