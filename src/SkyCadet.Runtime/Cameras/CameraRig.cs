/*
 * Turns the registered virtual cameras into the single view that Update publishes. Update chooses
 * a camera, asks it for its pose, mixes that with the stored blend start, applies the player's
 * settings and adds the shake. Shake only stores its parameters; the next Update that finds a
 * camera plays them. Blend and shake run on the real delta, while the camera's own motion gets the
 * world's DeltaTime.
 */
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
    private float _shakeMetres;
    private float _shakeSeconds;
    private float _shakeElapsed;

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
        // With no usable camera the last published view stays as it is, and the blend and shake
        // clocks stand still.
        if (best is null)
        {
            return;
        }
        if (best != Live)
        {
            // A blend needs a previous live camera and a published view; the first camera, or one
            // that replaces a removed live camera, starts none.
            if (Live is not null && HasResult && BlendSeconds > 0f)
            {
                // Starting from the published view, not the old camera's pose, keeps the picture
                // continuous when the camera changes in the middle of a blend.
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
            // Smoothstep, so the blend starts and ends gently: 0.15 s into a 0.6 s blend, t is
            // 0.25 and becomes about 0.156.
            t = t * t * (3f - 2f * t);
            position = Vector3.Lerp(_blendFromPosition, position, t);
            rotation = Quaternion.Slerp(_blendFromRotation, rotation, t);
            fov = _blendFromFov + (fov - _blendFromFov) * t;
            if (t >= 1f)
            {
                _blending = false;
            }
        }
        Preferences.PlayerSettings settings = _world.Settings;
        if (settings.MotionComfort)
        {
            // Levelled before the shake, whose offset is laid along the axes of this rotation.
            rotation = LevelHorizon(rotation);
        }
        position += ShakeOffset(realDeltaSeconds, rotation, settings.EffectiveShake);
        Position = position;
        Rotation = rotation;
        FieldOfView = Math.Clamp(fov + settings.FieldOfViewOffset, 10f, 150f);
        NearClip = best.NearClip;
        FarClip = best.FarClip;
        HasResult = true;
    }

    /// <summary>Shakes the view for a moment (a crash, a blast); the player's shake setting scales it, comfort turns it off.</summary>
    public void Shake(float metres, float seconds)
    {
        if (seconds <= 0f || metres <= 0f)
        {
            return;
        }
        // The strength left of a running shake is read before its timer is reset, so a weaker call
        // does not cut it down: 2 m halfway through leaves 1 m, which beats a new 0.5 m. The new
        // duration applies either way.
        _shakeMetres = MathF.Max(_shakeMetres * ShakeLeft(), metres);
        _shakeSeconds = seconds;
        _shakeElapsed = 0f;
    }

    /// <summary>Metres the view is moved by the shake this frame (0 when none plays).</summary>
    public float ShakeAmount { get; private set; }

    /// <summary>
    /// Falls linearly from 1 to 0 over the shake; the check avoids dividing by zero when none
    /// plays.
    /// </summary>
    private float ShakeLeft() => _shakeSeconds <= 0f ? 0f : MathUtil.Clamp01(1f - _shakeElapsed / _shakeSeconds);

    private Vector3 ShakeOffset(float realDeltaSeconds, Quaternion rotation, float scale)
    {
        if (_shakeSeconds <= 0f)
        {
            ShakeAmount = 0f;
            return Vector3.Zero;
        }
        _shakeElapsed += realDeltaSeconds;
        float left = ShakeLeft();
        if (left <= 0f)
        {
            _shakeSeconds = 0f;
            ShakeAmount = 0f;
            return Vector3.Zero;
        }
        // Two unrelated frequencies, so the wobble does not read as a regular swing.
        float t = _shakeElapsed;
        // Each sum of sines stays within ±1.5, so the division brings it into −1…1; z is 0, so the
        // shake does not move the view along its line of sight.
        var local = new Vector3(MathF.Sin(t * 47f) + 0.5f * MathF.Sin(t * 83f), MathF.Sin(t * 59f + 1.3f) + 0.5f * MathF.Sin(t * 97f), 0f) / 1.5f;
        // Squaring makes the shake die away smoothly: halfway through, 2 m at scale 1 is down to
        // 0.5 m.
        ShakeAmount = _shakeMetres * left * left * scale;
        return Vector3.Transform(local * ShakeAmount, rotation);
    }

    /// <summary>The same view direction with the roll taken out, so the horizon stays level.</summary>
    internal static Quaternion LevelHorizon(Quaternion rotation)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // Within about 11 degrees of straight up or down, world up is nearly parallel to the view
        // and gives no stable roll, so the rotation is kept.
        if (MathF.Abs(forward.Y) > 0.98f)
        {
            return rotation;
        }
        return MathUtil.LookRotation(forward, Vector3.UnitY);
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
