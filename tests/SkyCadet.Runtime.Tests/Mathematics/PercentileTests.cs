/*
 * Pins Percentile.Of on values already sorted in ascending order; an empty list gives 0.
 */
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Tests.Mathematics;

public sealed class PercentileTests
{
    /// <summary>
    /// The position is fraction times (count - 1): 0.95 * 4 = 3.8, which lies 0.8 of the way from 4
    /// to 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0 }, 0.5, 3.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0 }, 0.5, 2.5)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0 }, 0.95, 4.8)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0 }, 1.0, 5.0)]
    [InlineData(new[] { 7.0 }, 0.95, 7.0)]
    [InlineData(new double[0], 0.5, 0.0)]
    public void Percentiles_interpolate_between_the_closest_sorted_values(double[] sorted, double fraction, double expected)
    {
        Assert.Equal(expected, Percentile.Of(sorted, fraction), 6);
    }
}
