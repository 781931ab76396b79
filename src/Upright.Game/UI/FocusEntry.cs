using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// One thing on a screen that the keyboard or a game pad can focus: the rectangle the focus ring goes
/// around and what Enter (or A) does to it. It can be focused while its object is shown and its own
/// condition holds.
/// </summary>
public sealed class FocusEntry
{
    public FocusEntry(RectTransform target, Action press, Func<bool>? available = null)
    {
        Target = target;
        Press = press;
        Available = available;
    }

    public RectTransform Target { get; }
    public Action Press { get; }
    public Func<bool>? Available { get; }

    /// <summary>Only reached by moving the focus, never the screen's first focus (video offers).</summary>
    public bool NeverDefault { get; set; }

    public bool IsAvailable => !Target.IsDestroyed && Target.SceneObject.ActiveInHierarchy && (Available?.Invoke() ?? true);

    /// <summary>A button: focusable while it takes taps (and <paramref name="available"/> holds); Enter presses it.</summary>
    public static FocusEntry For(Button button, Func<bool>? available = null, bool neverDefault = false) =>
        new(button.GetComponent<RectTransform>()!, button.Press,
            available == null ? button.IsInteractable : () => button.IsInteractable() && available())
        { NeverDefault = neverDefault };
}
