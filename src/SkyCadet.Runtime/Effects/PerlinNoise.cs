namespace SkyCadet.Runtime.Effects;

/// <summary>
/// Two-dimensional gradient (Perlin) noise scaled to 0…1: exactly 0.5 at integer lattice points,
/// smooth in between, the same on every run and machine. Repeats every 256 units.
/// </summary>
public static class PerlinNoise
{
    // 1/√2 so that the largest possible swing of unit-gradient noise (±√½) just reaches 0 and 1.
    private const float Scale = 0.70710678f;

    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>The noise at (<paramref name="x"/>, <paramref name="y"/>), in 0…1.</summary>
    public static float Sample(float x, float y)
    {
        double fx = Math.Floor(x);
        double fy = Math.Floor(y);
        float dx = (float)(x - fx);
        float dy = (float)(y - fy);
        int ix = (int)((long)fx & 255);
        int iy = (int)((long)fy & 255);

        float n00 = Gradient(Hash(ix, iy), dx, dy);
        float n10 = Gradient(Hash(ix + 1, iy), dx - 1f, dy);
        float n01 = Gradient(Hash(ix, iy + 1), dx, dy - 1f);
        float n11 = Gradient(Hash(ix + 1, iy + 1), dx - 1f, dy - 1f);

        float u = Fade(dx);
        float v = Fade(dy);
        float bottom = n00 + (n10 - n00) * u;
        float top = n01 + (n11 - n01) * u;
        float noise = bottom + (top - bottom) * v;

        float scaled = 0.5f + noise * Scale;
        return scaled < 0f ? 0f : scaled > 1f ? 1f : scaled;
    }

    private static int Hash(int ix, int iy) => Permutation[(Permutation[ix & 255] + iy) & 255];

    // Eight unit directions: the axes and the diagonals.
    private static float Gradient(int hash, float x, float y)
    {
        const float d = 0.70710678f;
        return (hash & 7) switch
        {
            0 => x,
            1 => -x,
            2 => y,
            3 => -y,
            4 => (x + y) * d,
            5 => (x - y) * d,
            6 => (-x + y) * d,
            _ => (-x - y) * d,
        };
    }

    // 6t⁵ − 15t⁴ + 10t³: zero first and second derivatives at the lattice, so no creases.
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static byte[] BuildPermutation()
    {
        // A fixed-seed shuffle with our own generator, so the table never depends on a library's random source.
        byte[] table = new byte[256];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = (byte)i;
        }
        uint state = 0x9E3779B9u;
        for (int i = table.Length - 1; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
