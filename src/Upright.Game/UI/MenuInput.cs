using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// The keys and game pad buttons of the menus and of play, read from this frame's <see cref="Input"/>:
/// Space, Enter or A confirm (a tap in play); Esc or B go back; Esc, P or Start pause; Tab steps the focus
/// through a screen's entries, Up and Down (or the pad's cross or left stick) move it up or down; Left and
/// Right or the shoulder buttons turn pages; V or Y watch a video, which Enter never does on its own.
/// </summary>
public static class MenuInput
{
    /// <summary>What the player used last in the running scene: the pointer until a key or pad button is pressed.</summary>
    public static InputDevice LastDevice => SceneRuntime.Current.Instances.Get<DeviceSeen>()?.Device ?? InputDevice.Pointer;

    /// <summary>Notes this frame's device; the navigator calls it once per frame.</summary>
    public static void TrackDevice()
    {
        InputDevice device;
        if (Input.AnyPadButtonDown) device = InputDevice.Pad;
        else if (Input.AnyKeyDown) device = InputDevice.Keyboard;
        else if (Input.PointerPressedThisFrame) device = InputDevice.Pointer;
        else return;
        var slots = SceneRuntime.Current.Instances;
        var seen = slots.Get<DeviceSeen>();
        if (seen == null) slots.Set(seen = new DeviceSeen());
        seen.Device = device;
    }

    private sealed class DeviceSeen
    {
        public InputDevice Device;
    }

    public static bool Confirm =>
        Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetButtonDown(GamepadButton.A);

    public static bool Back => Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.B);

    public static bool Pause =>
        Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P) || Input.GetButtonDown(GamepadButton.Start);

    /// <summary>P or Start: the keys that toggle the pause card (Esc on the card counts as back).</summary>
    public static bool PauseToggle => Input.GetKeyDown(Key.P) || Input.GetButtonDown(GamepadButton.Start);

    public static bool Video => Input.GetKeyDown(Key.V) || Input.GetButtonDown(GamepadButton.Y);

    /// <summary>Tab: the next entry in the screen's order.</summary>
    public static bool FocusNext => Input.GetKeyDown(Key.Tab) && !Shift;

    /// <summary>Shift+Tab: the previous entry.</summary>
    public static bool FocusPrevious => Input.GetKeyDown(Key.Tab) && Shift;

    public static bool Down => Input.GetKeyDown(Key.Down) || Input.GetButtonDown(GamepadButton.DPadDown);

    public static bool Up => Input.GetKeyDown(Key.Up) || Input.GetButtonDown(GamepadButton.DPadUp);

    public static bool Left => Input.GetKeyDown(Key.Left) || Input.GetButtonDown(GamepadButton.DPadLeft);

    public static bool Right => Input.GetKeyDown(Key.Right) || Input.GetButtonDown(GamepadButton.DPadRight);

    public static bool PagePrevious => Input.GetButtonDown(GamepadButton.LeftShoulder);

    public static bool PageNext => Input.GetButtonDown(GamepadButton.RightShoulder);

    private static bool Shift => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
}
