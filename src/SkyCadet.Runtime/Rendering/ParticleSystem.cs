using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Rendering;

/// <summary>
/// Emits camera-facing particles from its object (explosions, fire, smoke, spray, exhaust).
/// Simulated here in scaled time so it pauses with the game; the host only draws the particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private uint _random = 0x9E3779B9u;
    private int _maxParticles = 256;
    private int _burst;
    private float _emissionRate = 20f;
    private float _startLifetime = 1.5f;

    public bool PlayOnEnable { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds of emission per cycle when not looping.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Size of newly emitted particles, in world units.</summary>
    public float StartSize { get; set; } = 1f;

    /// <summary>Size at the end of a particle's life, as a factor of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1.5f;

    public float StartSpeed { get; set; } = 5f;

    public float StartLifetime
    {
        get => _startLifetime;
        set
        {
            _startLifetime = value;
            Reserve();
        }
    }

    /// <summary>Particles per second.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set
        {
            _emissionRate = value;
            Reserve();
        }
    }

    /// <summary>Particles released at once when playing starts.</summary>
    public int Burst
    {
        get => _burst;
        set
        {
            _burst = value;
            Reserve();
        }
    }

    public bool Emitting { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1, 1, 1, 0);

    public Vector3 Gravity { get; set; }

    /// <summary>Half-angle of the emission cone about local forward, degrees; 180 emits in all directions.</summary>
    public float ConeAngle { get; set; } = 25f;

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = value;
            Reserve();
        }
    }

    /// <summary>Additive glow (fire, sparks) rather than alpha blend (smoke).</summary>
    public bool Additive { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        Reserve();
        int burst = Burst > 0 ? Math.Max(1, (int)MathF.Round(Burst * World.QualityPreset.ParticleDensity)) : 0;
        for (int i = 0; i < burst; i++)
        {
            Emit();
        }
    }

    // Room for a full cycle of live particles, made as the settings are given (while the scene is built),
    // so neither playing nor emitting grows the array in flight.
    private void Reserve()
    {
        float longestLife = MathF.Max(0f, _startLifetime) * 1.25f;
        float steadyCount = MathF.Min(_maxParticles, _burst + MathF.Max(0f, _emissionRate) * longestLife + 1f);
        if (steadyCount > _particles.Length)
        {
            Array.Resize(ref _particles, (int)MathF.Ceiling(steadyCount));
        }
    }

    /// <summary>Stops emitting; live particles fade out.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        IsPlaying = false;
        _count = 0;
    }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (IsPlaying)
        {
            _playTime += dt;
            if (!Looping && _playTime >= Duration)
            {
                IsPlaying = false;
            }
            else if (Emitting)
            {
                _emitDebt += EmissionRate * World.QualityPreset.ParticleDensity * dt;
                while (_emitDebt >= 1f)
                {
                    _emitDebt -= 1f;
                    Emit();
                }
            }
        }
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize * (1f + (EndSizeFactor - 1f) * t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    private void Emit()
    {
        if (_count >= MaxParticles)
        {
            return;
        }
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        }
        Vector3 direction = RandomConeDirection();
        _particles[_count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = Transform.TransformDirection(direction) * StartSpeed * (0.7f + 0.6f * NextFloat()),
            Age = 0f,
            Lifetime = StartLifetime * (0.75f + 0.5f * NextFloat()),
            Size = StartSize,
            Color = StartColor,
        };
    }

    private Vector3 RandomConeDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float z = cosMax + (1f - cosMax) * NextFloat();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = NextFloat() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    // Xorshift: deterministic per system, no allocation.
    private float NextFloat()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random & 0xFFFFFF) / 16777216f;
    }

    protected internal override Component CloneForInstance()
    {
        var copy = (ParticleSystem)base.CloneForInstance();
        copy._particles = new Particle[_particles.Length];
        copy._count = 0;
        return copy;
    }

    internal override void OnAddedToWorld() => World.Renderers.Add(this);

    internal override void OnRemovedFromWorld() => World.Renderers.Remove(this);
}
