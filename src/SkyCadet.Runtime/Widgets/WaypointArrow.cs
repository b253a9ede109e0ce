using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Widgets;

/// <summary>
/// A HUD element that points at the active waypoint: a marker over it while on screen, an arrow
/// on the screen edge turned towards it while off screen. Its own image is the arrow.
/// </summary>
public sealed class WaypointArrow : Component
{
    /// <summary>Distance of the arrow from the canvas edge, in reference pixels.</summary>
    public float EdgeMargin { get; set; } = 170f;

    /// <summary>Shown over the waypoint while it is on screen (optional).</summary>
    public RectTransform? OnScreenMarker { get; set; }

    /// <summary>Shows the distance to the waypoint (optional).</summary>
    public Text? DistanceText { get; set; }

    private int _lastDistance = -1;

    protected internal override void OnCreate() => DistanceText?.ReserveCharacters(Text.NumberCharacters);

    protected internal override void OnAfterFrame()
    {
        Image? arrow = SceneObject.GetComponent<Image>();
        RectTransform? rt = SceneObject.GetComponent<RectTransform>();
        WaypointIndicator? target = World.Widgets.ActiveWaypoint;
        var rig = World.Cameras;
        if (arrow is null || rt is null || target is null || !rig.HasResult)
        {
            Show(arrow, false);
            return;
        }
        Vector3 toTarget = target.Transform.Position - rig.Position;
        Vector3 local = Vector3.Transform(toTarget, Quaternion.Inverse(rig.Rotation));
        Vector2 screen = World.Ui.ScreenSize;
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        float tanHalf = MathF.Tan(rig.FieldOfView * 0.5f * Mathematics.MathUtil.Deg2Rad);
        bool inFront = local.Z > 0.5f;
        Vector2 ndc = inFront
            ? new Vector2(local.X / (local.Z * tanHalf * aspect), local.Y / (local.Z * tanHalf))
            : new Vector2(local.X, local.Y);
        bool onScreen = inFront && MathF.Abs(ndc.X) < 0.95f && MathF.Abs(ndc.Y) < 0.92f;
        Vector2 canvas = World.Ui.ScreenToCanvas(new Vector2((ndc.X + 1f) * 0.5f * screen.X, (1f - ndc.Y) * 0.5f * screen.Y));
        if (OnScreenMarker is not null)
        {
            OnScreenMarker.SceneObject.SetActive(onScreen);
            if (onScreen)
            {
                OnScreenMarker.AnchoredPosition = canvas - new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight) / 2f;
            }
        }
        if (DistanceText is not null)
        {
            int metres = (int)toTarget.Length();
            if (metres != _lastDistance)
            {
                _lastDistance = metres;
                DistanceText.SetNumber(metres, " m");
            }
        }
        if (onScreen)
        {
            Show(arrow, false);
            return;
        }
        Show(arrow, true);
        Vector2 dir = ndc.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(ndc.X, -ndc.Y)) : new Vector2(0f, 1f);
        if (!inFront && MathF.Abs(dir.Y) < 0.2f)
        {
            // Straight behind: point down so the player knows to turn around.
            dir = Vector2.Normalize(new Vector2(dir.X, 1f));
        }
        UiRect window = World.Ui.WindowRect;
        float hw = window.Width / 2f - EdgeMargin, hh = window.Height / 2f - EdgeMargin;
        float scale = MathF.Min(hw / MathF.Max(1e-4f, MathF.Abs(dir.X)), hh / MathF.Max(1e-4f, MathF.Abs(dir.Y)));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = dir * scale;
        // The arrow sprite points up; screen y grows downwards.
        arrow.RotationDegrees = MathF.Atan2(dir.X, -dir.Y) * Mathematics.MathUtil.Rad2Deg;
    }

    private static void Show(Image? image, bool visible)
    {
        if (image is not null)
        {
            image.Enabled = visible;
        }
    }
}
