using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// An on/off switch: each click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>. It shows
/// its state through <see cref="OnMark"/> / <see cref="OffMark"/> (objects active in that state), the
/// background colour and, for a sliding switch, a knob anchored left when off and right when on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private float knobPosition = -1f;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public SceneObject? OnMark { get; set; }
    public SceneObject? OffMark { get; set; }

    /// <summary>Background whose colour follows the state; none when null.</summary>
    public Image? Background { get; set; }
    public Color OnColor { get; set; } = Color.FromHex("#4CD964");
    public Color OffColor { get; set; } = Color.FromHex("#C7CCD6");

    /// <summary>A knob that slides across the toggle's rectangle.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Setting it raises <see cref="OnValueChanged"/> when the state changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) { Refresh(); return; }
            isOn = value;
            Refresh();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the change event (set-up from saved values).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Refresh(snap: true);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        Refresh(snap: true);
    }

    protected internal override void Update()
    {
        if (Knob == null) return;
        float target = isOn ? 1f : 0f;
        if (knobPosition == target) return;
        float k = 1f - MathF.Exp(-20f * Time.UnscaledDeltaTime);
        knobPosition += (target - knobPosition) * k;
        if (MathF.Abs(knobPosition - target) < 0.004f) knobPosition = target;
        PlaceKnob();
    }

    private void Refresh(bool snap = false)
    {
        OnMark?.SetActive(isOn);
        OffMark?.SetActive(!isOn);
        if (Background != null) Background.Color = isOn ? OnColor : OffColor;
        if (snap || knobPosition < 0f) { knobPosition = isOn ? 1f : 0f; PlaceKnob(); }
    }

    private void PlaceKnob()
    {
        if (Knob == null) return;
        var a = new Vector2(knobPosition, 0.5f);
        Knob.AnchorMin = Knob.AnchorMax = Knob.Pivot = a;
        float inset = Knob.SizeDelta.Y * 0.1f;
        Knob.AnchoredPosition = new Vector2(MathUtil.LerpUnclamped(inset, -inset, knobPosition), 0f);
    }
}
