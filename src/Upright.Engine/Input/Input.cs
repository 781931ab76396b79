using System.Numerics;

namespace Upright.Engine;

/// <summary>The keys the game and its tools read.</summary>
public enum Key
{
    None, Space, LeftShift, RightShift, Escape, Enter, Backspace, Tab,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}

/// <summary>The buttons of a game pad, by position (A is the bottom face button, as on an Xbox pad).</summary>
public enum GamepadButton
{
    None, A, B, X, Y, LeftShoulder, RightShoulder, Back, Start, DPadUp, DPadDown, DPadLeft, DPadRight,
}

/// <summary>
/// Key, game pad and pointer state for the current frame, fed by the host before each frame
/// (<see cref="BeginFrame"/>, then the Set/Press calls). Game logic reads it and never the window system.
/// The pointer position is in window pixels, origin top-left.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> Down = new();
    private static readonly HashSet<Key> Up = new();
    private static readonly HashSet<GamepadButton> PadHeld = new();
    private static readonly HashSet<GamepadButton> PadDown = new();
    private static readonly HashSet<GamepadButton> PadUp = new();

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerPressedThisFrame { get; private set; }
    public static bool PointerReleasedThisFrame { get; private set; }
    public static float ScrollDelta { get; private set; }

    public static bool GetKey(Key k) => Held.Contains(k);
    public static bool GetKeyDown(Key k) => Down.Contains(k);
    public static bool GetKeyUp(Key k) => Up.Contains(k);

    /// <summary>The game pad button is held (the first connected pad).</summary>
    public static bool GetButton(GamepadButton b) => PadHeld.Contains(b);

    /// <summary>The game pad button went down this frame.</summary>
    public static bool GetButtonDown(GamepadButton b) => PadDown.Contains(b);

    /// <summary>The game pad button was released this frame.</summary>
    public static bool GetButtonUp(GamepadButton b) => PadUp.Contains(b);

    /// <summary>A key went down this frame.</summary>
    public static bool AnyKeyDown => Down.Count > 0;

    /// <summary>A game pad button went down this frame.</summary>
    public static bool AnyPadButtonDown => PadDown.Count > 0;

    /// <summary>Clears the per-frame edges; held state carries over.</summary>
    public static void BeginFrame()
    {
        Down.Clear();
        Up.Clear();
        PadDown.Clear();
        PadUp.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        ScrollDelta = 0f;
    }

    public static void SetKey(Key k, bool held)
    {
        if (held && Held.Add(k)) Down.Add(k);
        else if (!held && Held.Remove(k)) Up.Add(k);
    }

    /// <summary>Presses and releases a key within one frame (tools and tests).</summary>
    public static void TapKey(Key k)
    {
        Down.Add(k);
        Up.Add(k);
    }

    /// <summary>Sets whether a game pad button is held; a change makes this frame's down or up edge.</summary>
    public static void SetButton(GamepadButton b, bool held)
    {
        if (held && PadHeld.Add(b)) PadDown.Add(b);
        else if (!held && PadHeld.Remove(b)) PadUp.Add(b);
    }

    /// <summary>Presses and releases a game pad button within one frame (tools and tests).</summary>
    public static void TapButton(GamepadButton b)
    {
        PadDown.Add(b);
        PadUp.Add(b);
    }

    public static void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld) PointerPressedThisFrame = true;
        if (!held && PointerHeld) PointerReleasedThisFrame = true;
        PointerHeld = held;
    }

    public static void SetScroll(float delta) => ScrollDelta = delta;

    internal static void Reset()
    {
        Held.Clear();
        PadHeld.Clear();
        BeginFrame();
        PointerHeld = false;
        PointerPosition = Vector2.Zero;
    }
}
