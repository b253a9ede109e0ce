using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>Places its children side by side in child order, so buttons moved between pages line up.</summary>
internal sealed class RowLayout : Component
{
    public float Spacing { get; set; } = 300f;

    protected override void OnAfterFrame()
    {
        int n = SceneObject.ChildCount;
        for (int i = 0; i < n; i++)
        {
            if (SceneObject.GetChild(i).GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = new Vector2((i - (n - 1) / 2f) * Spacing, 0f);
            }
        }
    }
}
