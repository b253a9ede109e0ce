using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Tests.Services;

public sealed class PngDecoderTests
{
    /// <summary>
    /// These are the five PNG row filters: none, sub, up, average and Paeth. The first image has
    /// five rows, enough to use each one once.
    /// </summary>
    private static readonly byte[] AllFilters = { 0, 1, 2, 3, 4 };

    /// <summary>
    /// Worked values: the key colour is stored as 16-bit samples 9, 9, 9, so the second RGB pixel
    /// gets alpha 0. In the palette case the bits 00, 01, 10 pick entries 0, 1 and 2; only two
    /// alphas are given, so the third entry is opaque. A 16-bit grey of 0xABCD becomes 0xAB, and a
    /// 1-bit 1 becomes 255.
    /// </summary>
    public static TheoryData<string, byte[], int, int, byte[]> Images => new()
    {
        {
            "RGBA 8-bit, every row filter",
            PngFixture.Encode(3, 5, 6, 8, Rows(5, y => new byte[] { 10, (byte)(20 * y), 30, 255, 200, 100, (byte)(y * 50), 128, 0, 255, 7, (byte)(y + 1) }), AllFilters),
            3, 5,
            Flatten(Rows(5, y => new byte[] { 10, (byte)(20 * y), 30, 255, 200, 100, (byte)(y * 50), 128, 0, 255, 7, (byte)(y + 1) })) },
        {
            "RGB 8-bit with a transparent key colour",
            PngFixture.Encode(2, 1, 2, 8, new[] { new byte[] { 1, 2, 3, 9, 9, 9 } }, new byte[] { 1 }, transparency: new byte[] { 0, 9, 0, 9, 0, 9 }),
            2, 1,
            new byte[] { 1, 2, 3, 255, 9, 9, 9, 0 } },
        {
            "palette 2-bit with per-entry alpha",
            PngFixture.Encode(3, 1, 3, 2, new[] { new byte[] { 0b_00_01_10_00 } }, palette: new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255 }, transparency: new byte[] { 255, 128 }),
            3, 1,
            new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255 } },
        {
            "grey 16-bit keeps the high byte",
            PngFixture.Encode(2, 1, 0, 16, new[] { new byte[] { 0xAB, 0xCD, 0x12, 0x34 } }, new byte[] { 4 }),
            2, 1,
            new byte[] { 0xAB, 0xAB, 0xAB, 255, 0x12, 0x12, 0x12, 255 } },
        {
            "grey 1-bit stretches to full range",
            PngFixture.Encode(3, 1, 0, 1, new[] { new byte[] { 0b_101_00000 } }),
            3, 1,
            new byte[] { 255, 255, 255, 255, 0, 0, 0, 255, 255, 255, 255, 255 } },
        {
            "RGBA 8-bit interlaced, 5 × 7 so every pass is partial",
            PngFixture.Encode(5, 7, 6, 8, Rows(7, Gradient), AllFilters, interlaced: true),
            5, 7,
            Flatten(Rows(7, Gradient)) },
        {
            "grey with alpha 8-bit",
            PngFixture.Encode(1, 2, 4, 8, new[] { new byte[] { 50, 60 }, new byte[] { 70, 80 } }, new byte[] { 3 }),
            1, 2,
            new byte[] { 50, 50, 50, 60, 70, 70, 70, 80 } },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void Decodes_to_rgba_rows_top_to_bottom(string name, byte[] png, int width, int height, byte[] expected)
    {
        Assert.True(PngDecoder.TryDecode(png, out RgbaImage? image, out string error), name + ": " + error);

        Assert.Equal((width, height), (image!.Width, image.Height));
        Assert.Equal(expected, image.Pixels);
    }

    /// <summary>
    /// The last byte of a PNG belongs to the checksum of its end chunk. Cutting 20 bytes removes
    /// that 12-byte chunk and part of what stands before it.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "JPEG", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 74, 70, 73, 70 }, "unsupported format" },
        { "empty", Array.Empty<byte>(), "unsupported format" },
        { "flipped checksum", Damage(Valid(), ^1), "checksum" },
        { "truncated", Valid()[..^20], "damaged PNG" },
        { "too large", Oversized(), "unsupported PNG" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Refuses_what_it_cannot_decode_with_a_reason(string name, byte[] data, string reason)
    {
        Assert.False(PngDecoder.TryDecode(data, out RgbaImage? image, out string error), name);

        Assert.Null(image);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Two rows of two RGBA pixels, all zero. Each call encodes a new array, so callers may change
    /// the result in place.
    /// </summary>
    internal static byte[] Valid() => PngFixture.Encode(2, 2, 6, 8, Rows(2, y => new byte[8]));

    private static byte[] Oversized()
    {
        byte[] png = Valid();
        // Width field of the header, just after the signature, length and type; then repair the checksum.
        png[16] = 0x7F;
        byte[] crc = BitConverter.GetBytes(System.IO.Hashing.Crc32.HashToUInt32(png.AsSpan(12, 17)));
        Array.Reverse(crc);
        crc.CopyTo(png, 29);
        return png;
    }

    private static byte[] Damage(byte[] data, Index at)
    {
        // Flipping all eight bits guarantees a different value, whatever the byte was.
        data[at] ^= 0xFF;
        return data;
    }

    /// <summary>
    /// Red and green together are unique to each pixel, so one put in the wrong place by
    /// interlacing shows up. For x = 3 and y = 2 the pixel is 120, 60, 6, 252.
    /// </summary>
    private static byte[] Gradient(int y) =>
        Enumerable.Range(0, 5).SelectMany(x => new[] { (byte)(x * 40), (byte)(y * 30), (byte)(x * y), (byte)(255 - x) }).ToArray();

    private static byte[][] Rows(int count, Func<int, byte[]> row) => Enumerable.Range(0, count).Select(row).ToArray();

    private static byte[] Flatten(byte[][] rows) => rows.SelectMany(r => r).ToArray();
}
