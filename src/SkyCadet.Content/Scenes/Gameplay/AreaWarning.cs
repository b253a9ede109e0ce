using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>Shows its warning while the aircraft in use is over the mountains at the edge of the map or beyond.</summary>
internal sealed class AreaWarning : Component
{
    public SceneObject? Warning { get; set; }

    /// <summary>Distance from the map's centre, along x or z, past which the warning shows.</summary>
    public float Limit { get; set; } = 2600f;

    protected override void OnFrame()
    {
        if (Warning is null)
        {
            return;
        }
        bool outside = false;
        if (Live.Get(Mng_Gameplay.instance)?.CurrentPlane is { ActiveInHierarchy: true } aircraft)
        {
            System.Numerics.Vector3 p = aircraft.Transform.Position;
            outside = MathF.Abs(p.X) > Limit || MathF.Abs(p.Z) > Limit;
        }
        if (Warning.ActiveSelf != outside)
        {
            Warning.SetActive(outside);
        }
    }
}
