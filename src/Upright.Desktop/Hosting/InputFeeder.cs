using System.Numerics;
using Raylib_cs;
using Upright.Engine;

namespace Upright.Desktop.Hosting;

/// <summary>Copies raylib's key, game pad, mouse and touch state into <see cref="Input"/> once per frame.</summary>
internal static class InputFeeder
{
    private const int Pad = 0;
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeys();
    private static readonly StickAsDPad LeftStick = new();

    // raylib names pad buttons by position: the right face's bottom button is A on an Xbox pad.
    private static readonly (Engine.GamepadButton button, Raylib_cs.GamepadButton raylib)[] PadButtons =
    {
        (Engine.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Engine.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Engine.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Engine.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Engine.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Engine.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Engine.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (Engine.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Engine.GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Engine.GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Engine.GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Engine.GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        };
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }

    /// <summary>Feeds this frame's state; <paramref name="pixelScale"/> maps window points to framebuffer pixels.</summary>
    public static void Feed(Vector2 pixelScale)
    {
        foreach (var (key, rk) in Keys)
        {
            bool down = Raylib.IsKeyDown(rk);
            // A press and release between two frames still counts as one tap.
            if (!down && Raylib.IsKeyPressed(rk) && !Input.GetKey(key)) Input.TapKey(key);
            else Input.SetKey(key, down);
        }

        FeedPad();

        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pos = Raylib.GetMousePosition();
        if (Raylib.GetTouchPointCount() > 0)
        {
            held = true;
            pos = Raylib.GetTouchPosition(0);
        }
        Input.SetPointer(pos * pixelScale, held);
        // A click shorter than a frame: report the press now, the release next frame.
        if (!held && Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.SetPointer(pos * pixelScale, true);
        Input.SetScroll(Raylib.GetMouseWheelMove());
    }

    private static void FeedPad()
    {
        bool available = Raylib.IsGamepadAvailable(Pad);
        // The left stick leans like the cross, so the menus answer to it too.
        var leaning = available
            ? LeftStick.Update(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : LeftStick.Update(0f, 0f);
        foreach (var (button, rb) in PadButtons)
        {
            if (!available)
            {
                Input.SetButton(button, false);
                continue;
            }
            bool down = Raylib.IsGamepadButtonDown(Pad, rb) || button == leaning;
            if (!down && Raylib.IsGamepadButtonPressed(Pad, rb) && !Input.GetButton(button)) Input.TapButton(button);
            else Input.SetButton(button, down);
        }
    }
}
