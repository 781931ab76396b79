/*
 * Adds the children's widths and gaps into one block, has the base class align that block
 * horizontally, then places the children one after another, working out each one's height offset
 * separately.
 */
using System.Numerics;

namespace Upright.Engine;

/// <summary>A row of children, left to right, <see cref="Spacing"/> apart, each keeping its own size.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Gives every child the group's inner height.</summary>
    public bool ControlChildHeight { get; set; }

    public override void Arrange()
    {
        CollectItems();
        if (Items.Count == 0) return;
        var size = RectTransform.Size;
        float innerH = size.Y - Padding.Top - Padding.Bottom;
        // An n-child row has n - 1 gaps; the return above rules out n = 0.
        float total = Spacing * (Items.Count - 1), tallest = 0f;
        for (int i = 0; i < Items.Count; i++)
        {
            var s = Items[i].Size;
            total += s.X;
            tallest = MathF.Max(tallest, ControlChildHeight ? innerH : s.Y);
        }
        var start = AlignedStart(new Vector2(total, tallest));
        float x = start.X;
        int row = (int)ChildAlignment / 3;
        for (int i = 0; i < Items.Count; i++)
        {
            var child = Items[i];
            var s = child.Size;
            if (ControlChildHeight) s.Y = innerH;
            // The spare height is shared per child: inner height 100, child 40 and row 1 put it 30
            // below the top padding.
            float y = Padding.Top + (innerH - s.Y) * (row * 0.5f);
            PlaceChild(child, x, y, s);
            x += s.X + Spacing;
        }
    }
}
