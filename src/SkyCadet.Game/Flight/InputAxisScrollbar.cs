using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>Turns the on-screen throttle lever into a registry axis.</summary>
public class InputAxisScrollbar : Component
{
    public string axis = InputNames.ThrottleAxis;

    protected override void OnStart()
    {
        Stage_Mng? stage = Live.Get(Mng_Gameplay.instance?.currentLevel);
        float initial = stage is not null && stage.hasInitialSpeed ? stage.initialSpeed : 0f;
        World.Input.Registry.SetAxis(axis, initial);
    }

    /// <summary>A lever at 0.1 holds the throttle; below that it closes, above it opens.</summary>
    public void HandleInput(float value) => World.Input.Registry.SetAxis(axis, value * 2f - 0.2f);
}
