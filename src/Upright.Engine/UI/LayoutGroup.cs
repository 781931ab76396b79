using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Places the active children of its element. The UI's layout pass calls <see cref="Arrange"/> every frame
/// before events and drawing; call it yourself to read children's rectangles right after changing them.
/// Children are anchored to the group's upper-left corner; their pivots are kept.
/// </summary>
public abstract class LayoutGroup : Component
{
    protected readonly List<RectTransform> Items = new();

    public RectPadding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.MiddleCenter;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public abstract void Arrange();

    protected void CollectItems()
    {
        Items.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (!o.ActiveSelf || o.IsDestroying || o.IsDestroyed) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt != null) Items.Add(rt);
        }
    }

    /// <summary>Where a block of <paramref name="content"/> size starts inside the padded area (x from left, y from top).</summary>
    protected Vector2 AlignedStart(Vector2 content)
    {
        var size = RectTransform.Size;
        float innerW = size.X - Padding.Left - Padding.Right;
        float innerH = size.Y - Padding.Top - Padding.Bottom;
        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float x = Padding.Left + (innerW - content.X) * (col * 0.5f);
        float y = Padding.Top + (innerH - content.Y) * (row * 0.5f);
        return new Vector2(x, y);
    }

    /// <summary>Puts a child's rectangle with its upper-left corner at (x, y) from the group's upper-left corner.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + size.X * child.Pivot.X, -y - size.Y * (1f - child.Pivot.Y));
    }
}
