using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Hazards;

/// <summary>Flashes a jet's navigation lights, once a second.</summary>
public sealed class BlinkingLights : Component
{
    protected override void OnFrame()
    {
        bool on = Time.Now % 1f < 0.6f;
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            SceneObject.GetChild(i).SetActive(on);
        }
    }
}
