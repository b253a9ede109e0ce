using System.Buffers.Binary;
using SkyCadet.Runtime.Services;
using StbImageSharp;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// Decodes downloaded PNG files into RGBA bytes with StbImageSharp. Before decoding it checks what
/// the library does not: every chunk's checksum, and a size cap so a hostile file cannot exhaust memory.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest accepted width or height.</summary>
    public const int MaxSide = 8192;

    /// <summary>Largest accepted pixel count (4096 × 4096).</summary>
    public const long MaxPixels = 4096L * 4096L;

    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>True with the image, or false with a reason ("unsupported format" for non-PNG data).</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out RgbaImage? image, out string error)
    {
        image = null;
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
        {
            error = "unsupported format";
            return false;
        }
        if (!TryCheckChunks(data[Signature.Length..], out error))
        {
            return false;
        }
        ImageResult decoded;
        try
        {
            decoded = ImageResult.FromMemory(data.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        // The library reports a damaged stream with plain exceptions of several kinds.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = "damaged PNG: " + e.Message;
            return false;
        }
        image = new RgbaImage(decoded.Width, decoded.Height, decoded.Data);
        error = "";
        return true;
    }

    /// <summary>Walks the chunks up to the end: header first and within the caps, every checksum right.</summary>
    private static bool TryCheckChunks(ReadOnlySpan<byte> data, out string error)
    {
        bool first = true;
        while (true)
        {
            if (data.Length < 12)
            {
                error = "damaged PNG: truncated chunk";
                return false;
            }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data);
            if (length > data.Length - 12)
            {
                error = "damaged PNG: chunk runs past the end";
                return false;
            }
            ReadOnlySpan<byte> typeAndBody = data.Slice(4, 4 + (int)length);
            if (System.IO.Hashing.Crc32.HashToUInt32(typeAndBody) != BinaryPrimitives.ReadUInt32BigEndian(data[(8 + (int)length)..]))
            {
                error = "damaged PNG: checksum mismatch";
                return false;
            }
            ReadOnlySpan<byte> type = typeAndBody[..4];
            ReadOnlySpan<byte> body = typeAndBody[4..];
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || body.Length != 13)
                {
                    error = "damaged PNG: no header first";
                    return false;
                }
                uint width = BinaryPrimitives.ReadUInt32BigEndian(body);
                uint height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (width == 0 || height == 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
                {
                    error = "unsupported PNG: image of " + width + " × " + height + " pixels";
                    return false;
                }
                first = false;
            }
            if (type.SequenceEqual("IEND"u8))
            {
                error = "";
                return true;
            }
            data = data[(12 + (int)length)..];
        }
    }
}
