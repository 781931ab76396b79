namespace Upright.Engine;

/// <summary>A component that receives the pointer going down on its element (or on a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
