using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>
/// The view of the level's first frames, before the flight camera is on: where the flight camera
/// will stand behind the spawn point, so nothing starts from the world's origin and swoops in.
/// Steps aside for good once another camera is live, so a later gap falls back to no jump.
/// </summary>
internal sealed class OpeningShot : Component
{
    protected override void OnAfterFrame()
    {
        VirtualCamera? live = World.Cameras.Live;
        if (live is not null && live.SceneObject != SceneObject)
        {
            SceneObject.SetActive(false);
        }
    }
}
