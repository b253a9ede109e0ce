using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Runtime.UI;

/// <summary>Built-in shapes the host draws without a texture.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    /// <summary>A triangle pointing up (arrows, markers).</summary>
    Triangle,
}

/// <summary>What an image shows: a texture region or a built-in shape.</summary>
public sealed record Sprite(string Name)
{
    public Texture2D? Texture { get; init; }

    public SpriteShape Shape { get; init; } = SpriteShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in reference pixels.</summary>
    public float CornerRadius { get; init; } = 16f;

    /// <summary>Line width of a ring, in reference pixels.</summary>
    public float Thickness { get; init; } = 6f;

    public static Sprite Rect { get; } = new("Rect");

    public static Sprite Rounded { get; } = new("Rounded") { Shape = SpriteShape.RoundedRectangle };

    public static Sprite Circle { get; } = new("Circle") { Shape = SpriteShape.Circle };
}
