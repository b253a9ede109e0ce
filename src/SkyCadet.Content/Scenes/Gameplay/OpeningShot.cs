using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>
/// The view of the level's first frames, before the flight camera is on: where the flight camera
/// will stand behind the spawn point, so nothing starts from the world's origin and swoops in.
/// Its low priority lets any cutscene shot take over; it stays on as the fallback until the flight
/// camera is live, so the fade between the opening cutscene and the flight shows the spawn.
/// </summary>
internal sealed class OpeningShot : Component
{
    public VirtualCamera? Flight { get; set; }

    protected override void OnAfterFrame()
    {
        VirtualCamera? live = World.Cameras.Live;
        if (live is not null && live.SceneObject != SceneObject && (Flight is null || live == Flight))
        {
            SceneObject.SetActive(false);
        }
    }
}
