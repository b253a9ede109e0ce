using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>Supply drop on the mission aircraft; its button releases the box under its parachutes.</summary>
public class Game_DropMng : Component
{
    private const int DropCameraPriority = 15;

    public VirtualCamera? cam;
    public SceneObject? box;
    public SceneObject?[] parachutes = [];
    public Button? endGameButton;

    /// <summary>Click handler of the drop button.</summary>
    public virtual void DropBox()
    {
        box?.GetComponent<TweenAnimation>()?.Play();
        if (cam is not null)
        {
            cam.Priority = DropCameraPriority;
        }
        foreach (SceneObject? parachute in parachutes)
        {
            parachute?.SetActive(true);
        }
        endGameButton?.SceneObject.SetActive(false);
    }

    protected override void OnDisabled()
    {
        // Ready for another drop ring of the same level.
        foreach (SceneObject? parachute in parachutes)
        {
            parachute?.SetActive(false);
        }
        endGameButton?.SceneObject.SetActive(true);
        if (cam is not null)
        {
            cam.Priority = 0;
        }
    }
}
