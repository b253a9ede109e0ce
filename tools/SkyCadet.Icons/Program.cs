/*
 * Writes one PNG per listed size into the folder given as the only argument, and exits with 2 when
 * the argument count is wrong. Draw rasterises the shape afresh for each size into RGBA bytes,
 * asking Inside whether a sample lies on the aircraft. Png then compresses those rows and frames
 * them with Chunk, so the two halves share only the byte layout: four bytes per pixel, rows from
 * the top.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;

// Draws the game's icon (a swept-wing aircraft climbing across a round patch of sky) at the sizes a
// desktop asks for, so the release package carries icons without the repository holding binary art.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SkyCadet.Icons OUTPUT_FOLDER");
    return 2;
}
Directory.CreateDirectory(args[0]);
foreach (int size in new[] { 48, 64, 128, 256 })
{
    string path = Path.Combine(args[0], $"sky-cadet-{size}.png");
    File.WriteAllBytes(path, Png(size, Draw(size)));
    Console.WriteLine(path);
}
return 0;

static byte[] Draw(int size)
{
    var rgba = new byte[size * size * 4];
    // The aircraft in unit coordinates (centre 0,0, radius 1), nose up and to the right.
    Vector2[] plane =
    [
        new(0.62f, -0.58f), new(0.12f, -0.02f), new(0.34f, 0.46f), new(0.14f, 0.50f), new(-0.12f, 0.10f),
        new(-0.46f, 0.30f), new(-0.52f, 0.22f), new(-0.30f, -0.04f), new(-0.56f, -0.22f), new(-0.48f, -0.30f),
        new(-0.10f, -0.22f), new(0.50f, -0.66f),
    ];
    const int samples = 4;
    for (int y = 0; y < size; y++)
    {
        for (int x = 0; x < size; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < samples; sy++)
            {
                for (int sx = 0; sx < samples; sx++)
                {
                    // Each pixel takes 4 by 4 samples at the centres of its sub-cells, mapped to
                    // -1..1 with Y downwards. At size 48 the first sample is 0.125 / 48 * 2 - 1,
                    // about -0.995.
                    var p = new Vector2((x + (sx + 0.5f) / samples) / size * 2f - 1f, (y + (sy + 0.5f) / samples) / size * 2f - 1f);
                    if (p.Length() > 0.96f)
                    {
                        continue;
                    }
                    (float cr, float cg, float cb) = Inside(p, plane)
                        ? (0.98f, 0.96f, 0.90f)
                        : (0.16f + 0.20f * (p.Y + 1f), 0.42f + 0.22f * (p.Y + 1f), 0.86f + 0.06f * (p.Y + 1f));
                    r += cr;
                    g += cg;
                    b += cb;
                    a += 1f;
                }
            }
            int i = (y * size + x) * 4;
            float n = samples * samples;
            if (a > 0)
            {
                // Colour is averaged over the covered samples only, so rim pixels do not darken;
                // coverage goes into alpha alone. With 8 of 16 samples covered, alpha is 127. With
                // none, the division is skipped and the pixel stays zero.
                rgba[i] = (byte)(255 * Math.Min(1f, r / a));
                rgba[i + 1] = (byte)(255 * Math.Min(1f, g / a));
                rgba[i + 2] = (byte)(255 * Math.Min(1f, b / a));
            }
            rgba[i + 3] = (byte)(255 * a / n);
        }
    }
    return rgba;
}

// Even-odd test: counts the edges crossed by a ray from p towards larger X, and an odd count means
// inside. Starting j at the last vertex closes the outline.
static bool Inside(Vector2 p, Vector2[] polygon)
{
    bool inside = false;
    for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
    {
        Vector2 a = polygon[i], b = polygon[j];
        // The first condition fails for a horizontal edge, so the division never has a zero
        // divisor.
        if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
        {
            inside = !inside;
        }
    }
    return inside;
}

static byte[] Png(int size, byte[] rgba)
{
    using var raw = new MemoryStream();
    // The inner block disposes the compressor before raw is read; without that the end of the zlib
    // stream would be missing from IDAT.
    using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
    {
        for (int y = 0; y < size; y++)
        {
            // PNG puts a filter type before each row; 0 means the bytes are stored unfiltered.
            z.WriteByte(0);
            z.Write(rgba, y * size * 4, size * 4);
        }
    }
    using var png = new MemoryStream();
    png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
    // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header, size);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
    header[8] = 8; // bits per channel
    header[9] = 6; // RGBA
    Chunk(png, "IHDR", header);
    Chunk(png, "IDAT", raw.ToArray());
    Chunk(png, "IEND", []);
    return png.ToArray();
}

// The length counts the data alone, while the checksum covers type and data. Both are big-endian,
// and IEND still gets a length of 0 and a checksum. The type must be four ASCII letters, as each
// char is cut to a byte.
static void Chunk(Stream png, string type, byte[] data)
{
    Span<byte> word = stackalloc byte[4];
    BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
    png.Write(word);
    byte[] typeAndData = [.. type.Select(c => (byte)c), .. data];
    png.Write(typeAndData);
    BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.HashToUInt32(typeAndData));
    png.Write(word);
}
