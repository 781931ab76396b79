using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// The layout rectangle of a UI element, placed inside its parent's rectangle. Units are layout units of
/// the canvas (a 1080 x 1920 reference screen), y up. The anchors are fractions of the parent's rectangle
/// that the element's corners follow; <see cref="OffsetMin"/> ("lower-left offset") and
/// <see cref="OffsetMax"/> ("top-right offset") are the corners' distances from those anchor points;
/// <see cref="AnchoredPosition"/> is the pivot's distance from the anchors' reference point and
/// <see cref="SizeDelta"/> what the rectangle adds to the anchors' span.
/// <para>The object's <see cref="Transform.LocalScale"/> (x, y) scales the element and its children
/// about the pivot; the transform's position and rotation are not used by the UI.</para>
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 feedbackScale = Vector2.One;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>A second scale applied with the transform's, owned by widgets (a button's press feedback).</summary>
    public Vector2 FeedbackScale
    {
        get => feedbackScale;
        set => feedbackScale = value;
    }

    /// <summary>The lower-left corner relative to the lower-left anchor. Setting it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor. Setting it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    /// <summary>The anchored position's vertical part ("anchored vertical position").</summary>
    public float AnchoredY
    {
        get => AnchoredPosition.Y;
        set => AnchoredPosition = new Vector2(AnchoredPosition.X, value);
    }

    /// <summary>The rectangle of the parent element (the canvas for a root), or null when there is none.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The rectangle around the pivot in the element's own units (x, y = the lower-left corner).</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The size in layout units: the anchors' span of the parent plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent != null) return parent.Size * (AnchorMax - AnchorMin) + SizeDelta;
            var canvas = GetComponent<Canvas>();
            return canvas != null ? canvas.Size : SizeDelta;
        }
    }

    /// <summary>Sets the width (or height) to <paramref name="size"/>, keeping the anchors and the pivot.</summary>
    public void SetSize(Axis axis, float size)
    {
        var parent = ParentSize();
        var sd = SizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - parent.X * (AnchorMax.X - AnchorMin.X);
        else sd.Y = size - parent.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>Anchors all four corners to the parent's corners with no offsets: the element fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Anchors to one point of the parent (anchor = pivot) at a position with a size.</summary>
    public void Place(Vector2 anchorAndPivot, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchorAndPivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;
}
