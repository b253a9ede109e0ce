using SkyCadet.Game;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// Says when a missile can be fired and with which key: the FIRE button it stands for is out of sight
/// while keys or a pad fly.
/// </summary>
internal sealed class MissileRangeCue : Component
{
    public SceneObject? Root { get; set; }

    public Text? Label { get; set; }

    private int _revision = -1;

    /// <summary>The cue's words for the keys the player has on the missile.</summary>
    public static string Words(string key, string pad) => $"IN RANGE — PRESS {key} (PAD {pad}) TO FIRE";

    protected override void OnAfterFrame()
    {
        Mng_Gameplay? gameplay = Mng_Gameplay.instance;
        SceneObject? plane = gameplay?.CurrentPlane;
        SceneObject? button = gameplay?.rocketLaunchButton;
        bool ready = plane is { ActiveInHierarchy: true }
            && plane.GetComponent<HM_Plane_Controller>() is { IsActiveAndEnabled: true }
            && button is { ActiveSelf: true } && MissileButton.IsShown(button);
        Root?.SetActive(ready);
        int revision = BindingHint.Revision(World);
        if (ready && revision != _revision && Label is not null)
        {
            _revision = revision;
            Label.Content = Words(BindingHint.Key(World, BindingRows.Missile, "M"),
                BindingHint.Key(World, BindingRows.Missile, "X", BindingDevice.Gamepad));
        }
    }
}
