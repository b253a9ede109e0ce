using System.Numerics;
using SkyCadet.Content.Meshes;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Rings;

/// <summary>What a ring is to the player: a plain checkpoint, one with a cutscene or mission, or the last one.</summary>
public enum RingKind
{
    Plain,
    Special,
    Last,
}

/// <summary>
/// Dresses a ring's hoop for its kind in the palette the player chose. The colour-safe palette uses
/// colours colour-blind players tell apart and also changes the shape: special rings are dashed, the
/// last ring is doubled, so no kind is told by colour alone. Switches as soon as the setting changes.
/// </summary>
public sealed class RingLook : Component
{
    public static readonly Color PlainColor = new(1f, 0.72f, 0.16f);
    public static readonly Color SpecialColor = new(0.25f, 0.85f, 1f);
    public static readonly Color LastColor = new(0.3f, 1f, 0.45f);

    // Orange, sky blue and white differ in hue and brightness for every common colour vision.
    public static readonly Color SafePlainColor = new(0.9f, 0.6f, 0f);
    public static readonly Color SafeSpecialColor = new(0.34f, 0.71f, 0.95f);
    public static readonly Color SafeLastColor = new(1f, 1f, 1f);


    public RingKind Kind { get; set; }

    public float Opening { get; set; }

    public MeshRenderer? Renderer { get; set; }

    /// <summary>The palette now shown (null before the first frame).</summary>
    public bool? ColourSafe { get; private set; }

    // A level's rings wait inactive; they take the palette as they come on.
    protected override void OnEnabled() => Apply();

    protected override void OnFrame() => Apply();

    /// <summary>The world's one material for rings of this kind and palette.</summary>
    public static Material MaterialFor(Runtime.World world, RingKind kind, bool colourSafe) =>
        world.Assets.Get((typeof(RingLook), colourSafe), () => colourSafe
            ? new[] { Glow("Ring, colour-safe", SafePlainColor), Glow("Ring (cutscene or mission), colour-safe", SafeSpecialColor), Glow("Ring (last), colour-safe", SafeLastColor) }
            : new[] { Glow("Ring", PlainColor), Glow("Ring (cutscene or mission)", SpecialColor), Glow("Ring (last)", LastColor) })[(int)kind];

    /// <summary>The world's one hoop for rings of this opening and kind; in the usual palette every kind has the plain shape.</summary>
    public static Mesh MeshFor(Runtime.World world, float opening, RingKind kind, bool colourSafe)
    {
        RingKind shape = colourSafe ? kind : RingKind.Plain;
        return world.Assets.Get((typeof(RingLook), opening, shape), () => Build(opening, shape));
    }

    private void Apply()
    {
        bool safe = World.Settings.ColourSafe;
        if (ColourSafe == safe || Renderer is null)
        {
            return;
        }
        ColourSafe = safe;
        Renderer.Mesh = MeshFor(World, Opening, Kind, safe);
        Renderer.Material = MaterialFor(World, Kind, safe);
    }

    private static Mesh Build(float opening, RingKind shape)
    {
        float tube = MathF.Max(0.8f, opening * 0.05f);
        float radius = opening / 2f + tube;
        var builder = new MeshBuilder();
        switch (shape)
        {
            case RingKind.Special:
                // Twelve dashes with gaps between them.
                const int dashes = 12;
                float dash = MathF.Tau * radius / dashes * 0.6f;
                for (int i = 0; i < dashes; i++)
                {
                    float angle = MathF.Tau * i / dashes;
                    Matrix4x4 at = Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);
                    builder.Box(new Vector3(tube * 2.4f, dash, tube * 2.4f), Color.White, at);
                }
                break;
            case RingKind.Last:
                builder.Torus(radius, tube, 28, 6, Color.White, Matrix4x4.Identity);
                builder.Torus(radius + tube * 3.2f, tube * 0.7f, 28, 6, Color.White, Matrix4x4.Identity);
                break;
            default:
                builder.Torus(radius, tube, 28, 6, Color.White, Matrix4x4.Identity);
                break;
        }
        return builder.Build($"Ring {opening} {shape}");
    }

    private static Material Glow(string name, Color color) => new(name, color) { Unlit = true, Emission = color };
}
