using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Flight;

/// <summary>The brake button: holds a registry button and pulls the throttle lever back.</summary>
public class ButtonHandler : Component
{
    public string Name = InputNames.AirBrakes;
    public ScrollBar? slider;

    // A button left held when its object was hidden must not keep braking.
    protected override void OnEnabled() => SetUpState();

    public void SetDownState()
    {
        if (slider is not null)
        {
            slider.Value = 0f;
        }
        World.Input.Registry.PressButton(Name);
    }

    public void SetUpState() => World.Input.Registry.ReleaseButton(Name);

    public void SetAxisPositiveState() => World.Input.Registry.SetAxis(Name, 1f);

    public void SetAxisNeutralState() => World.Input.Registry.SetAxis(Name, 0f);

    public void SetAxisNegativeState() => World.Input.Registry.SetAxis(Name, -1f);
}
