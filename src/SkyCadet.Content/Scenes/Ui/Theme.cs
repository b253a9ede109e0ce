/*
 * Turns the palette's colour texts into ready Color values that the UI builders share. The fields
 * are filled once, when the type initialises, so a palette changed later has no effect on them. An
 * exception while loading or parsing surfaces at the first use of the type as a
 * TypeInitializationException.
 */
using SkyCadet.Content.Loading;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// The game's UI palette, read once from the shipped ui.json (the catalogue has checked every colour
/// before any scene is built).
/// </summary>
internal static class Theme
{
    private static UiPalette Palette => ContentCatalog.LoadEmbedded().Ui.Colors;

    public static readonly Color Panel = ColorText.Parse(Palette.Panel);
    public static readonly Color PanelLight = ColorText.Parse(Palette.PanelLight);
    public static readonly Color Glass = ColorText.Parse(Palette.Glass);
    public static readonly Color Accent = ColorText.Parse(Palette.Accent);
    public static readonly Color AccentDark = ColorText.Parse(Palette.AccentDark);
    public static readonly Color Good = ColorText.Parse(Palette.Good);
    public static readonly Color Bad = ColorText.Parse(Palette.Bad);
    public static readonly Color Button = ColorText.Parse(Palette.Button);
    public static readonly Color ButtonMuted = ColorText.Parse(Palette.ButtonMuted);
    public static readonly Color Text = ColorText.Parse(Palette.Text);
    public static readonly Color TextDim = ColorText.Parse(Palette.TextDim);
    public static readonly Color Coin = ColorText.Parse(Palette.Coin);
    /// <summary>
    /// Derived from Text, so it must stay below it: static fields initialise in textual order, and
    /// above it Text would still hold its default value.
    /// </summary>
    public static readonly Color Rim = Text.WithAlpha(0.6f);
    public static readonly Color Fader = ColorText.Parse(Palette.Fader);
    public static readonly Color TutorialDim = ColorText.Parse(Palette.TutorialDim);
}
