using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// Lays the warnings that show at the same time one after another in a column instead of over each other:
/// the first of <see cref="Items"/> that shows sits at <see cref="Start"/>, each next one a gap further in
/// <see cref="Direction"/> (up or down). Runs after every other frame update, once the warnings have been shown or hidden.
/// </summary>
internal sealed class WarningStack : Component
{
    public RectTransform[] Items { get; set; } = [];

    /// <summary>Where the first shown item's near edge goes, from the canvas centre (y down).</summary>
    public Vector2 Start { get; set; }

    /// <summary>+1 stacks downwards, −1 upwards.</summary>
    public float Direction { get; set; } = 1f;

    public float Gap { get; set; } = 12f;

    protected override void OnAfterFrame()
    {
        float edge = Start.Y;
        for (int i = 0; i < Items.Length; i++)
        {
            RectTransform item = Items[i];
            if (!item.SceneObject.ActiveSelf)
            {
                continue;
            }
            float half = item.Size.Y / 2f;
            item.AnchoredPosition = new Vector2(Start.X, edge + Direction * half);
            edge += Direction * (item.Size.Y + Gap);
        }
    }
}
