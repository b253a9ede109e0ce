/*
 * Keeps an image's pixels in one array, whose length the constructor checks and whose reference
 * then stays fixed. Pixel writes change that array in place and leave Version alone, so finish a
 * batch of edits and then call MarkChanged once.
 */
namespace SkyCadet.Runtime.Rendering;

/// <summary>An RGBA8 image, row-major from the top. The host uploads it once per version.</summary>
public sealed class Texture2D
{
    private static int _nextId;

    public Texture2D(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        }
        Name = name;
        Width = width;
        Height = height;
        // A passed array is kept rather than copied, so the caller's later writes reach the
        // texture; without one, each pixel starts as transparent black.
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {Rgba.Length}.", nameof(rgba));
        }
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public int Version { get; private set; }

    /// <summary>Sample smoothly when drawn scaled (off for pixel art).</summary>
    public bool Smooth { get; set; } = true;

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        // With Width 4, pixel (1, 2) starts at byte (2 * 4 + 1) * 4 = 36.
        int i = (y * Width + x) * 4;
        Rgba[i] = r;
        Rgba[i + 1] = g;
        Rgba[i + 2] = b;
        Rgba[i + 3] = a;
    }
}
