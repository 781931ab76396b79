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
/// Key, game pad and pointer state for the current frame of the running scene (each scene has its own,
/// see <see cref="SceneRuntime"/>), fed by the host before each frame (<see cref="BeginFrame"/>, then the
/// Set/Press calls). Game logic reads it and never the window system. The pointer position is in window
/// pixels, origin top-left.
/// </summary>
public static class Input
{
    private static InputState S => SceneRuntime.Current.Input;

    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerPressedThisFrame => S.PointerPressedThisFrame;
    public static bool PointerReleasedThisFrame => S.PointerReleasedThisFrame;
    public static float ScrollDelta => S.ScrollDelta;

    public static bool GetKey(Key k) => S.Held.Contains(k);
    public static bool GetKeyDown(Key k) => S.Down.Contains(k);
    public static bool GetKeyUp(Key k) => S.Up.Contains(k);

    /// <summary>The game pad button is held (the first connected pad).</summary>
    public static bool GetButton(GamepadButton b) => S.PadHeld.Contains(b);

    /// <summary>The game pad button went down this frame.</summary>
    public static bool GetButtonDown(GamepadButton b) => S.PadDown.Contains(b);

    /// <summary>The game pad button was released this frame.</summary>
    public static bool GetButtonUp(GamepadButton b) => S.PadUp.Contains(b);

    /// <summary>A key went down this frame.</summary>
    public static bool AnyKeyDown => S.Down.Count > 0;

    /// <summary>A game pad button went down this frame.</summary>
    public static bool AnyPadButtonDown => S.PadDown.Count > 0;

    /// <summary>Clears the per-frame edges; held state carries over.</summary>
    public static void BeginFrame()
    {
        var s = S;
        s.Down.Clear();
        s.Up.Clear();
        s.PadDown.Clear();
        s.PadUp.Clear();
        s.PointerPressedThisFrame = false;
        s.PointerReleasedThisFrame = false;
        s.ScrollDelta = 0f;
    }

    public static void SetKey(Key k, bool held)
    {
        var s = S;
        if (held && s.Held.Add(k)) s.Down.Add(k);
        else if (!held && s.Held.Remove(k)) s.Up.Add(k);
    }

    /// <summary>Presses and releases a key within one frame (tools and tests).</summary>
    public static void TapKey(Key k)
    {
        var s = S;
        s.Down.Add(k);
        s.Up.Add(k);
    }

    /// <summary>Sets whether a game pad button is held; a change makes this frame's down or up edge.</summary>
    public static void SetButton(GamepadButton b, bool held)
    {
        var s = S;
        if (held && s.PadHeld.Add(b)) s.PadDown.Add(b);
        else if (!held && s.PadHeld.Remove(b)) s.PadUp.Add(b);
    }

    /// <summary>Presses and releases a game pad button within one frame (tools and tests).</summary>
    public static void TapButton(GamepadButton b)
    {
        var s = S;
        s.PadDown.Add(b);
        s.PadUp.Add(b);
    }

    public static void SetPointer(Vector2 position, bool held)
    {
        var s = S;
        s.PointerPosition = position;
        if (held && !s.PointerHeld) s.PointerPressedThisFrame = true;
        if (!held && s.PointerHeld) s.PointerReleasedThisFrame = true;
        s.PointerHeld = held;
    }

    public static void SetScroll(float delta) => S.ScrollDelta = delta;
}
