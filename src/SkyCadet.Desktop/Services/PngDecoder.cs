using System.Buffers.Binary;
using System.IO.Compression;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// Decodes PNG files (every colour type and bit depth, interlaced or not) into RGBA bytes.
/// Caps the size so a hostile file cannot exhaust memory.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest accepted width or height.</summary>
    public const int MaxSide = 8192;

    /// <summary>Largest accepted pixel count (4096 × 4096).</summary>
    public const long MaxPixels = 4096L * 4096L;

    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
    {
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    };

    private static readonly (int X, int Y, int Dx, int Dy)[] Progressive = { (0, 0, 1, 1) };

    /// <summary>True with the image, or false with a reason ("unsupported format" for non-PNG data).</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out RgbaImage? image, out string error)
    {
        image = null;
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
        {
            error = "unsupported format";
            return false;
        }
        try
        {
            return TryDecodeChunks(data[Signature.Length..], out image, out error);
        }
        catch (InvalidDataException e)
        {
            error = "damaged PNG: " + e.Message;
            return false;
        }
    }

    private static bool TryDecodeChunks(ReadOnlySpan<byte> data, out RgbaImage? image, out string error)
    {
        image = null;
        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            if (data.Length < 12)
            {
                error = "damaged PNG: truncated chunk";
                return false;
            }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data);
            if (length > int.MaxValue || length > data.Length - 12)
            {
                error = "damaged PNG: chunk runs past the end";
                return false;
            }
            ReadOnlySpan<byte> typeAndBody = data.Slice(4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(8 + (int)length)..]);
            if (Crc32.Compute(typeAndBody) != crc)
            {
                error = "damaged PNG: checksum mismatch";
                return false;
            }
            string type = System.Text.Encoding.ASCII.GetString(typeAndBody[..4]);
            ReadOnlySpan<byte> body = typeAndBody[4..];
            data = data[(12 + (int)length)..];
            switch (type)
            {
                case "IHDR":
                    if (!Header.TryRead(body, out header, out error))
                    {
                        return false;
                    }
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    if ((type[0] & 0x20) == 0)
                    {
                        error = "unsupported PNG: critical chunk " + type;
                        return false;
                    }
                    break;
            }
            if (header is null && !ended && type != "IHDR")
            {
                error = "damaged PNG: no header first";
                return false;
            }
        }
        if (header is null)
        {
            error = "damaged PNG: no header";
            return false;
        }
        if (header.ColorType == 3 && (palette is null || palette.Length % 3 != 0 || palette.Length == 0))
        {
            error = "damaged PNG: missing palette";
            return false;
        }
        compressed.Position = 0;
        byte[] raw = Inflate(compressed, header.RawSize());
        image = new RgbaImage(header.Width, header.Height, Unpack(header, raw, palette, transparency));
        error = "";
        return true;
    }

    private static byte[] Inflate(Stream compressed, long expected)
    {
        byte[] raw = new byte[expected];
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        int total = 0;
        while (total < raw.Length)
        {
            int read = zlib.Read(raw, total, raw.Length - total);
            if (read == 0)
            {
                throw new InvalidDataException("image data too short");
            }
            total += read;
        }
        return raw;
    }

    private static byte[] Unpack(Header header, byte[] raw, byte[]? palette, byte[]? transparency)
    {
        byte[] pixels = new byte[(long)header.Width * header.Height * 4];
        int offset = 0;
        foreach ((int x0, int y0, int dx, int dy) in header.Interlaced ? Adam7 : Progressive)
        {
            int passWidth = header.Width > x0 ? (header.Width - x0 + dx - 1) / dx : 0;
            int passHeight = header.Height > y0 ? (header.Height - y0 + dy - 1) / dy : 0;
            if (passWidth == 0 || passHeight == 0)
            {
                continue;
            }
            int rowBytes = header.RowBytes(passWidth);
            byte[] previous = new byte[rowBytes];
            byte[] row = new byte[rowBytes];
            for (int py = 0; py < passHeight; py++)
            {
                byte filter = raw[offset];
                Array.Copy(raw, offset + 1, row, 0, rowBytes);
                offset += rowBytes + 1;
                Unfilter(filter, row, previous, header.FilterStride);
                for (int px = 0; px < passWidth; px++)
                {
                    long target = (((long)(y0 + py * dy) * header.Width) + x0 + px * dx) * 4;
                    WritePixel(header, row, px, palette, transparency, pixels.AsSpan((int)target, 4));
                }
                (previous, row) = (row, previous);
            }
        }
        return pixels;
    }

    private static void Unfilter(byte filter, byte[] row, byte[] previous, int stride)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (int i = stride; i < row.Length; i++)
                {
                    row[i] += row[i - stride];
                }
                return;
            case 2:
                for (int i = 0; i < row.Length; i++)
                {
                    row[i] += previous[i];
                }
                return;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= stride ? row[i - stride] : 0;
                    row[i] += (byte)((left + previous[i]) >> 1);
                }
                return;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= stride ? row[i - stride] : 0;
                    int b = previous[i];
                    int c = i >= stride ? previous[i - stride] : 0;
                    row[i] += (byte)Paeth(a, b, c);
                }
                return;
            default:
                throw new InvalidDataException("unknown row filter " + filter);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }

    private static void WritePixel(Header header, byte[] row, int x, byte[]? palette, byte[]? transparency, Span<byte> rgba)
    {
        int depth = header.BitDepth;
        switch (header.ColorType)
        {
            case 0:
            {
                int gray = Sample(row, x, depth);
                byte g = ToByte(gray, depth);
                bool clear = transparency is { Length: >= 2 } && gray == BinaryPrimitives.ReadUInt16BigEndian(transparency);
                Set(rgba, g, g, g, clear ? (byte)0 : (byte)255);
                return;
            }
            case 2:
            {
                int r = Sample(row, x * 3, depth), g = Sample(row, x * 3 + 1, depth), b = Sample(row, x * 3 + 2, depth);
                bool clear = transparency is { Length: >= 6 }
                    && r == BinaryPrimitives.ReadUInt16BigEndian(transparency)
                    && g == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2))
                    && b == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4));
                Set(rgba, ToByte(r, depth), ToByte(g, depth), ToByte(b, depth), clear ? (byte)0 : (byte)255);
                return;
            }
            case 3:
            {
                int index = Sample(row, x, depth);
                if (index * 3 + 2 >= palette!.Length)
                {
                    throw new InvalidDataException("palette index out of range");
                }
                byte alpha = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                Set(rgba, palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha);
                return;
            }
            case 4:
            {
                byte g = ToByte(Sample(row, x * 2, depth), depth);
                Set(rgba, g, g, g, ToByte(Sample(row, x * 2 + 1, depth), depth));
                return;
            }
            default:
                Set(
                    rgba,
                    ToByte(Sample(row, x * 4, depth), depth),
                    ToByte(Sample(row, x * 4 + 1, depth), depth),
                    ToByte(Sample(row, x * 4 + 2, depth), depth),
                    ToByte(Sample(row, x * 4 + 3, depth), depth));
                return;
        }
    }

    /// <summary>The n-th sample of a row at the given bit depth, unscaled.</summary>
    private static int Sample(byte[] row, int n, int depth)
    {
        switch (depth)
        {
            case 8:
                return row[n];
            case 16:
                return (row[n * 2] << 8) | row[n * 2 + 1];
            default:
                int bit = n * depth;
                int shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    private static byte ToByte(int sample, int depth) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    private static void Set(Span<byte> rgba, byte r, byte g, byte b, byte a)
    {
        rgba[0] = r;
        rgba[1] = g;
        rgba[2] = b;
        rgba[3] = a;
    }

    private sealed record Header(int Width, int Height, int BitDepth, int ColorType, bool Interlaced)
    {
        private int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        /// <summary>Byte distance to the same channel of the pixel to the left, as the row filters use.</summary>
        public int FilterStride => Math.Max(1, Channels * BitDepth / 8);

        public int RowBytes(int width) => (int)(((long)width * Channels * BitDepth + 7) / 8);

        public long RawSize()
        {
            long total = 0;
            foreach ((int x0, int y0, int dx, int dy) in Interlaced ? Adam7 : Progressive)
            {
                int w = Width > x0 ? (Width - x0 + dx - 1) / dx : 0;
                int h = Height > y0 ? (Height - y0 + dy - 1) / dy : 0;
                if (w > 0 && h > 0)
                {
                    total += (long)h * (RowBytes(w) + 1);
                }
            }
            return total;
        }

        public static bool TryRead(ReadOnlySpan<byte> body, out Header? header, out string error)
        {
            header = null;
            if (body.Length != 13)
            {
                error = "damaged PNG: bad header";
                return false;
            }
            uint width = BinaryPrimitives.ReadUInt32BigEndian(body);
            uint height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
            int depth = body[8], color = body[9];
            if (width == 0 || height == 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            {
                error = "unsupported PNG: image of " + width + " × " + height + " pixels";
                return false;
            }
            bool valid = color switch
            {
                0 => depth is 1 or 2 or 4 or 8 or 16,
                3 => depth is 1 or 2 or 4 or 8,
                2 or 4 or 6 => depth is 8 or 16,
                _ => false,
            };
            if (!valid || body[10] != 0 || body[11] != 0 || body[12] > 1)
            {
                error = "unsupported PNG: colour type " + color + ", depth " + depth;
                return false;
            }
            header = new Header((int)width, (int)height, depth, color, body[12] == 1);
            error = "";
            return true;
        }
    }
}
