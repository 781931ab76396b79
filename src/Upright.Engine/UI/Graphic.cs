using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Something drawn in a UI rectangle. With <see cref="RaycastTarget"/> on it also catches the pointer: the
/// topmost such graphic under the pointer decides who receives the event (see <see cref="UiEventSystem"/>).
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Catches the pointer (on by default).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied in by a widget that owns this graphic (a button's pressed and disabled looks).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The element's rectangle, added when missing.</summary>
    public RectTransform RectTransform =>
        rectTransform is { IsDestroyed: false } ? rectTransform : rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw with: colour, tint and the alpha of the enclosing groups.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Whether a window point inside the element's window rectangle hits this graphic.</summary>
    public virtual bool HitTest(in UiRect windowRect, Vector2 windowPoint) => windowRect.Contains(windowPoint);

    protected internal override void Awake() => _ = RectTransform;
}
