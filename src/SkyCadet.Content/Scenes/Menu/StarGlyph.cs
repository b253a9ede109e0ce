using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>
/// Draws a rate-us star button as a star: the button's own image stays clear (the panel's filled and empty
/// looks tell the two apart by sprite), and a ★ in the look's colour stands on it.
/// </summary>
internal sealed class StarGlyph : Component
{
    public Image? Face { get; set; }

    public Text? Glyph { get; set; }

    public Sprite? FilledSprite { get; set; }

    public Color FilledColor { get; set; }

    public Color EmptyColor { get; set; }

    private int _shown = -1;

    /// <summary>The look last drawn: the star is filled.</summary>
    public bool Filled => _shown == 1;

    protected override void OnAfterFrame()
    {
        if (Face is null || Glyph is null)
        {
            return;
        }
        int filled = Face.Sprite == FilledSprite ? 1 : 0;
        if (filled == _shown)
        {
            return;
        }
        _shown = filled;
        Glyph.Color = filled == 1 ? FilledColor : EmptyColor;
    }
}
