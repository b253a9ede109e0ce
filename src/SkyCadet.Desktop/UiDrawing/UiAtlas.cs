using Raylib_cs;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>
/// One texture for everything the UI draws but pictures: both fonts' atlases stacked, and a white
/// patch that raylib's shapes sample. With one texture and one shader the whole HUD goes to the
/// GL in a single draw call, where software GL pays for every call.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>Empty rows between the parts, so filtering at a glyph's edge never reads the next part.</summary>
    public const int Gap = 2;
    public const int WhiteSide = 4;

    /// <summary>Makes the texture; on the window's thread.</summary>
    public UiAtlas(PreparedAtlas prepared)
    {
        Regular = prepared.Regular;
        Bold = prepared.Bold;
        White = prepared.White;
        Texture = Raylib.LoadTextureFromImage(prepared.Image);
        Raylib.UnloadImage(prepared.Image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    /// <summary>Reads or renders both fonts and stacks their atlases; needs no GL context, so it may run while the window opens.</summary>
    public static PreparedAtlas Prepare(string regularPath, string boldPath, string? cacheFolder, IDebugLog log)
    {
        SdfFont regular = SdfFont.Load(regularPath, cacheFolder, log, out Image regularAtlas);
        SdfFont bold = SdfFont.Load(boldPath, cacheFolder, log, out Image boldAtlas);
        Image stacked = Stack(regularAtlas, boldAtlas, out int boldTop, out Rectangle white);
        Raylib.UnloadImage(regularAtlas);
        Raylib.UnloadImage(boldAtlas);
        bold.MoveInAtlas(boldTop);
        return new PreparedAtlas(regular, bold, stacked, white);
    }

    public SdfFont Regular { get; }

    public SdfFont Bold { get; }

    public Texture2D Texture { get; }

    /// <summary>Pixels inside the white patch (its middle, so filtering reads only white).</summary>
    public Rectangle White { get; }

    /// <summary>
    /// <paramref name="top"/> above <paramref name="bottom"/>, then a white patch, in one grayscale
    /// image holding the distance alone: both atlases are gray-alpha, full gray with the distance in
    /// alpha, so half of each is the same byte. The caller frees the inputs and the result.
    /// </summary>
    public static Image Stack(Image top, Image bottom, out int bottomTop, out Rectangle white)
    {
        if (top.Format != PixelFormat.UncompressedGrayAlpha || bottom.Format != PixelFormat.UncompressedGrayAlpha)
        {
            throw new ArgumentException("font atlases are gray-alpha images");
        }
        int width = Math.Max(Math.Max(top.Width, bottom.Width), WhiteSide);
        bottomTop = top.Height + Gap;
        int whiteTop = bottomTop + bottom.Height + Gap;
        int height = whiteTop + WhiteSide;
        var result = new Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        result.Data = Raylib.MemAlloc((uint)(width * height));
        var pixels = new Span<byte>(result.Data, width * height);
        // Distance 0: outside every glyph.
        pixels.Clear();
        CopyDistances(top, pixels, width, 0);
        CopyDistances(bottom, pixels, width, bottomTop);
        for (int y = whiteTop; y < height; y++)
        {
            pixels.Slice(y * width, WhiteSide).Fill(255);
        }
        white = new Rectangle(1, whiteTop + 1, WhiteSide - 2, WhiteSide - 2);
        return result;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private static void CopyDistances(Image source, Span<byte> target, int targetWidth, int firstRow)
    {
        var grayAlpha = new ReadOnlySpan<byte>(source.Data, source.Width * source.Height * 2);
        for (int y = 0; y < source.Height; y++)
        {
            Span<byte> row = target.Slice((firstRow + y) * targetWidth, source.Width);
            int from = y * source.Width * 2 + 1;
            for (int x = 0; x < row.Length; x++)
            {
                row[x] = grayAlpha[from + x * 2];
            }
        }
    }
}

/// <summary>The UI fonts and their stacked atlas image in memory, before it becomes a texture.</summary>
internal sealed record PreparedAtlas(SdfFont Regular, SdfFont Bold, Image Image, Rectangle White);
