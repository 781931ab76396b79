using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>Makes a text label a link: a tap opens its current text as a web address.</summary>
public sealed class TextUrl : Component, IPointerClickHandler
{
    private Text? label;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        if (label != null) label.RaycastTarget = true;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (label == null) return;
        Application.OpenUrl(label.Value);
    }
}
