using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>Places its object (the ending fireworks) where the aircraft in use is when it is shown.</summary>
internal sealed class FollowActiveAircraft : Component
{
    protected override void OnEnabled()
    {
        if (Mng_Gameplay.instance?.CurrentPlane is { } aircraft)
        {
            Transform.Position = aircraft.Transform.Position + aircraft.Transform.Up * 6f;
        }
    }
}
