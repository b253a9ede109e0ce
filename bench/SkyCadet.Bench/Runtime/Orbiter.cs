using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Bench.Runtime;

/// <summary>Per-step load: circles its home point, as a moving prop would.</summary>
internal sealed class Orbiter : Component
{
    private float _phase;

    public Vector3 Home { get; set; }

    public float Radius { get; set; } = 0.5f;

    protected override void OnStep()
    {
        _phase += Time.DeltaTime;
        Transform.LocalPosition = Home + new Vector3(MathF.Sin(_phase) * Radius, 0f, MathF.Cos(_phase) * Radius);
    }
}
