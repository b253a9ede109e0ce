using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Cameras;

/// <summary>
/// A camera shot the rig may show. The live camera is the active one of highest priority.
/// By default it sits at its object's pose and, with a look-at target, turns towards it.
/// </summary>
public class VirtualCamera : Component
{
    private int _priority;

    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority != value)
            {
                _priority = value;
                PriorityStamp = Interlocked.Increment(ref _stampCounter);
            }
        }
    }

    /// <summary>Lens field of view, vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.5f;

    public float FarClip { get; set; } = 5000f;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Set whenever the priority changes or the camera goes live, so equal priorities prefer the newest.</summary>
    internal long PriorityStamp { get; private set; }

    private static long _stampCounter;

    /// <summary>Where the shot looks from this frame.</summary>
    public virtual void ComputePose(float deltaSeconds, out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        if (LookAt is not null && LookAt.SceneObject is { IsDestroyed: false })
        {
            Vector3 direction = LookAt.Position - position;
            if (direction.LengthSquared() > 1e-8f)
            {
                rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
            }
        }
    }

    // Worlds may run on several threads (tests), so the shared counter is bumped atomically.
    protected internal override void OnEnabled() => PriorityStamp = Interlocked.Increment(ref _stampCounter);

    internal override void OnAddedToWorld() => World.Cameras.Add(this);

    internal override void OnRemovedFromWorld() => World.Cameras.Remove(this);
}
