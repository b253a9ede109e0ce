namespace SkyCadet.Runtime.Rendering;

/// <summary>What the host draws: every mesh renderer, particle system and light in the world.</summary>
public sealed class RendererRegistry
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<Light> _lights = new();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    public IReadOnlyList<ParticleSystem> Particles => _particles;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The first active, enabled light, or null for the render settings' sun.</summary>
    public Light? Sun
    {
        get
        {
            for (int i = 0; i < _lights.Count; i++)
            {
                if (_lights[i].IsActiveAndEnabled)
                {
                    return _lights[i];
                }
            }
            return null;
        }
    }

    internal void Add(MeshRenderer r) => _meshes.Add(r);

    internal void Remove(MeshRenderer r) => _meshes.Remove(r);

    internal void Add(ParticleSystem p) => _particles.Add(p);

    internal void Remove(ParticleSystem p) => _particles.Remove(p);

    internal void AddLight(Light l) => _lights.Add(l);

    internal void RemoveLight(Light l) => _lights.Remove(l);
}
