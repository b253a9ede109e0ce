using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// Shows its text only while <see cref="Image"/> is enabled: the missile button is hidden by switching its
/// images off, and its label must go with them.
/// </summary>
public sealed class ShowWithImage : Component
{
    public Image? Image { get; set; }

    protected override void OnAfterFrame()
    {
        if (Image is not null && GetComponent<Text>() is { } text)
        {
            text.Enabled = Image.Enabled;
        }
    }

    /// <summary>Ties the round button's label to the button's own image.</summary>
    public static void Tie(Button button)
    {
        SceneObject? label = button.SceneObject.FindInChildren("Label");
        if (label is not null)
        {
            label.AddComponent<ShowWithImage>().Image = button.GetComponent<Image>();
        }
    }
}
