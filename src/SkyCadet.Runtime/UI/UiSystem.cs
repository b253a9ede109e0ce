using System.Numerics;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.UI;

/// <summary>
/// Lays out every enabled canvas on the 1920×1080 reference canvas, keeps the draw list,
/// and routes the pointer to the top-most interactable control under it.
/// The reference canvas is scaled to fit the window, keeping its aspect, centred; canvases stretch
/// over the whole window, so what is anchored to an edge or corner stays there at any aspect.
/// </summary>
public sealed partial class UiSystem
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiControl> _controls = new();
    private readonly List<UiNode> _drawList = new();
    private readonly Dictionary<int, UiControl> _pressedByTouch = new();

    internal UiSystem(World world)
    {
        _world = world;
        Focus = new UiFocus(this);
    }

    /// <summary>Keyboard and gamepad focus over the panel in front.</summary>
    public UiFocus Focus { get; }

    /// <summary>Counts layouts, so per-frame caches know when the rectangles changed.</summary>
    internal long LayoutCount { get; private set; }

    /// <summary>Window size in pixels; the host sets it every frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Reference pixels to window pixels: the reference canvas fitted to the window, times the player's interface size.</summary>
    public float Scale => MathF.Min(ScreenSize.X / ReferenceWidth, ScreenSize.Y / ReferenceHeight)
        * Math.Clamp(_world.Settings.UiScale, Preferences.PlayerSettings.Ranges.MinUiScale, Preferences.PlayerSettings.Ranges.MaxUiScale);

    /// <summary>Window pixel position of the reference canvas's top-left corner.</summary>
    public Vector2 Offset => new((ScreenSize.X - ReferenceWidth * Scale) / 2f, (ScreenSize.Y - ReferenceHeight * Scale) / 2f);

    /// <summary>The whole window in reference pixels; wider or taller than 1920×1080 when the aspect differs.</summary>
    public UiRect WindowRect
    {
        get
        {
            float scale = MathF.Max(1e-6f, Scale);
            Vector2 offset = Offset;
            return new UiRect(-offset.X / scale, -offset.Y / scale, ScreenSize.X / scale, ScreenSize.Y / scale);
        }
    }

    public IReadOnlyList<UiNode> DrawList => _drawList;

    public IReadOnlyList<UiControl> Controls => _controls;

    /// <summary>The input field that takes typed characters, if any.</summary>
    public InputField? FocusedField { get; private set; }

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale + Offset;

    /// <summary>
    /// Room in the draw list for every graphic of the loaded scene, and in the focus candidates for every
    /// control, so panels and the HUD shown in flight never grow them.
    /// </summary>
    internal void ReserveAfterLoad()
    {
        IReadOnlyList<Component> all = _world.Lifecycle.Components;
        int graphics = 0;
        int controls = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is Graphic)
            {
                graphics++;
            }
            if (all[i] is UiControl)
            {
                controls++;
            }
        }
        _drawList.EnsureCapacity(graphics);
        Focus.ReserveCandidates(controls);
    }

    /// <summary>Computes every rectangle and the draw list for this frame.</summary>
    internal void Layout()
    {
        _drawList.Clear();
        SortCanvases();
        // Canvases fill the window, so corners anchor to its corners and backdrops cover it at any aspect.
        UiRect full = WindowRect;
        for (int i = 0; i < _sorted.Count; i++)
        {
            Canvas canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            // A nested canvas sorts on its own but still sits inside its parent's rectangle.
            LayoutTree(canvas.SceneObject, RegionOf(canvas.SceneObject.Parent, full), canvas.SortOrder, canvas.Hidden);
        }
        LayoutCount++;
        Focus.Refresh();
    }

    private static UiRect RegionOf(SceneObject? obj, UiRect full)
    {
        if (obj is null)
        {
            return full;
        }
        UiRect parent = RegionOf(obj.Parent, full);
        if (obj.GetComponent<RectTransform>() is { } rt)
        {
            rt.ComputeRect(parent);
            return rt.Rect;
        }
        return parent;
    }

    private void LayoutTree(SceneObject obj, UiRect parentRect, int canvasOrder, bool hidden)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        UiRect rect = parentRect;
        RectTransform? rt = obj.GetComponent<RectTransform>();
        if (rt is not null)
        {
            rt.ComputeRect(parentRect);
            rect = rt.Rect;
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                _drawList.Add(new UiNode(g, rect, canvasOrder, hidden));
            }
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            SceneObject child = obj.GetChild(i);
            // A nested canvas is laid out on its own, in its own sort order.
            if (child.GetComponent<Canvas>() is null)
            {
                LayoutTree(child, rect, canvasOrder, hidden);
            }
        }
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        // Insertion sort: stable, so canvases of equal order stack in creation order.
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder)
            {
                at--;
            }
            _sorted.Insert(at, c);
        }
    }

    /// <summary>The top-most control under a reference-canvas point, using the last layout.</summary>
    public UiControl? HitTest(Vector2 canvasPoint)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            UiNode node = _drawList[i];
            if (!node.Graphic.RaycastTarget || !node.Rect.Contains(canvasPoint) || !node.Graphic.IsActiveAndEnabled)
            {
                continue;
            }
            // The top-most graphic blocks; the nearest control at or above it takes the pointer.
            for (SceneObject? o = node.Graphic.SceneObject; o is not null; o = o.Parent)
            {
                UiControl? control = FindControlOn(o);
                if (control is not null)
                {
                    return control.Interactable ? control : null;
                }
                if (o.GetComponent<Canvas>() is not null)
                {
                    break;
                }
            }
            return null;
        }
        return null;
    }

    private static UiControl? FindControlOn(SceneObject o)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiControl c && c.IsActiveAndEnabled)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Delivers this frame's touches: down on begin, drag while held, up (and click) on release.</summary>
    internal void RoutePointer()
    {
        using PlayerInputScope player = PlayerInput();
        PointerState pointer = _world.Input.Pointer;
        for (int i = 0; i < pointer.TouchCount; i++)
        {
            Touch touch = pointer.GetTouch(i);
            Vector2 p = ScreenToCanvas(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                {
                    UiControl? hit = HitTest(p);
                    if (FocusedField is not null && hit != FocusedField)
                    {
                        FocusedField.EndEdit();
                        FocusedField = null;
                    }
                    if (hit is not null)
                    {
                        Focus.HighlightVisible = false;
                        Focus.Set(hit);
                        _pressedByTouch[touch.Id] = hit;
                        hit.OnPointerDown(p);
                    }
                    break;
                }
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (_pressedByTouch.TryGetValue(touch.Id, out UiControl? held) && held.IsActiveAndEnabled)
                    {
                        held.OnPointerDrag(p, touch.DeltaPosition / Scale);
                    }
                    break;
                case TouchPhase.Ended:
                    if (_pressedByTouch.Remove(touch.Id, out UiControl? released))
                    {
                        bool inside = released.RectTransform is { } rt && rt.Rect.Contains(p);
                        released.OnPointerUp(p, inside);
                        if (released is InputField field && field.IsFocused)
                        {
                            FocusedField = field;
                        }
                    }
                    break;
            }
        }
    }

    /// <summary>True when a touch is held on a control, so camera swipes can ignore it.</summary>
    public bool IsTouchOnControl(int touchId) => _pressedByTouch.ContainsKey(touchId);

    /// <summary>The first active control with this binding name, skipping those behind a modal panel.</summary>
    public UiControl? FindControl(string bindingName)
    {
        for (int i = 0; i < _controls.Count; i++)
        {
            UiControl c = _controls[i];
            if (c.BindingName == bindingName && c.IsActiveAndEnabled && IsOnEnabledCanvas(c.SceneObject) && !Focus.Blocks(c))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Presses and releases a bound button as a click would; false when none is visible.</summary>
    public bool PressBound(string bindingName)
    {
        if (FindControl(bindingName) is Button b && b.Interactable)
        {
            b.Click();
            return true;
        }
        return false;
    }

    /// <summary>Holds or releases a bound control (a held on-screen button such as the brake).</summary>
    public bool HoldBound(string bindingName, bool down)
    {
        UiControl? c = FindControl(bindingName);
        if (c is null || !c.Interactable)
        {
            return false;
        }
        if (down && !c.IsPressed)
        {
            c.OnPointerDown(c.RectTransform?.Rect.Center ?? Vector2.Zero);
        }
        else if (!down && c.IsPressed)
        {
            c.OnPointerUp(c.RectTransform?.Rect.Center ?? Vector2.Zero, inside: false);
        }
        return true;
    }

    /// <summary>Moves a bound lever (scroll bar or slider) by a fraction of its range.</summary>
    public bool NudgeBound(string bindingName, float fraction)
    {
        switch (FindControl(bindingName))
        {
            case ScrollBar bar when bar.Interactable:
                bar.Value += fraction;
                return true;
            case Slider slider when slider.Interactable:
                slider.Value += fraction * (slider.MaxValue - slider.MinValue);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Sets the device deflection of a bound on-screen joystick.</summary>
    public bool SteerBound(string bindingName, Vector2 deflection)
    {
        if (FindControl(bindingName) is OnScreenJoystick stick)
        {
            stick.SetDeviceDeflection(deflection);
            return true;
        }
        return false;
    }

    private static bool IsOnEnabledCanvas(SceneObject obj) => CanvasOf(obj) is { Enabled: true };

    /// <summary>The nearest canvas at or above an object.</summary>
    internal static Canvas? CanvasOf(SceneObject obj)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    /// <summary>Gives a field the typed characters, as a tap on it would.</summary>
    internal void BeginEdit(InputField field)
    {
        if (FocusedField is not null && FocusedField != field)
        {
            FocusedField.EndEdit();
        }
        field.Focus();
        FocusedField = field.IsFocused ? field : null;
    }

    internal void Add(Canvas c) => _canvases.Add(c);

    internal void Remove(Canvas c) => _canvases.Remove(c);

    internal void AddControl(UiControl c)
    {
        _controls.Add(c);
        ControlsChanged();
    }

    internal void RemoveControl(UiControl c)
    {
        _controls.Remove(c);
        ControlsChanged();
        if (FocusedField == c)
        {
            FocusedField = null;
        }
    }
}
