using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>Water spray on the mission aircraft; its button starts the spray.</summary>
public class ExtFirePlay : Component
{
    public Button? endGameButton;
    public ParticleSystem? waterSprayParticle;

    /// <summary>Click handler of the spray button.</summary>
    public virtual void StartExterminatingFire()
    {
        endGameButton?.SceneObject.SetActive(false);
        waterSprayParticle?.Play();
    }

    protected override void OnDisabled() => endGameButton?.SceneObject.SetActive(true);
}
