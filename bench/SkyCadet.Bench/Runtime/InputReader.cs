using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Bench.Runtime;

/// <summary>Presses and releases a button on alternate frames and reads it back with an axis, as pilot input does.</summary>
internal sealed class InputReader : Component
{
    public int Edges { get; private set; }

    protected override void OnFrame()
    {
        InputRegistry registry = World.Input.Registry;
        if (registry.GetButton("Brake"))
        {
            registry.ReleaseButton("Brake");
        }
        else
        {
            registry.PressButton("Brake");
        }
        if (registry.GetButtonDown("Brake") || registry.GetButtonUp("Brake"))
        {
            Edges++;
        }
        registry.SetAxis("Throttle", registry.GetAxis("Throttle") * 0.5f + World.Input.Joystick.GetAxis("Mouse X"));
    }
}
