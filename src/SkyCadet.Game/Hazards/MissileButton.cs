using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Hazards;

/// <summary>The missile button's visible parts: its own image and the image of its first child.</summary>
public static class MissileButton
{
    public static bool IsShown(SceneObject? button) => button?.GetComponent<Image>() is not { Enabled: false };

    public static void SetShown(SceneObject? button, bool shown)
    {
        if (button is null)
        {
            return;
        }
        if (button.GetComponent<Image>() is { } image)
        {
            image.Enabled = shown;
        }
        if (button.ChildCount > 0 && button.GetChild(0).GetComponent<Image>() is { } inner)
        {
            inner.Enabled = shown;
        }
    }
}
