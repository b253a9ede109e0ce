using System.Numerics;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Cameras;

/// <summary>
/// Picks the live virtual camera (active, enabled, highest priority; the most recently raised wins a tie)
/// and blends to it over <see cref="BlendSeconds"/> of real time when it changes.
/// </summary>
public sealed class CameraRig
{
    private readonly World _world;
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<RenderCamera> _renderCameras = new();
    private Vector3 _blendFromPosition;
    private Quaternion _blendFromRotation = Quaternion.Identity;
    private float _blendFromFov = 60f;
    private float _blendElapsed;
    private bool _blending;

    internal CameraRig(World world) => _world = world;

    public float BlendSeconds { get; set; } = 0.6f;

    public VirtualCamera? Live { get; private set; }

    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    public float FieldOfView { get; private set; } = 60f;

    public float NearClip { get; private set; } = 0.5f;

    public float FarClip { get; private set; } = 5000f;

    public bool HasResult { get; private set; }

    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>The first active render camera, or null.</summary>
    public RenderCamera? RenderCamera
    {
        get
        {
            for (int i = 0; i < _renderCameras.Count; i++)
            {
                if (_renderCameras[i].IsActiveAndEnabled)
                {
                    return _renderCameras[i];
                }
            }
            return null;
        }
    }

    internal void Update(float realDeltaSeconds)
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            VirtualCamera c = _cameras[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            if (best is null || c.Priority > best.Priority
                || (c.Priority == best.Priority && c.PriorityStamp > best.PriorityStamp))
            {
                best = c;
            }
        }
        if (best is null)
        {
            return;
        }
        if (best != Live)
        {
            if (Live is not null && HasResult && BlendSeconds > 0f)
            {
                _blendFromPosition = Position;
                _blendFromRotation = Rotation;
                _blendFromFov = FieldOfView;
                _blendElapsed = 0f;
                _blending = true;
            }
            Live = best;
        }
        best.ComputePose(_world.Time.DeltaTime, out Vector3 position, out Quaternion rotation);
        float fov = best.FieldOfView;
        if (_blending)
        {
            _blendElapsed += realDeltaSeconds;
            float t = MathUtil.Clamp01(_blendElapsed / BlendSeconds);
            t = t * t * (3f - 2f * t);
            position = Vector3.Lerp(_blendFromPosition, position, t);
            rotation = Quaternion.Slerp(_blendFromRotation, rotation, t);
            fov = _blendFromFov + (fov - _blendFromFov) * t;
            if (t >= 1f)
            {
                _blending = false;
            }
        }
        Position = position;
        Rotation = rotation;
        FieldOfView = fov;
        NearClip = best.NearClip;
        FarClip = best.FarClip;
        HasResult = true;
    }

    internal void Add(VirtualCamera c) => _cameras.Add(c);

    internal void Remove(VirtualCamera c)
    {
        _cameras.Remove(c);
        if (Live == c)
        {
            Live = null;
        }
    }

    internal void AddRenderCamera(RenderCamera c) => _renderCameras.Add(c);

    internal void RemoveRenderCamera(RenderCamera c) => _renderCameras.Remove(c);
}
