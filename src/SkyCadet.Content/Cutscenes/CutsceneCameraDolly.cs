using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Cutscenes;

/// <summary>
/// Circles its object slowly about its parent (a cutscene's pivot) while the shot plays, rising a
/// little, so a held shot does not look frozen. Restarts from its authored place each time it is enabled.
/// </summary>
public sealed class CutsceneCameraDolly : Component
{
    private Vector3 _start;
    private bool _hasStart;
    private float _elapsed;

    /// <summary>Degrees per second about the parent's vertical axis; negative turns the other way.</summary>
    public float DegreesPerSecond { get; set; } = 12f;

    /// <summary>Units per second the camera rises.</summary>
    public float RiseSpeed { get; set; } = 0.6f;

    protected override void OnEnabled()
    {
        if (!_hasStart)
        {
            _start = Transform.LocalPosition;
            _hasStart = true;
        }
        _elapsed = 0f;
        Transform.LocalPosition = _start;
    }

    protected override void OnFrame()
    {
        _elapsed += Time.DeltaTime;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * _elapsed * MathUtil.Deg2Rad);
        Transform.LocalPosition = Vector3.Transform(_start, turn) + new Vector3(0f, RiseSpeed * _elapsed, 0f);
    }
}
