/*
 * Turns one level's definition into scene objects under the level object and hands their
 * references back in a LevelObjects record. Build places the spawn markers first, then an empty
 * parent that RingFactory fills with the rings, then the opening cutscene's shots and the capture
 * camera. A second spawn point, an opening or a capture camera that the definition lacks comes
 * back as null, and the camera list is then empty rather than null.
 */
using SkyCadet.Content.Cutscenes;
using SkyCadet.Content.Loading;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Rings;

/// <summary>Places a level's spawn points, rings, opening-cutscene shots and capture camera under its level object.</summary>
public static class LevelObjectsFactory
{
    public static LevelObjects Build(SkyCadet.Runtime.World world, LevelDefinition level, SceneObject levelObject, Func<float, float, float>? groundHeight = null)
    {
        Transform spawn = Marker(world, "Spawn Point", level.Spawn, levelObject);
        Transform? second = level.SecondSpawnPoint is null ? null : Marker(world, "Second Spawn Point", level.SecondSpawnPoint, levelObject);
        SceneObject checkPoints = world.CreateObject("Check Points", levelObject);
        // groundHeight is only passed through: the rings use it to set a spray mission's fires on
        // the ground.
        List<SceneObject> rings = RingFactory.BuildAll(world, level, checkPoints, groundHeight);

        SceneObject? opening = null;
        var cameras = new List<VirtualCamera>();
        if (level.InitialCutscene is not null)
        {
            opening = world.CreateObject("Starting Cutscene", levelObject);
            // The parent is switched off while its shots are switched on, so activating this one
            // object later brings the whole opening on.
            opening.SetActive(false);
            for (int i = 0; i < level.InitialCutscene.Shots.Count; i++)
            {
                // Priority 0: the opening cutscene raises each shot in turn.
                (SceneObject shot, VirtualCamera camera) = CutsceneFactory.CreateShot(world, level.InitialCutscene.Shots[i], $"Shot {i}", opening, 0);
                shot.SetActive(true);
                // Kept in shot order, so cameras[i] belongs to Shots[i].
                cameras.Add(camera);
            }
        }
        SceneObject? capture = null;
        if (level.CaptureCamera is not null)
        {
            (capture, _) = CutsceneFactory.CreateShot(world, level.CaptureCamera, "Capture Camera", levelObject, 0);
            capture.SetActive(true);
        }
        return new LevelObjects(spawn, second, checkPoints, rings, opening, cameras, capture);
    }

    private static Transform Marker(SkyCadet.Runtime.World world, string name, PoseDefinition pose, SceneObject parent)
    {
        SceneObject marker = world.CreateObject(name, parent);
        marker.Transform.Position = pose.Position;
        marker.Transform.Rotation = pose.Rotation;
        return marker.Transform;
    }
}
