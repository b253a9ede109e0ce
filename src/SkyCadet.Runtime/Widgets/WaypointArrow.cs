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

    /// <summary>Readouts and controls the arrow must not cover; it moves in from the edge to clear them.</summary>
    public IReadOnlyList<RectTransform> KeepClearOf { get; set; } = [];

    /// <summary>Shows the distance to the waypoint (optional).</summary>
    public Text? DistanceText { get; set; }

    private int _lastDistance = -1;

    protected internal override void OnCreate() => DistanceText?.ReserveCharacters(Text.NumberCharacters);

    protected internal override void OnAfterFrame()
    {
        Image? arrow = SceneObject.GetComponent<Image>();
        RectTransform? rt = SceneObject.GetComponent<RectTransform>();
        WaypointIndicator? target = World.Widgets.ActiveWaypoint;
        if (arrow is null || rt is null || target is null
            || !HudProjection.Project(World, target.Transform.Position, out bool onScreen, out Vector2 fromCentre, out Vector2 dir))
        {
            Show(arrow, false);
            return;
        }
        if (OnScreenMarker is not null)
        {
            // A ring seen behind a readout is left to the view: its marker would hide the numbers.
            bool marked = onScreen && !HudProjection.Covers(KeepClearOf, fromCentre, OnScreenMarker.Size / 2f);
            OnScreenMarker.SceneObject.SetActive(marked);
            if (marked)
            {
                OnScreenMarker.AnchoredPosition = fromCentre;
            }
        }
        if (DistanceText is not null)
        {
            int metres = (int)(target.Transform.Position - World.Cameras.Position).Length();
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
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = HudProjection.EdgePoint(World, dir, EdgeMargin, rt.Size / 2f, KeepClearOf);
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
