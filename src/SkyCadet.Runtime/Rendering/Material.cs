using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Rendering;

/// <summary>How a mesh's surface looks. Shared between renderers; changing it changes them all.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>The main texture, multiplied with the colour.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Blended and drawn after opaque geometry, back to front.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores lighting and fog (glows, HUD-like markers in the world).</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off regardless of the sun.</summary>
    public Color Emission { get; set; } = Color.Black;

    public bool DoubleSided { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Texture = Texture,
        Transparent = Transparent,
        Unlit = Unlit,
        Emission = Emission,
        DoubleSided = DoubleSided,
    };
}
