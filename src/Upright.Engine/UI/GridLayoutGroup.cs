using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Children in a grid of equal cells, filled row by row from the upper left. With <see cref="ColumnCount"/>
/// at 0 as many columns fit as the width allows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200f, 200f);
    public Vector2 Spacing { get; set; }
    public int ColumnCount { get; set; }

    /// <summary>The number of columns for the current width.</summary>
    public int Columns
    {
        get
        {
            if (ColumnCount > 0) return ColumnCount;
            float inner = RectTransform.Size.X - Padding.Left - Padding.Right;
            return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X)));
        }
    }

    public override void Arrange()
    {
        CollectItems();
        if (Items.Count == 0) return;
        int cols = Math.Min(Columns, Items.Count);
        int rows = (Items.Count + Columns - 1) / Columns;
        var content = new Vector2(cols * CellSize.X + (cols - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var start = AlignedStart(content);
        int perRow = Columns;
        for (int i = 0; i < Items.Count; i++)
        {
            int c = i % perRow, r = i / perRow;
            PlaceChild(Items[i], start.X + c * (CellSize.X + Spacing.X), start.Y + r * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
