using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Menu;

/// <summary>The look a button's image takes (selected, normal, chosen gender): a sprite and its tint.</summary>
public sealed record ImageLook(Sprite Sprite, Color Color)
{
    public void ApplyTo(Image? image)
    {
        if (image is not null)
        {
            image.Sprite = Sprite;
            image.Color = Color;
        }
    }
}
