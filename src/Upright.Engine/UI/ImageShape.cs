namespace Upright.Engine;

/// <summary>The outline an <see cref="Image"/> fills.</summary>
public enum ImageShape
{
    /// <summary>The whole rectangle.</summary>
    Rectangle,
    /// <summary>A rectangle with rounded corners (<see cref="Sprite.CornerRadius"/>).</summary>
    RoundedRectangle,
    /// <summary>The largest ellipse that fits the rectangle (a circle when it is square).</summary>
    Circle,
    /// <summary>Nothing but the icon (<see cref="Sprite.Icon"/>).</summary>
    IconOnly,
}
