using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Demo;

/// <summary>Replays a burst effect every few seconds so the demo always shows an explosion.</summary>
internal sealed class DemoRepeater : Component
{
    private float _elapsed;

    public ParticleSystem? Target { get; set; }

    public float PeriodSeconds { get; set; } = 2.5f;

    protected override void OnFrame()
    {
        _elapsed += Time.DeltaTime;
        if (Target is not null && _elapsed >= PeriodSeconds)
        {
            _elapsed = 0f;
            Target.Play();
        }
    }
}
