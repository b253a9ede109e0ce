/*
 * Saves a rendered font atlas as one binary file and loads it back, so that SdfFont.Load can skip
 * the rendering. The file carries no field names or offsets: writer and reader must go through the
 * same fields in the same order and widths. Reading checks the header, the glyphs and the atlas
 * sizes first and allocates native memory last, so a rejected file leaves nothing to free. On
 * success the caller owns the glyph, rectangle and pixel memory.
 */
using Raylib_cs;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>
/// A rendered font atlas on disk: glyph metrics, their places in the atlas, and the atlas pixels.
/// Anything that does not match the expected glyph set and sizes is treated as absent.
/// </summary>
internal static unsafe class FontAtlasFile
{
    /// <summary>
    /// Raise this whenever the layout below changes. It is checked in the header and also hashed
    /// into the cache name by SdfFont.CacheName, so files of another version are neither looked up
    /// nor accepted.
    /// </summary>
    public const int FormatVersion = 1;
    private const int Magic = 0x41464353; // "SCFA"
    private const int MaxSide = 8192;

    public static void Write(string file, Font font, Rectangle* recs, Image atlas)
    {
        var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(font.GlyphCount);
            writer.Write(font.BaseSize);
            writer.Write(font.GlyphPadding);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                GlyphInfo g = font.Glyphs[i];
                writer.Write(g.Value);
                writer.Write(g.OffsetX);
                writer.Write(g.OffsetY);
                writer.Write(g.AdvanceX);
                writer.Write(recs[i].X);
                writer.Write(recs[i].Y);
                writer.Write(recs[i].Width);
                writer.Write(recs[i].Height);
            }
            int pixelBytes = Raylib.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format);
            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            writer.Write((int)atlas.Format);
            writer.Write(pixelBytes);
            writer.Write(new ReadOnlySpan<byte>(atlas.Data, pixelBytes));
        }
        // ToArray still works after the writer has closed the stream, and the whole content is
        // ready before anything goes to disk.
        AtomicFile.WriteShared(file, bytes.ToArray());
    }

    /// <summary>Reads an atlas made for exactly these <paramref name="codepoints"/> at <paramref name="baseSize"/>.</summary>
    public static bool TryRead(string file, int[] codepoints, int baseSize, out Font font, out Image atlas)
    {
        font = default;
        atlas = default;
        if (!File.Exists(file))
        {
            return false;
        }
        try
        {
            using var reader = new BinaryReader(Runtime.Storage.FileFacts.OpenRead(file));
            // The operands read the stream as they are evaluated, so their order is the file's
            // order and must not be rearranged.
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != FormatVersion
                || reader.ReadInt32() != codepoints.Length || reader.ReadInt32() != baseSize)
            {
                return false;
            }
            int padding = reader.ReadInt32();
            var glyphs = new GlyphInfo[codepoints.Length];
            var recs = new Rectangle[codepoints.Length];
            for (int i = 0; i < codepoints.Length; i++)
            {
                glyphs[i] = new GlyphInfo { Value = reader.ReadInt32(), OffsetX = reader.ReadInt32(), OffsetY = reader.ReadInt32(), AdvanceX = reader.ReadInt32() };
                recs[i] = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                if (glyphs[i].Value != codepoints[i])
                {
                    return false;
                }
            }
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            var format = (PixelFormat)reader.ReadInt32();
            int bytes = reader.ReadInt32();
            // Gray-alpha takes 2 bytes a pixel, so a 512 by 256 atlas must state 262144 bytes. The
            // side limit is tested first and keeps the product within an int, at most 134217728,
            // before ReadBytes allocates.
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || format != PixelFormat.UncompressedGrayAlpha
                || bytes != Raylib.GetPixelDataSize(width, height, format))
            {
                return false;
            }
            byte[] pixels = reader.ReadBytes(bytes);
            // ReadBytes returns a short array at the end of the file instead of throwing, so the
            // length is compared; bytes left over reject the file too.
            if (pixels.Length != bytes || reader.BaseStream.Position != reader.BaseStream.Length)
            {
                return false;
            }
            // Uses raylib's allocator because SdfFont.FromNative releases both arrays with MemFree
            // and the atlas is later passed to UnloadImage.
            font = new Font
            {
                BaseSize = baseSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = padding,
                Glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * codepoints.Length)),
                Recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * codepoints.Length)),
            };
            glyphs.CopyTo(new Span<GlyphInfo>(font.Glyphs, codepoints.Length));
            recs.CopyTo(new Span<Rectangle>(font.Recs, codepoints.Length));
            atlas = new Image { Width = width, Height = height, Mipmaps = 1, Format = format, Data = Raylib.MemAlloc((uint)bytes) };
            pixels.CopyTo(new Span<byte>(atlas.Data, bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            // A truncated or unreadable file counts as a miss, and SdfFont.Load then renders the
            // atlas again.
            return false;
        }
    }
}
