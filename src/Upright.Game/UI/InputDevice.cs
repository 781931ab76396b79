namespace Upright.Game.UI;

/// <summary>How the player is playing: the mouse or a touch, the keyboard, or a game pad.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Pad,
}
