/*
 * Checks the two-dimensional noise function by sampling it directly: its value on lattice points,
 * its range, its smoothness and a few exact results. It has no state to set up, so the tests
 * differ only in which coordinates they visit.
 */
using SkyCadet.Runtime.Effects;

namespace SkyCadet.Runtime.Tests.Effects;

public sealed class PerlinNoiseTests
{
    /// <summary>
    /// Gradient noise is zero where both coordinates are whole, and mapping it to 0..1 makes that
    /// 0.5. The cases include negative and large coordinates.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(7f, 3f)]
    [InlineData(-4f, -9f)]
    [InlineData(255f, 256f)]
    [InlineData(18000f, 1f)]
    public void Lattice_points_give_exactly_one_half(float x, float y) =>
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y));

    [Fact]
    public void Samples_stay_in_zero_to_one_and_use_most_of_it()
    {
        float min = 1f, max = 0f;
        // The strides are not simple fractions of 1, so the roughly nineteen thousand samples fall
        // at many different places within the cells.
        for (float x = -20f; x < 20f; x += 0.137f)
        {
            for (float y = -3f; y < 3f; y += 0.091f)
            {
                float n = PerlinNoise.Sample(x, y);
                Assert.InRange(n, 0f, 1f);
                min = Math.Min(min, n);
                max = Math.Max(max, n);
            }
        }
        Assert.True(min < 0.25f, "lowest sample " + min);
        Assert.True(max > 0.75f, "highest sample " + max);
    }

    [Fact]
    public void Nearby_samples_are_close_also_across_lattice_lines()
    {
        const float step = 1e-3f;
        for (float x = -5f; x < 5f; x += 0.0371f)
        {
            // The rows 0 and 1 lie on lattice lines and -2.999 lies just above one, where a wrong
            // cell lookup would show as a jump.
            foreach (float y in new[] { 0f, 1f, 0.5f, -2.999f })
            {
                float here = PerlinNoise.Sample(x, y);
                Assert.True(Math.Abs(PerlinNoise.Sample(x + step, y) - here) < 0.01f, $"jump along x at ({x}, {y})");
                Assert.True(Math.Abs(PerlinNoise.Sample(x, y + step) - here) < 0.01f, $"jump along y at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void The_two_turbulence_rows_vary_and_differ_from_each_other()
    {
        int differing = 0;
        // Starting at 0.1 with strides of 0.25 never hits a whole number, where both rows would be
        // 0.5 and could not differ.
        for (float t = 0.1f; t < 10f; t += 0.25f)
        {
            if (Math.Abs(PerlinNoise.Sample(t, 0f) - PerlinNoise.Sample(t, 1f)) > 0.01f)
            {
                differing++;
            }
        }
        Assert.True(differing > 20, differing + " of 40 samples differ");
    }

    /// <summary>
    /// Any change to the gradients, the hashing or the fade curve alters these numbers, and with
    /// them replayed flights.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0.7473296f)]
    [InlineData(12.34f, 0f, 0.6026024f)]
    [InlineData(-7.7f, 1f, 0.4429219f)]
    public void Values_are_pinned_so_flights_replay_identically(float x, float y, float expected) =>
        Assert.Equal(expected, PerlinNoise.Sample(x, y), 6);
}
