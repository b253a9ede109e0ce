using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Missions;

/// <summary>Turns a coin about the vertical and bobs it a little, so it glints as it catches the light.</summary>
public sealed class CoinSpin : Component
{
    private float _angle;
    private Vector3 _home;

    public float DegreesPerSecond { get; set; } = 120f;

    protected override void OnStart() => _home = Transform.LocalPosition;

    protected override void OnFrame()
    {
        _angle += DegreesPerSecond * Time.DeltaTime;
        float radians = _angle * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
        Transform.LocalPosition = _home + new Vector3(0f, MathF.Sin(radians * 0.5f) * 1.5f, 0f);
    }
}
