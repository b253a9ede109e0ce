using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Tests.Services;

/// <summary>Writes small PNG files from raw scanlines, applying the given row filter to each row.</summary>
internal static class PngFixture
{
    public static byte[] Encode(
        int width,
        int height,
        byte colorType,
        byte bitDepth,
        byte[][] rows,
        byte[]? filters = null,
        byte[]? palette = null,
        byte[]? transparency = null,
        bool interlaced = false)
    {
        if (interlaced)
        {
            return EncodeInterlaced(width, height, colorType, bitDepth, rows, filters);
        }
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = Math.Max(1, channels * bitDepth / 8);
        using var raw = new MemoryStream();
        WriteRows(raw, rows, filters, stride);

        using var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        byte[] header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = bitDepth;
        header[9] = colorType;
        Chunk(file, "IHDR", header);
        if (palette is not null)
        {
            Chunk(file, "PLTE", palette);
        }
        if (transparency is not null)
        {
            Chunk(file, "tRNS", transparency);
        }
        Chunk(file, "IDAT", Compress(raw.ToArray()));
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>Eight-bit images only: each Adam7 pass is a small image of its own, written in pass order.</summary>
    private static byte[] EncodeInterlaced(int width, int height, byte colorType, byte bitDepth, byte[][] rows, byte[]? filters)
    {
        int bytesPerPixel = (colorType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 }) * bitDepth / 8;
        (int X, int Y, int Dx, int Dy)[] passes =
        {
            (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
        };
        using var raw = new MemoryStream();
        foreach ((int x0, int y0, int dx, int dy) in passes)
        {
            var passRows = new List<byte[]>();
            for (int y = y0; y < height; y += dy)
            {
                var row = new List<byte>();
                for (int x = x0; x < width; x += dx)
                {
                    row.AddRange(rows[y].AsSpan(x * bytesPerPixel, bytesPerPixel).ToArray());
                }
                if (row.Count > 0)
                {
                    passRows.Add(row.ToArray());
                }
            }
            if (passRows.Count > 0)
            {
                WriteRows(raw, passRows.ToArray(), filters, bytesPerPixel);
            }
        }
        byte[] plain = Encode(width, height, colorType, bitDepth, rows, filters);
        return ReplaceImageData(plain, raw.ToArray());
    }

    private static byte[] ReplaceImageData(byte[] plain, byte[] interlacedRaw)
    {
        // Rebuild from the plain file's header with the interlace flag set and the interlaced data.
        byte[] header = plain.AsSpan(16, 13).ToArray();
        header[12] = 1;
        using var file = new MemoryStream();
        file.Write(plain.AsSpan(0, 8));
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compress(interlacedRaw));
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    private static void WriteRows(Stream raw, byte[][] rows, byte[]? filters, int stride)
    {
        byte[] previous = new byte[rows[0].Length];
        for (int y = 0; y < rows.Length; y++)
        {
            byte filter = filters?[y % filters.Length] ?? 0;
            raw.WriteByte(filter);
            raw.Write(Filter(filter, rows[y], previous, stride));
            previous = rows[y];
        }
    }

    private static byte[] Filter(byte type, byte[] row, byte[] previous, int stride)
    {
        byte[] output = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= stride ? row[i - stride] : 0;
            int b = previous[i];
            int c = i >= stride ? previous[i - stride] : 0;
            int predictor = type switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            output[i] = (byte)(row[i] - predictor);
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal))
        {
            zlib.Write(data);
        }
        return output.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] body)
    {
        byte[] length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)body.Length);
        file.Write(length);
        byte[] typeAndBody = [.. Encoding.ASCII.GetBytes(type), .. body];
        file.Write(typeAndBody);
        byte[] crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, System.IO.Hashing.Crc32.HashToUInt32(typeAndBody));
        file.Write(crc);
    }
}
