using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Sprites the HUD swaps at run time.</summary>
internal static class HudSprites
{
    /// <summary>The chosen power button is a filled disc…</summary>
    public static readonly Sprite SpeedSelected = new("SpeedSelected") { Shape = SpriteShape.Circle };

    /// <summary>…the others an outline.</summary>
    public static readonly Sprite SpeedNormal = new("SpeedNormal") { Shape = SpriteShape.Ring, Thickness = 6f };
}
