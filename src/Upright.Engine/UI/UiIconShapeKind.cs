namespace Upright.Engine;

/// <summary>What one shape of a <see cref="UiIcon"/> is; see <see cref="UiIconShape"/> for its values.</summary>
public enum UiIconShapeKind
{
    /// <summary>A filled triangle A, B, C.</summary>
    Triangle,
    /// <summary>A filled rectangle from A to B with corners of radius <see cref="UiIconShape.Size"/>.</summary>
    Box,
    /// <summary>The outline of a rounded rectangle from A to B: corner radius Size, line width Size2.</summary>
    Outline,
    /// <summary>A filled circle at A of radius Size.</summary>
    Dot,
    /// <summary>A stroke from A to B, Size thick.</summary>
    Line,
    /// <summary>A ring segment about A, radii Size to Size2, from angle From to To (degrees, 0 = right, clockwise on screen).</summary>
    Arc,
}
