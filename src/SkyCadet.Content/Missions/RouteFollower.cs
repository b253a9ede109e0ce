using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Missions;

/// <summary>Moves its object along a route of points at a steady speed, facing where it goes, round and round.</summary>
public sealed class RouteFollower : Component
{
    private int _next = 1;

    public IReadOnlyList<Vector3> Route { get; set; } = [];

    public float Speed { get; set; } = 40f;

    /// <summary>Degrees per second the heading may turn, so corners are flown round.</summary>
    public float TurnRate { get; set; } = 25f;

    protected override void OnStart()
    {
        if (Route.Count > 0)
        {
            Transform.Position = Route[0];
            if (Route.Count > 1)
            {
                Transform.Rotation = MathUtil.LookRotation(MathUtil.SafeNormalize(Route[1] - Route[0]));
            }
        }
    }

    protected override void OnFrame()
    {
        if (Route.Count < 2)
        {
            return;
        }
        float dt = Time.DeltaTime;
        Vector3 position = Transform.Position;
        Vector3 toNext = RouteSteering.TowardNext(Route, ref _next, position, MathF.Max(Speed * 2f, 30f));
        Quaternion wanted = MathUtil.LookRotation(MathUtil.SafeNormalize(toNext));
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, wanted, TurnRate * dt);
        Transform.Position = position + Transform.Forward * (Speed * dt);
    }
}
