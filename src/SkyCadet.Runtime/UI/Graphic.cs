using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.UI;

/// <summary>A drawn UI element (image or text) laid out by the <see cref="RectTransform"/> of its object.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes part in pointer hit tests (blocks what is under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();
}
