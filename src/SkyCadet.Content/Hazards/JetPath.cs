using System.Numerics;
using SkyCadet.Content.Missions;
using SkyCadet.Game.Hazards;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Hazards;

/// <summary>Flies an enemy jet round its route, banking through the corners; a jet that has been hit stops where it burns.</summary>
public sealed class JetPath : Component
{
    private int _next = 1;
    private Comp_Jets? _jet;

    public IReadOnlyList<Vector3> Route { get; set; } = [];

    public float Speed { get; set; } = 45f;

    /// <summary>Degrees per second the heading may turn.</summary>
    public float TurnRate { get; set; } = 30f;

    protected override void OnStart() => _jet = GetComponent<Comp_Jets>();

    protected override void OnFrame()
    {
        if (Route.Count < 2 || _jet is { IsExploded: true })
        {
            return;
        }
        float dt = Time.DeltaTime;
        Vector3 position = Transform.Position;
        Vector3 wantedForward = MathUtil.SafeNormalize(RouteSteering.TowardNext(Route, ref _next, position, MathF.Max(Speed * 2f, 40f)));
        // Bank into the turn: the more the next point lies to one side, the lower that wing.
        float turn = Vector3.Dot(wantedForward, Transform.Right);
        Vector3 up = Vector3.UnitY + MathUtil.SafeNormalize(Vector3.Cross(Vector3.UnitY, wantedForward)) * (turn * 1.2f);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(wantedForward, up), TurnRate * dt);
        Transform.Position = position + Transform.Forward * (Speed * dt);
    }
}
