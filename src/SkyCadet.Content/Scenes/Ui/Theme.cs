using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>The game's UI palette: dark translucent glass, warm accent, white text.</summary>
internal static class Theme
{
    public static readonly Color Panel = new(0.06f, 0.09f, 0.16f, 0.86f);
    public static readonly Color PanelLight = new(0.12f, 0.17f, 0.28f, 0.92f);
    public static readonly Color Glass = new(0.05f, 0.08f, 0.14f, 0.55f);
    public static readonly Color Accent = new(1f, 0.72f, 0.16f, 1f);
    public static readonly Color AccentDark = new(0.85f, 0.45f, 0.08f, 1f);
    public static readonly Color Good = new(0.25f, 0.8f, 0.45f, 1f);
    public static readonly Color Bad = new(0.9f, 0.25f, 0.22f, 1f);
    public static readonly Color Button = new(0.16f, 0.4f, 0.75f, 0.95f);
    public static readonly Color ButtonMuted = new(0.2f, 0.25f, 0.36f, 0.92f);
    public static readonly Color Text = new(1f, 1f, 1f, 1f);
    public static readonly Color TextDim = new(0.75f, 0.8f, 0.9f, 1f);
    public static readonly Color Coin = new(1f, 0.84f, 0.2f, 1f);
    public static readonly Color Fader = new(0f, 0f, 0f, 1f);
}
