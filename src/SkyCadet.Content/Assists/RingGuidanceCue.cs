using System.Numerics;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Assists;

/// <summary>
/// Chevrons round the middle of the screen that point the way to the next ring, with its distance, while
/// the ring is out of sight (on screen its own marker shows it). Its images are the HUD's green, so the colour-safe
/// palette turns them blue with the rest of the HUD.
/// </summary>
internal sealed class RingGuidanceCue : Component
{
    private int _lastMetres = -1;

    /// <summary>The cue's group; hidden while there is nothing to point at.</summary>
    public SceneObject? Root { get; set; }

    /// <summary>From the inside out; each points up until turned.</summary>
    public Image[] Chevrons { get; set; } = [];

    public Text? DistanceText { get; set; }

    /// <summary>Warnings that want the player's eyes first (PULL UP, STALL): the cue steps aside while one shows.</summary>
    public SceneObject[] GivesWayTo { get; set; } = [];

    /// <summary>Canvas pixels from the middle to the first chevron.</summary>
    public float InnerRadius { get; set; } = 150f;

    public float Spacing { get; set; } = 46f;

    /// <summary>Canvas pixels from the chevrons' line to the distance label's centre.</summary>
    public float LabelOffset { get; set; } = 110f;

    /// <summary>Share of the half-view within which the ring counts as on screen (the ring marker's own bounds).</summary>
    public float OnScreenShare { get; set; } = 0.92f;

    private static bool AnyShown(SceneObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            if (objects[i].ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }

    protected override void OnCreate() => DistanceText?.ReserveCharacters(Text.NumberCharacters);

    protected override void OnAfterFrame()
    {
        if (Root is null)
        {
            return;
        }
        WaypointIndicator? target = World.Widgets.ActiveWaypoint;
        CameraRig rig = World.Cameras;
        if (!World.Settings.RingGuidance || target is null || !rig.HasResult || !FlownAircraft.TryGet(out _, out _) || AnyShown(GivesWayTo))
        {
            FlownAircraft.Show(Root, false);
            return;
        }
        Vector3 toTarget = target.Transform.Position - rig.Position;
        Vector3 local = Vector3.Transform(toTarget, Quaternion.Inverse(rig.Rotation));
        Vector2 screen = World.Ui.ScreenSize;
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        float tanHalf = MathF.Tan(rig.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        bool inFront = local.Z > 0.5f;
        // Canvas pixels from the middle of the view, y down.
        Vector2 offset = inFront
            ? new Vector2(local.X / (local.Z * tanHalf * aspect) * UiSystem.ReferenceWidth / 2f, -local.Y / (local.Z * tanHalf) * UiSystem.ReferenceHeight / 2f)
            : new Vector2(local.X, -local.Y);
        // On screen the ring's own marker shows it and its distance; the cue is for a ring out of sight.
        if (inFront && MathF.Abs(offset.X) < OnScreenShare * UiSystem.ReferenceWidth / 2f && MathF.Abs(offset.Y) < OnScreenShare * UiSystem.ReferenceHeight / 2f)
        {
            FlownAircraft.Show(Root, false);
            return;
        }
        FlownAircraft.Show(Root, true);
        Vector2 dir = offset.LengthSquared() > 1e-8f ? Vector2.Normalize(offset) : new Vector2(0f, 1f);
        if (!inFront && MathF.Abs(dir.Y) < 0.2f)
        {
            // Straight behind: point down and to the side, so the player knows to turn round.
            dir = Vector2.Normalize(new Vector2(dir.X, 1f));
        }
        float degrees = MathF.Atan2(dir.X, -dir.Y) * MathUtil.Rad2Deg;
        for (int i = 0; i < Chevrons.Length; i++)
        {
            if (Chevrons[i].SceneObject.GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = dir * (InnerRadius + i * Spacing);
            }
            Chevrons[i].RotationDegrees = degrees;
        }
        if (DistanceText is not null)
        {
            if (DistanceText.SceneObject.GetComponent<RectTransform>() is { } label)
            {
                // Beside the middle chevron, clear of the edge arrow further out and of the aircraft further in.
                var side = new Vector2(-dir.Y, dir.X);
                label.AnchoredPosition = dir * (InnerRadius + (Chevrons.Length - 1) * Spacing / 2f) + side * (side.X >= 0f ? 1f : -1f) * LabelOffset;
            }
            int metres = (int)toTarget.Length();
            if (metres != _lastMetres)
            {
                _lastMetres = metres;
                DistanceText.SetNumber(metres, " m");
            }
        }
    }
}
