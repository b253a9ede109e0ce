using SkyCadet.Game;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>
/// When the window loses focus mid-flight, presses the on-screen pause button, as the player would;
/// with a panel already open, or no flight controls shown, there is nothing to pause.
/// </summary>
internal sealed class PauseOnFocusLoss : Component
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            World.Ui.PressBound(ControlNames.Pause);
        }
    }
}
