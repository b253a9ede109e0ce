/*
 * Builds the demo's interface under one canvas whose DemoHud component links the controls to
 * behaviour. The hud is created first, because the build steps store the status text, throttle and
 * gauge in it and register its methods as button handlers. Each control is made the same way:
 * Element creates the positioned object, AddImage and Label give it a look, and a control
 * component is added where it must react. After Build, the hud's per-frame update keeps the texts
 * and gauge current.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Demo;

/// <summary>The demo's UI: a panel with a button, slider, input field and text; a throttle lever, a stick and a gauge.</summary>
internal static class DemoUi
{
    private static readonly Color PanelColor = new(0.06f, 0.1f, 0.18f, 0.72f);
    private static readonly Color Accent = new(1f, 0.7f, 0.15f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.25f);

    public static void Build(Runtime.World world)
    {
        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var hud = canvas.AddComponent<DemoHud>();

        // Children are laid out by hand in this 620 × 430 box: 30 units of margin on either side
        // of the 560-wide rows, and the last row ends at 330 + 70 = 400, leaving 30 again. A new
        // row needs a taller panel.
        SceneObject panel = Element(canvas, "Panel", new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(620f, 430f));
        // The with expression copies the shared rounded sprite, so changing the radius here leaves
        // other users of it untouched.
        AddImage(panel, PanelColor, Sprite.Rounded with { CornerRadius = 28f });
        Label(panel, "Title", "Sky Cadet — demo", new Vector2(0f, 0f), new Vector2(30f, 24f), new Vector2(560f, 70f), 52f, TextAlignment.Left, bold: true);
        // Stays empty until DemoHud's first frame fills it in.
        hud.Status = Label(panel, "Status", "", new Vector2(0f, 0f), new Vector2(30f, 100f), new Vector2(560f, 44f), 30f, TextAlignment.Left);

        SceneObject button = Element(panel, "CameraButton", new Vector2(0f, 0f), new Vector2(30f, 160f), new Vector2(260f, 80f));
        AddImage(button, Accent, Sprite.Rounded with { CornerRadius = 20f });
        var click = button.AddComponent<Button>();
        click.BindingName = ControlNames.Camera;
        // The listener is bound to this hud instance; pressing before DemoScene has supplied the
        // cameras does nothing, because NextCamera returns on an empty list.
        click.OnClick.AddListener(hud.NextCamera);
        Label(button, "Label", "Camera (C)", Vector2.Zero, Vector2.Zero, Vector2.Zero, 32f, TextAlignment.Center, bold: true, stretch: true)
            .Color = new Color(0.1f, 0.1f, 0.15f);

        SceneObject sliderObject = Element(panel, "Slider", new Vector2(0f, 0f), new Vector2(30f, 270f), new Vector2(560f, 36f));
        AddImage(sliderObject, Track, Sprite.Rounded with { CornerRadius = 18f });
        var slider = sliderObject.AddComponent<Slider>();
        // Stretched with zero offset and size to cover the whole track; how much of it shows is
        // governed by the horizontal fill.
        SceneObject fill = Element(sliderObject, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true);
        slider.FillImage = AddImage(fill, Accent, Sprite.Rounded with { CornerRadius = 18f });
        slider.FillImage.FillMethod = FillMethod.Horizontal;
        slider.Value = 0.65f;
        hud.Slider = slider;

        SceneObject field = Element(panel, "NameField", new Vector2(0f, 0f), new Vector2(30f, 330f), new Vector2(560f, 70f));
        AddImage(field, new Color(1f, 1f, 1f, 0.92f), Sprite.Rounded with { CornerRadius = 12f });
        var input = field.AddComponent<InputField>();
        // The negative width only makes sense as a difference from the stretched parent's width:
        // 560 − 40 leaves 520 for the text.
        input.TextComponent = Label(field, "Text", "", Vector2.Zero, new Vector2(20f, 0f), new Vector2(-40f, 0f), 34f, TextAlignment.Left, stretch: true);
        input.TextComponent.Color = new Color(0.1f, 0.1f, 0.15f);
        input.Text = "Pilot";

        BuildThrottle(canvas, hud);
        BuildStick(canvas);
        BuildGauge(canvas, hud);

        // Anchored at x = 1, so its x offset is negative to bring it inwards; the throttle and
        // gauge, anchored at (1, 1), need both offsets negative.
        SceneObject pause = Element(canvas, "PauseButton", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(110f, 110f));
        AddImage(pause, PanelColor, Sprite.Circle);
        var pauseButton = pause.AddComponent<Button>();
        pauseButton.BindingName = ControlNames.Pause;
        pauseButton.OnClick.AddListener(hud.TogglePause);
        Label(pause, "Label", "II", Vector2.Zero, Vector2.Zero, Vector2.Zero, 48f, TextAlignment.Center, bold: true, stretch: true);
    }

    private static void BuildThrottle(SceneObject canvas, DemoHud hud)
    {
        SceneObject lever = Element(canvas, "Throttle", new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(90f, 420f));
        // A radius of 45 is half the lever's width of 90, which makes the ends full half circles.
        // The fill uses the same radius to match the track.
        AddImage(lever, Track, Sprite.Rounded with { CornerRadius = 45f });
        var bar = lever.AddComponent<ScrollBar>();
        bar.BindingName = ControlNames.Throttle;
        bar.Vertical = true;
        SceneObject fill = Element(lever, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true);
        bar.FillImage = AddImage(fill, new Color(0.3f, 0.85f, 0.45f, 0.9f), Sprite.Rounded with { CornerRadius = 45f });
        bar.FillImage.FillMethod = FillMethod.Vertical;
        // DemoHud reads this value each frame, so the status line opens with a throttle of 40%.
        bar.Value = 0.4f;
        hud.Throttle = bar;
        Label(lever, "Label", "THR", new Vector2(0.5f, 0f), new Vector2(0f, -50f), new Vector2(120f, 40f), 30f, TextAlignment.Center, bold: true)
            .Outline = true;
    }

    private static void BuildStick(SceneObject canvas)
    {
        SceneObject stickObject = Element(canvas, "Joystick", new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(300f, 300f));
        AddImage(stickObject, Track, new Sprite("StickRing") { Shape = SpriteShape.Ring, Thickness = 10f });
        var stick = stickObject.AddComponent<OnScreenJoystick>();
        stick.BindingName = ControlNames.Stick;
        SceneObject knob = Element(stickObject, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        AddImage(knob, new Color(1f, 1f, 1f, 0.8f), Sprite.Circle);
        // Element has already added the RectTransform, so the lookup finds it. The joystick needs
        // this reference to know which element is its knob.
        stick.Knob = knob.GetComponent<RectTransform>();
    }

    /// <summary>
    /// Makes a ring gauge from three discs: a backing, a radially filled accent disc, and a smaller
    /// disc that hides its middle. The hole must cover the arc, and the number must cover the hole,
    /// so keep this order.
    /// </summary>
    private static void BuildGauge(SceneObject canvas, DemoHud hud)
    {
        SceneObject gauge = Element(canvas, "Gauge", new Vector2(1f, 1f), new Vector2(-200f, -60f), new Vector2(240f, 240f));
        AddImage(gauge, PanelColor, Sprite.Circle);
        // 240 − 24 gives an arc disc 216 across; with the 150-wide hole over it, a band 33 units
        // thick remains visible.
        SceneObject arc = Element(gauge, "Arc", Vector2.Zero, Vector2.Zero, new Vector2(-24f, -24f), stretch: true);
        Image radial = AddImage(arc, Accent, Sprite.Circle);
        radial.FillMethod = FillMethod.Radial360;
        // DemoHud sweeps this image's fill between 0.15 and 0.95.
        hud.Gauge = radial;
        SceneObject hole = Element(gauge, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        // The panel colour with full opacity; PanelColor itself is translucent and would let the
        // accent disc show through.
        AddImage(hole, new Color(0.06f, 0.1f, 0.18f, 1f), Sprite.Circle);
        hud.GaugeText = Label(gauge, "Speed", "0", Vector2.Zero, Vector2.Zero, Vector2.Zero, 44f, TextAlignment.Center, bold: true, stretch: true);
    }

    /// <summary>
    /// Creates a child with its RectTransform. When stretching, the anchor is ignored and size is
    /// relative to the parent, so zero means the same size as the parent.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool stretch = false)
    {
        SceneObject element = parent.CreateChild(name);
        var rect = element.AddComponent<RectTransform>();
        if (stretch)
        {
            rect.Stretch();
            // Assigned after Stretch so that these values take precedence over whatever it sets.
            rect.AnchoredPosition = position;
            rect.Size = size;
        }
        else
        {
            rect.Place(anchor, position, size);
        }
        return element;
    }

    /// <summary>
    /// Returns the image so that callers can choose a fill method or keep it as a control's fill.
    /// </summary>
    private static Image AddImage(SceneObject element, Color color, Sprite sprite)
    {
        var image = element.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Adds the text on a child element of its own, so a label can be placed or stretched
    /// independently of its parent's image.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment, bool bold = false, bool stretch = false)
    {
        SceneObject element = Element(parent, name, anchor, position, size, stretch);
        var text = element.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }
}
