namespace Upright.Engine;

/// <summary>A component that receives a click: press and release on it without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
