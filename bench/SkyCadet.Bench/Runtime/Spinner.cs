using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Bench.Runtime;

/// <summary>Per-frame load: turns about its up axis and reads its world pose back.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    /// <summary>Sum of world heights read, so the reads cannot be optimised away.</summary>
    public float Checksum { get; private set; }

    protected override void OnFrame()
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
        Transform.LocalRotation = Quaternion.Concatenate(Transform.LocalRotation, turn);
        Checksum += Transform.Position.Y + Transform.Forward.X;
    }
}
