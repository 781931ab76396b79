using System.Numerics;

namespace Upright.Engine;

/// <summary>The keys, pad and pointer of one runtime, read and fed through <see cref="Input"/>.</summary>
internal sealed class InputState
{
    public readonly HashSet<Key> Held = new();
    public readonly HashSet<Key> Down = new();
    public readonly HashSet<Key> Up = new();
    public readonly HashSet<GamepadButton> PadHeld = new();
    public readonly HashSet<GamepadButton> PadDown = new();
    public readonly HashSet<GamepadButton> PadUp = new();
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerPressedThisFrame;
    public bool PointerReleasedThisFrame;
    public float ScrollDelta;
}
