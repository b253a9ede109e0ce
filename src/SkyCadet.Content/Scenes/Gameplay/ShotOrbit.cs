using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>Circles a cutscene camera about the point it looks at, so a held shot stays alive.</summary>
internal sealed class ShotOrbit : Component
{
    public Vector3 Centre { get; set; }

    public float DegreesPerSecond { get; set; }

    protected override void OnFrame()
    {
        float angle = DegreesPerSecond * Time.DeltaTime * Runtime.Mathematics.MathUtil.Deg2Rad;
        Vector3 offset = Transform.Position - Centre;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        Transform.Position = Centre + Vector3.Transform(offset, turn);
        Transform.LookAt(Centre);
    }
}
