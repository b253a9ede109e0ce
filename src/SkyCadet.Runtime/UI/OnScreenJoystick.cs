using System.Numerics;
using SkyCadet.Runtime.Input;

namespace SkyCadet.Runtime.UI;

/// <summary>
/// The on-screen stick: dragging the knob writes two axes of the joystick layer (x right, y up, −1…1).
/// Keys and gamepads move the same knob through <see cref="SetDeviceDeflection"/>.
/// </summary>
public sealed class OnScreenJoystick : UiControl
{
    private Vector2 _pointerDeflection;
    private Vector2 _deviceDeflection;

    public string HorizontalAxis { get; set; } = "Mouse X";

    public string VerticalAxis { get; set; } = "Mouse Y";

    /// <summary>The knob moved with the deflection (optional).</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Travel of the knob in reference pixels for a full deflection; 0 uses half the width.</summary>
    public float Radius { get; set; }

    public Vector2 Deflection => IsPressed ? _pointerDeflection : _deviceDeflection;

    public void SetDeviceDeflection(Vector2 deflection)
    {
        _deviceDeflection = ClampToCircle(deflection);
        Publish();
    }

    protected internal override void OnPointerDown(Vector2 position)
    {
        base.OnPointerDown(position);
        SetFromPointer(position);
    }

    protected internal override void OnPointerDrag(Vector2 position, Vector2 delta) => SetFromPointer(position);

    protected internal override void OnPointerUp(Vector2 position, bool inside)
    {
        base.OnPointerUp(position, inside);
        _pointerDeflection = Vector2.Zero;
        Publish();
    }

    protected internal override void OnAfterFrame() => PlaceKnob();

    private void SetFromPointer(Vector2 position)
    {
        if (!Interactable || RectTransform is not { } rt)
        {
            return;
        }
        float radius = Radius > 0f ? Radius : MathF.Max(1f, rt.Rect.Width / 2f);
        Vector2 offset = (position - rt.Rect.Center) / radius;
        _pointerDeflection = ClampToCircle(new Vector2(offset.X, -offset.Y));
        Publish();
    }

    /// <summary>A replay's stick: the deflection exactly as the flight published it.</summary>
    internal void Replay(Vector2 deflection)
    {
        _deviceDeflection = deflection;
        Publish();
    }

    private void Publish()
    {
        Vector2 d = Deflection;
        JoystickLayer layer = World.Input.Joystick;
        if (layer.GetAxis(HorizontalAxis) != d.X || layer.GetAxis(VerticalAxis) != d.Y)
        {
            // Only a change is taken down: writing what the layer holds already changes nothing.
            World.Ui.Report(this, Recording.ControlEventKind.Stick, d);
        }
        World.Input.Joystick.SetAxis(HorizontalAxis, d.X);
        World.Input.Joystick.SetAxis(VerticalAxis, d.Y);
    }

    private void PlaceKnob()
    {
        if (Knob is null || RectTransform is not { } rt)
        {
            return;
        }
        float radius = Radius > 0f ? Radius : rt.Rect.Width / 2f;
        Vector2 d = Deflection;
        Knob.AnchoredPosition = new Vector2(d.X * radius, -d.Y * radius);
    }

    private static Vector2 ClampToCircle(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
