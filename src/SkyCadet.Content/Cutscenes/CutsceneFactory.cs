using System.Numerics;
using SkyCadet.Content.Effects;
using SkyCadet.Content.Loading;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Cutscenes;

/// <summary>Camera shots from level data: a pivot at the look-at point with the camera circling it.</summary>
public static class CutsceneFactory
{
    /// <summary>
    /// An inactive shot object at the shot's look-at point; its child "Camera" holds the
    /// <see cref="VirtualCamera"/> (returned) at <paramref name="priority"/>.
    /// </summary>
    public static (SceneObject Shot, VirtualCamera Camera) CreateShot(SkyCadet.Runtime.World world, CameraShotDefinition shot, string name, SceneObject? parent, int priority)
    {
        SceneObject pivot = world.CreateObject(name, parent);
        pivot.SetActive(false);
        pivot.Transform.Position = shot.LookAt;
        pivot.Transform.Rotation = Quaternion.Identity;
        SceneObject cameraObject = world.CreateObject("Camera", pivot);
        cameraObject.Transform.Position = shot.Position;
        VirtualCamera camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = shot.FieldOfView;
        camera.LookAt = pivot.Transform;
        if (shot.OrbitDegreesPerSecond != 0f)
        {
            CutsceneCameraDolly dolly = cameraObject.AddComponent<CutsceneCameraDolly>();
            dolly.DegreesPerSecond = shot.OrbitDegreesPerSecond;
            dolly.RiseSpeed = 0f;
        }
        return (pivot, camera);
    }

    private static readonly ParticleLook Confetti =
        new(25f, 2.5f, 14f, 0.8f, 0.5f, 70f, new Color(1f, 0.85f, 0.25f, 1f), new Color(1f, 0.3f, 0.5f, 0f))
        {
            Additive = true,
            Burst = 60,
            Gravity = new Vector3(0f, -6f, 0f),
        };

    /// <summary>A burst of celebration particles, for ending shots.</summary>
    public static ParticleSystem AddCelebration(SkyCadet.Runtime.World world, SceneObject parent, Vector3 localPosition)
    {
        return Confetti.AddTo(world, parent, "Celebration", localPosition, Vector3.UnitY);
    }
}
