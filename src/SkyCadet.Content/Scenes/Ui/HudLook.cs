using SkyCadet.Content.Rings;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Preferences;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// Applies the HUD's accessibility settings to the flight instruments and banners: text size, high
/// contrast (white outlined text on near-opaque dark plates) and the colour-safe palette (greens turn
/// blue, reds turn orange, so good and bad never rest on red against green). The authored look is
/// remembered, so switching back restores it exactly; it is redone only when the settings change.
/// </summary>
internal sealed class HudLook : Component
{
    // The rings' colour-safe sky blue and orange, so good and bad read the same on the HUD as in the sky.
    public static readonly Color SafeGood = RingLook.SafeSpecialColor;
    public static readonly Color SafeBad = RingLook.SafePlainColor;

    private readonly Dictionary<Text, (float Size, Color Color, bool Outline)> _texts = new();
    private readonly Dictionary<Image, Color> _images = new();
    private readonly Dictionary<Changed_SliderColor, (Color Start, Color End)> _tints = new();
    private readonly Dictionary<MiniMap, Color> _maps = new();
    private int _applied = -1;

    /// <summary>The HUD's roots (instruments, on-screen controls, overlay banners).</summary>
    public SceneObject[] Roots { get; set; } = [];

    // The remembered looks are sized while the scene loads, so the first pass in flight allocates nothing.
    protected override void OnCreate()
    {
        int texts = 0, images = 0, tints = 0, maps = 0;
        foreach (SceneObject root in Roots)
        {
            Count(root, ref texts, ref images, ref tints, ref maps);
        }
        _texts.EnsureCapacity(texts);
        _images.EnsureCapacity(images);
        _tints.EnsureCapacity(tints);
        _maps.EnsureCapacity(maps);
    }

    protected override void OnStart() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        PlayerSettings settings = World.Settings;
        if (settings.Revision == _applied)
        {
            return;
        }
        _applied = settings.Revision;
        foreach (SceneObject root in Roots)
        {
            Walk(root, settings);
        }
    }

    private void Walk(SceneObject obj, PlayerSettings settings)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Text text:
                    if (!_texts.TryGetValue(text, out var t))
                    {
                        t = (text.FontSize, text.Color, text.Outline);
                        _texts[text] = t;
                    }
                    text.FontSize = t.Size * settings.HudTextScale;
                    text.Color = settings.HighContrastHud ? Color.White : settings.ColourSafe ? Safe(t.Color) : t.Color;
                    text.Outline = t.Outline || settings.HighContrastHud;
                    break;
                case Image image:
                    if (!_images.TryGetValue(image, out Color c))
                    {
                        c = image.Color;
                        _images[image] = c;
                    }
                    Color shown = settings.ColourSafe ? Safe(c) : c;
                    // See-through plates go dark and nearly solid, so text never sits on bright sky.
                    if (settings.HighContrastHud && IsPlate(c))
                    {
                        shown = new Color(shown.R * 0.25f, shown.G * 0.25f, shown.B * 0.25f, 0.9f);
                    }
                    image.Color = shown;
                    break;
                case MiniMap map:
                    if (!_maps.TryGetValue(map, out Color active))
                    {
                        active = map.ActiveColor;
                        _maps[map] = active;
                    }
                    map.ActiveColor = settings.ColourSafe ? Safe(active) : active;
                    break;
                case Changed_SliderColor tint:
                    if (!_tints.TryGetValue(tint, out var pair))
                    {
                        pair = (tint.startColor, tint.endColor);
                        _tints[tint] = pair;
                    }
                    (tint.startColor, tint.endColor) = settings.ColourSafe ? (SafeGood, SafeBad) : pair;
                    break;
            }
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            Walk(obj.GetChild(i), settings);
        }
    }

    private static void Count(SceneObject obj, ref int texts, ref int images, ref int tints, ref int maps)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Text: texts++; break;
                case Image: images++; break;
                case MiniMap map:
                    // Its dots are made after this count, in its own creation.
                    maps++;
                    images += Math.Max(0, map.ReservedDots - map.DotCount);
                    break;
                case Changed_SliderColor: tints++; break;
            }
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            Count(obj.GetChild(i), ref texts, ref images, ref tints, ref maps);
        }
    }

    /// <summary>A dark, see-through, colourless backing (the instruments' glass), not a knob or a coloured button.</summary>
    private static bool IsPlate(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return c.A > 0f && c.A < 0.9f && max < 0.45f && max - min < 0.2f;
    }

    /// <summary>A green becomes sky blue and a red orange; other colours stay.</summary>
    public static Color Safe(Color c)
    {
        if (c.G > c.R * 1.3f && c.G > c.B * 1.3f)
        {
            return new Color(SafeGood.R, SafeGood.G, SafeGood.B, c.A);
        }
        if (c.R > c.G * 1.8f && c.R > c.B * 1.8f)
        {
            return new Color(SafeBad.R, SafeBad.G, SafeBad.B, c.A);
        }
        return c;
    }
}
