namespace SkyCadet.Runtime.Mathematics;

/// <summary>The one percentile every figure of the game and its benchmarks uses: linear between the closest ranks.</summary>
public static class Percentile
{
    /// <summary>
    /// The value a <paramref name="fraction"/> (0 to 1) of the way along <paramref name="sorted"/> (ascending),
    /// between the two closest values; 0 when there are none.
    /// </summary>
    public static double Of(ReadOnlySpan<double> sorted, double fraction)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }
        double rank = fraction * (sorted.Length - 1);
        int low = (int)Math.Floor(rank);
        int high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
