using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Rings;

/// <summary>The placed objects of one level, for the stage's references.</summary>
public sealed record LevelObjects(
    Transform SpawnPoint,
    Transform? SecondSpawnPoint,
    SceneObject CheckPoints,
    IReadOnlyList<SceneObject> Rings,
    SceneObject? StartingCutscene,
    IReadOnlyList<VirtualCamera> StartingCutsceneCameras,
    SceneObject? CaptureCamera);
