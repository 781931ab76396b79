namespace Upright.Engine;

/// <summary>What a <see cref="RecyclingList"/> shows: how many cells, how wide each is, and a view for a cell.</summary>
public interface IRecyclingListSource
{
    int GetCellCount(RecyclingList list);

    /// <summary>Width of cell <paramref name="index"/> in layout units.</summary>
    float GetCellSize(RecyclingList list, int index);

    /// <summary>
    /// A view showing cell <paramref name="index"/>: take one with <see cref="RecyclingList.GetCellView"/>
    /// (a recycled one when there is one), bind it to the data and return it. The list places it.
    /// </summary>
    RecyclingListCell GetCellView(RecyclingList list, int index);
}
