namespace Upright.Engine;

/// <summary>
/// A component that can be dragged (a list, a slider). It hears of every press below it
/// (<see cref="OnInitializePotentialDrag"/>), even when a child button takes the press; once the pointer has
/// moved past the drag threshold the drag begins and the child's click is cancelled.
/// </summary>
public interface IDragHandler
{
    void OnInitializePotentialDrag(PointerEventData e);
    void OnBeginDrag(PointerEventData e);
    void OnDrag(PointerEventData e);
    void OnEndDrag(PointerEventData e);
}
