using System.Numerics;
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

    /// <summary>A burst of celebration particles, for ending shots.</summary>
    public static ParticleSystem AddCelebration(SkyCadet.Runtime.World world, SceneObject parent, Vector3 localPosition)
    {
        SceneObject obj = world.CreateObject("Celebration", parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        ParticleSystem burst = obj.AddComponent<ParticleSystem>();
        burst.Burst = 60;
        burst.EmissionRate = 25f;
        burst.ConeAngle = 70f;
        burst.StartSpeed = 14f;
        burst.StartLifetime = 2.5f;
        burst.StartSize = 0.8f;
        burst.EndSizeFactor = 0.5f;
        burst.Gravity = new Vector3(0f, -6f, 0f);
        burst.StartColor = new Color(1f, 0.85f, 0.25f, 1f);
        burst.EndColor = new Color(1f, 0.3f, 0.5f, 0f);
        burst.Additive = true;
        return burst;
    }
}
