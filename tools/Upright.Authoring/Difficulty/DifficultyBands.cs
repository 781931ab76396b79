namespace Upright.Authoring;

/// <summary>
/// Difficulty by bands of levels: the median tightest window of each block of <see cref="BlockSize"/>
/// levels, which should not widen from one block to the next by more than <see cref="Noise"/> frames.
/// </summary>
public static class DifficultyBands
{
    public const int BlockSize = 30;

    /// <summary>Frames a block's median may exceed the one before it and still count as no wider.</summary>
    public const double Noise = 2;

    /// <summary>The first level of each block and its median tightest window (levels without a timed tap left out).</summary>
    public static List<(int first, double median)> Medians(IReadOnlyList<DifficultyRow> rows) =>
        rows.Where(r => r.TightestWindow != null)
            .GroupBy(r => r.Level / BlockSize)
            .OrderBy(g => g.Key)
            .Select(g => (g.Key * BlockSize, Median(g.Select(r => (double)r.TightestWindow!.Value))))
            .ToList();

    /// <summary>Blocks whose median is wider than the block before it beyond the noise.</summary>
    public static List<int> Widening(IReadOnlyList<(int first, double median)> medians)
    {
        var wider = new List<int>();
        for (int i = 1; i < medians.Count; i++)
            if (medians[i].median > medians[i - 1].median + Noise) wider.Add(medians[i].first);
        return wider;
    }

    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) * 0.5;
    }

    /// <summary>The median of each value and the <paramref name="half"/> values on either side of it (fewer at the ends).</summary>
    public static double[] MovingMedian(IReadOnlyList<double> values, int half)
    {
        var result = new double[values.Count];
        for (int i = 0; i < values.Count; i++)
        {
            int a = Math.Max(0, i - half), b = Math.Min(values.Count - 1, i + half);
            result[i] = Median(Enumerable.Range(a, b - a + 1).Select(j => values[j]).Where(x => !double.IsNaN(x)));
        }
        return result;
    }
}
