using System.Numerics;

namespace Upright.Engine;

public sealed partial class RectTransform
{
    /// <summary>The root canvas this element belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            var top = this;
            for (var p = ParentRect; p != null; p = p.ParentRect) top = p;
            return top.GetComponent<Canvas>();
        }
    }

    /// <summary>The rectangle in canvas space after every scale of the element and its parents.</summary>
    public UiRect WorldRect
    {
        get
        {
            Resolve(out var layout, out var offset, out var scale);
            return Map(layout, offset, scale);
        }
    }

    /// <summary>The rectangle in window pixels (origin top-left, y down); empty when not under a canvas.</summary>
    public UiRect GetWindowRect()
    {
        var canvas = Canvas;
        return canvas == null ? default : canvas.CanvasToWindow(WorldRect);
    }

    /// <summary>True when the window point (pixels, origin top-left) lies inside the element's rectangle.</summary>
    public bool ContainsWindowPoint(Vector2 windowPoint) => GetWindowRect().Contains(windowPoint);

    /// <summary>
    /// The window point in the element's own units relative to its pivot, comparable with <see cref="Rect"/>.
    /// False when the element is not under a canvas or is scaled to nothing.
    /// </summary>
    public bool WindowPointToLocal(Vector2 windowPoint, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas == null) return false;
        Resolve(out var layout, out var offset, out var scale);
        if (scale.X == 0f || scale.Y == 0f) return false;
        var own = (canvas.WindowToCanvas(windowPoint) - offset) / scale;
        local = own - (layout.Min + layout.Size * Pivot);
        return true;
    }

    /// <summary>
    /// Works out the layout rectangle in the parent's own space and the mapping from this element's own
    /// space to canvas space (canvas = offset + scale * own).
    /// </summary>
    internal void Resolve(out UiRect layout, out Vector2 offset, out Vector2 scale)
    {
        var parent = ParentRect;
        if (parent == null)
        {
            var canvas = GetComponent<Canvas>();
            layout = canvas != null
                ? new UiRect(0f, 0f, canvas.Size.X, canvas.Size.Y)
                : new UiRect(AnchoredPosition.X - SizeDelta.X * Pivot.X, AnchoredPosition.Y - SizeDelta.Y * Pivot.Y, SizeDelta.X, SizeDelta.Y);
            Compose(layout, Vector2.Zero, Vector2.One, out offset, out scale);
            return;
        }
        parent.Resolve(out var parentLayout, out var parentOffset, out var parentScale);
        ResolveFrom(parentLayout, parentOffset, parentScale, out layout, out offset, out scale);
    }

    /// <summary><see cref="Resolve"/> with the parent's results already known (the tree walk passes them down).</summary>
    internal void ResolveFrom(in UiRect parentLayout, Vector2 parentOffset, Vector2 parentScale,
        out UiRect layout, out Vector2 offset, out Vector2 scale)
    {
        var parentSize = parentLayout.Size;
        var min = parentLayout.Min + parentSize * AnchorMin + OffsetMin;
        var max = parentLayout.Min + parentSize * AnchorMax + OffsetMax;
        layout = UiRect.FromMinMax(min, max);
        Compose(layout, parentOffset, parentScale, out offset, out scale);
    }

    private void Compose(in UiRect layout, Vector2 parentOffset, Vector2 parentScale, out Vector2 offset, out Vector2 scale)
    {
        var ls = Transform.LocalScale;
        var s = new Vector2(ls.X, ls.Y) * FeedbackScale;
        var pivotPoint = layout.Min + layout.Size * Pivot;
        // Own space maps to the parent's about the pivot: p' = pivot + (p - pivot) * s.
        offset = parentOffset + parentScale * (pivotPoint * (Vector2.One - s));
        scale = parentScale * s;
    }

    internal static UiRect Map(in UiRect layout, Vector2 offset, Vector2 scale)
    {
        var a = offset + scale * layout.Min;
        var b = offset + scale * layout.Max;
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
