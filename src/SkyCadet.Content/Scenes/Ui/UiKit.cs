using System.Numerics;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Builds UI pieces on the 1920×1080 reference canvas (y down). Anchors are fractions of the parent.</summary>
internal static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static Canvas Canvas(Runtime.World world, string name, int sortOrder)
    {
        SceneObject obj = world.CreateObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle to group elements.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    public static SceneObject FullScreen(SceneObject parent, string name)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        SceneObject obj = Group(parent, name, anchor, position, size);
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite ?? Sprite.Rounded;
        return image;
    }

    public static Image Backdrop(SceneObject parent, string name, Color color)
    {
        SceneObject obj = FullScreen(parent, name);
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = Sprite.Rect;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 40f, Color? color = null, TextAlignment alignment = TextAlignment.Center, bool bold = false, bool outline = false)
    {
        SceneObject obj = Group(parent, name, anchor, position, size);
        Text text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Theme.Text;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Outline = outline;
        return text;
    }

    /// <summary>A rounded button with a centred label; the label is the object's first child.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, float fontSize = 40f, string bindingName = "")
    {
        Image image = Panel(parent, name, anchor, position, size, color ?? Theme.Button);
        Label(image.SceneObject, "Label", label, Center, Vector2.Zero, size, fontSize, Theme.Text, TextAlignment.Center, bold: true);
        Button button = image.SceneObject.AddComponent<Button>();
        button.BindingName = bindingName;
        return button;
    }

    private static readonly Sprite RimSprite = new("ButtonRim") { Shape = SpriteShape.Ring, Thickness = 3f };

    /// <summary>A round icon-like button (camera, pause) with a short label.</summary>
    public static Button RoundButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, float diameter,
        Color? color = null, float fontSize = 34f, string bindingName = "")
    {
        Image image = Panel(parent, name, anchor, position, new Vector2(diameter, diameter), color ?? Theme.Glass, Sprite.Circle);
        // A light rim and an outlined label, so the button reads on a night sky as on snow.
        Image rim = Panel(image.SceneObject, "Rim", Center, Vector2.Zero, new Vector2(diameter, diameter), Theme.Rim, RimSprite);
        rim.RaycastTarget = false;
        Label(image.SceneObject, "Label", label, Center, Vector2.Zero, new Vector2(diameter, diameter), fontSize, Theme.Text, TextAlignment.Center, bold: true, outline: true);
        Button button = image.SceneObject.AddComponent<Button>();
        button.BindingName = bindingName;
        return button;
    }

    /// <summary>A horizontal progress bar: background, a fill image (horizontal fill) and a slider that drives it.</summary>
    public static Slider ProgressBar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        Image back = Panel(parent, name, anchor, position, size, Theme.Glass);
        Image fillImage = Panel(back.SceneObject, "Fill", Center, Vector2.Zero, size - new Vector2(8f, 8f), fill);
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        Slider slider = back.SceneObject.AddComponent<Slider>();
        slider.FillImage = fillImage;
        slider.Interactable = false;
        return slider;
    }

    /// <summary>A slider the player drags: a track, its fill and a round handle.</summary>
    public static Slider DragSlider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float value)
    {
        Slider slider = ProgressBar(parent, name, anchor, position, size, fill);
        slider.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.16f);
        Image handle = Panel(slider.SceneObject, "Handle", Left, Vector2.Zero, new Vector2(size.Y + 24f, size.Y + 24f), Theme.Text, Sprite.Circle);
        handle.RaycastTarget = false;
        slider.Handle = handle.SceneObject.GetComponent<RectTransform>();
        slider.Interactable = true;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A dimmed backdrop with a centred card and a title; returns the card, inactive.</summary>
    public static (SceneObject Modal, SceneObject Card) Modal(SceneObject root, string name, string title, Color accent, Vector2 size)
    {
        SceneObject modal = FullScreen(root, name);
        Image dim = modal.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.55f);
        dim.Sprite = Sprite.Rect;
        // Opaque, so a panel opened over another (the alert over the results) hides it.
        Image card = Panel(modal, "Card", Center, Vector2.Zero, size, Theme.Panel.WithAlpha(1f));
        Image band = Panel(card.SceneObject, "TitleBand", Top, new Vector2(0f, 24f), new Vector2(size.X - 48f, 100f), accent.WithAlpha(0.9f));
        Label(band.SceneObject, "Title", title, Center, Vector2.Zero, new Vector2(size.X - 60f, 100f), 58f, Theme.Text, bold: true, outline: true);
        modal.SetActive(false);
        // Contents go on the card; the full-screen modal is what the managers show and hide.
        return (modal, card.SceneObject);
    }

    /// <summary>Keyboard and pad reach the panel: Enter presses <paramref name="first"/> first, Esc / B presses <paramref name="cancel"/>.</summary>
    public static FocusScope Focus(SceneObject panel, UiControl? first, Button? cancel, bool modal = true)
    {
        FocusScope scope = panel.AddComponent<FocusScope>();
        scope.Modal = modal;
        scope.FirstFocused = first;
        scope.CancelButton = cancel;
        return scope;
    }
}
