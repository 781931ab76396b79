namespace Upright.Engine;

/// <summary>A component that receives the release of a press that went down on it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
