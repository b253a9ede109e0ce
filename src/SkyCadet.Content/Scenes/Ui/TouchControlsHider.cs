using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// Puts the on-screen stick, lever and buttons out of sight while a keyboard or gamepad flies (when the
/// player wants that); they keep working, and the first touch or click brings them back.
/// </summary>
internal sealed class TouchControlsHider : Component
{
    public Canvas? Canvas { get; set; }

    protected override void OnAfterFrame()
    {
        if (Canvas is not null)
        {
            Canvas.Hidden = World.Settings.HideTouchControls && World.Input.KeysOrPadInUse;
        }
    }
}
