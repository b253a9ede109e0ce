using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Assists;

/// <summary>Shows "STALL" while the aircraft flies too slowly for its wings to carry it (see <see cref="StallRule"/>).</summary>
internal sealed class StallWarning : Component
{
    private AeroplaneController? _wheelsOf;
    private List<WheelCollider> _wheels = [];

    public SceneObject? Warning { get; set; }

    protected override void OnFrame()
    {
        bool show = World.Settings.StallWarning
            && FlownAircraft.TryGet(out AeroplaneController plane, out Rigidbody body)
            && !OnWheels(plane)
            && StallRule.Warns(StallRule.LiftShare(plane, plane.ForwardSpeed, body.Mass), plane.Altitude, Warning is { ActiveSelf: true });
        FlownAircraft.Show(Warning, show);
    }

    // Rolling on the runway is not stalling; the altitude reading alone does not tell (it reads the height
    // above the sea when the ground is closer than its ray's start).
    private bool OnWheels(AeroplaneController plane)
    {
        if (_wheelsOf != plane)
        {
            _wheelsOf = plane;
            _wheels = plane.SceneObject.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        }
        foreach (WheelCollider wheel in _wheels)
        {
            if (wheel.IsGrounded)
            {
                return true;
            }
        }
        return false;
    }
}
