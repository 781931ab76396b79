namespace Upright.Engine;

/// <summary>
/// Reads an analogue stick as the cross of a game pad, for menus: a direction is held once the stick leans
/// past <see cref="PressAt"/> along it and let go when it comes back under <see cref="ReleaseAt"/>, so a
/// stick resting near the threshold does not flicker. One direction at a time, the stronger axis's.
/// </summary>
public sealed class StickAsDPad
{
    /// <summary>How far the stick must lean (0..1) before a direction is held.</summary>
    public const float PressAt = 0.5f;

    /// <summary>How far back it must come before the held direction is let go.</summary>
    public const float ReleaseAt = 0.3f;

    /// <summary>The direction held: <see cref="GamepadButton.DPadUp"/>, Down, Left, Right, or None.</summary>
    public GamepadButton Held { get; private set; }

    /// <summary>
    /// Takes this frame's stick position, x to the right and y downwards (as the window system reports it),
    /// and returns the direction held. A reading that is not a number lets go.
    /// </summary>
    public GamepadButton Update(float x, float y)
    {
        if (Held != GamepadButton.None && !(Along(Held, x, y) >= ReleaseAt)) Held = GamepadButton.None;
        if (Held != GamepadButton.None) return Held;
        var strongest = MathF.Abs(x) >= MathF.Abs(y)
            ? (x < 0 ? GamepadButton.DPadLeft : GamepadButton.DPadRight)
            : (y < 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown);
        if (Along(strongest, x, y) >= PressAt) Held = strongest;
        return Held;
    }

    private static float Along(GamepadButton direction, float x, float y) => direction switch
    {
        GamepadButton.DPadLeft => -x,
        GamepadButton.DPadRight => x,
        GamepadButton.DPadUp => -y,
        GamepadButton.DPadDown => y,
        _ => 0f,
    };
}
