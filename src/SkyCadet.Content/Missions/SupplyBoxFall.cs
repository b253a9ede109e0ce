using System.Numerics;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Missions;

/// <summary>
/// On a supply drop: when the mission aircraft appears, aims the box's fall at the ground below,
/// drifting back as the aircraft flies on. The fall itself is the box's tween.
/// </summary>
public sealed class SupplyBoxFall : Component
{
    public TweenAnimation? Fall { get; set; }

    /// <summary>How far behind the drop point (along the aircraft) the box comes down.</summary>
    public float Drift { get; set; } = 45f;

    protected override void OnEnabled()
    {
        if (Fall is null)
        {
            return;
        }
        Vector3 start = Transform.Position;
        float drop = World.Physics.Raycast(start, -Vector3.UnitY, out RaycastHit hit) ? hit.Distance : 150f;
        // Local to the drop point: straight down to just above the ground, and a little back.
        Fall.EndValue = new Vector3(0f, -MathF.Max(0f, drop - 1.5f), -Drift);
    }
}
