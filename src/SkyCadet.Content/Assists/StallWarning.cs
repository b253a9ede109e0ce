using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Assists;

/// <summary>Shows "STALL" while the aircraft flies too slowly for its wings to carry it (see <see cref="StallRule"/>).</summary>
internal sealed class StallWarning : Component
{
    public SceneObject? Warning { get; set; }

    protected override void OnFrame()
    {
        bool show = World.Settings.StallWarning
            && FlownAircraft.TryGet(out AeroplaneController plane, out Rigidbody body)
            && StallRule.Warns(StallRule.LiftShare(plane, plane.ForwardSpeed, body.Mass), plane.Altitude, Warning is { ActiveSelf: true });
        FlownAircraft.Show(Warning, show);
    }
}
