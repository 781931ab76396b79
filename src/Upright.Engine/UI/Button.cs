using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// A push button: raises <see cref="OnClick"/> when pressed and released on it without dragging. It
/// takes its taps, so a full-screen <see cref="TapArea"/> below it never hears them. While held it
/// shrinks a little (<see cref="PressedScale"/>) and springs back when released; when not interactable it
/// ignores taps and shows the disabled tint.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private RectTransform? rect;

    public UiEvent OnClick { get; } = new();

    /// <summary>Scale while held; 1 switches the press feedback off.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>How fast the feedback scale follows, per second.</summary>
    public float FeedbackSpeed { get; set; } = 18f;

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Raises the click as if tapped (tools and keyboard shortcuts); ignored when not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        if (Scene.TryGet<UiSystem>(out var ui)) ui.RaiseButtonClicked(this);
        OnClick.Invoke();
    }

    protected internal override void Awake()
    {
        base.Awake();
        rect = GetComponent<RectTransform>();
    }

    protected internal override void Update()
    {
        if (rect == null) return;
        float target = IsPressed ? PressedScale : 1f;
        float current = rect.FeedbackScale.X;
        if (current == target) return;
        float k = 1f - MathF.Exp(-FeedbackSpeed * Time.UnscaledDeltaTime);
        float next = current + (target - current) * k;
        if (MathF.Abs(next - target) < 0.002f) next = target;
        rect.FeedbackScale = new Vector2(next, next);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (rect != null) rect.FeedbackScale = Vector2.One;
    }
}
