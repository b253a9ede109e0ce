using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Flight;

/// <summary>The brake button: holds a registry button and pulls the throttle lever back.</summary>
public class ButtonHandler : Component
{
    public string Name = "Fire1";
    public ScrollBar? slider;

    public virtual void SetDownState() { }
    public virtual void SetUpState() { }
    public virtual void SetAxisPositiveState() { }
    public virtual void SetAxisNeutralState() { }
    public virtual void SetAxisNegativeState() { }
}
