using System.Numerics;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Tests.UI;

/// <summary>Builds small UI trees in code: a canvas and fixed-size boxes placed by their top-left corner.</summary>
internal sealed class UiFixture
{
    public HeadlessHost Host { get; } = new(TestWorld.Create());

    public World World => Host.World;

    public SceneObject Canvas(string name = "canvas", int sortOrder = 0)
    {
        SceneObject canvas = World.CreateObject(name);
        canvas.AddComponent(new Canvas { SortOrder = sortOrder });
        return canvas;
    }

    /// <summary>A box at (x, y) from the parent's top-left corner, with an image.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        SceneObject box = parent.CreateChild(name);
        box.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        box.AddComponent<Image>();
        return box;
    }

    public static T With<T>(SceneObject box) where T : Component, new() => box.AddComponent<T>();

    public static Vector2 CenterOf(SceneObject box) => box.GetComponent<RectTransform>()!.Rect.Center;
}
