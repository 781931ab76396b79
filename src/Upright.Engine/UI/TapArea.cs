namespace Upright.Engine;

/// <summary>
/// An invisible graphic that catches taps on its rectangle (usually the whole screen) and raises them.
/// Widgets drawn above it take their own taps first, so a button press never reaches it.
/// </summary>
public sealed class TapArea : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Raised when the pointer goes down on the area.</summary>
    public event Action<PointerEventData>? PointerDown;

    /// <summary>Raised when the pointer that went down on the area is released, wherever it is.</summary>
    public event Action<PointerEventData>? PointerUp;

    /// <summary>Raised on release over the area when the press started on it and did not turn into a drag.</summary>
    public event Action<PointerEventData>? Click;

    public void OnPointerDown(PointerEventData e) => PointerDown?.Invoke(e);
    public void OnPointerUp(PointerEventData e) => PointerUp?.Invoke(e);
    public void OnPointerClick(PointerEventData e) => Click?.Invoke(e);
}
