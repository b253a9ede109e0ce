using System.Numerics;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>
/// Shows its warning while the aircraft in use is over the mountains at the edge of the map or beyond,
/// and past <see cref="TurnBackLimit"/> turns the aircraft round towards the map's centre, so the sea
/// beyond the mountains is as far as anyone flies.
/// </summary>
internal sealed class AreaWarning : Component
{
    public SceneObject? Warning { get; set; }

    /// <summary>Distance from the map's centre, along x or z, past which the warning shows.</summary>
    public float Limit { get; set; } = 2600f;

    /// <summary>Distance from the map's centre, along x or z, past which the aircraft is turned back.</summary>
    public float TurnBackLimit { get; set; } = 2900f;

    /// <summary>Heading change towards the centre, degrees per second, while past <see cref="TurnBackLimit"/>.</summary>
    public float TurnDegreesPerSecond { get; set; } = 45f;

    private static SceneObject? Aircraft =>
        Mng_Gameplay.instance?.CurrentPlane is { ActiveInHierarchy: true } aircraft ? aircraft : null;

    protected override void OnFrame()
    {
        if (Warning is null)
        {
            return;
        }
        bool outside = Aircraft is { } aircraft && Beyond(aircraft.Transform.Position, Limit);
        if (Warning.ActiveSelf != outside)
        {
            Warning.SetActive(outside);
        }
    }

    protected override void OnStep()
    {
        if (Aircraft?.GetComponent<Rigidbody>() is not { IsKinematic: false } body || !Beyond(body.Position, TurnBackLimit))
        {
            return;
        }
        Vector3 velocity = body.Velocity;
        var heading = new Vector2(velocity.X, velocity.Z);
        var home = new Vector2(-body.Position.X, -body.Position.Z);
        if (heading.LengthSquared() < 1f || home.LengthSquared() < 1f)
        {
            return;
        }
        // Signed angle from the heading to the way home, about world up (y).
        float off = MathF.Atan2(heading.X * home.Y - heading.Y * home.X, Vector2.Dot(heading, home));
        float step = TurnDegreesPerSecond * MathUtil.Deg2Rad * Time.FixedDeltaTime;
        float turn = -Math.Clamp(off, -step, step);
        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        body.Velocity = Vector3.Transform(velocity, yaw);
        body.SetPose(body.Position, Quaternion.Concatenate(body.Rotation, yaw));
    }

    private static bool Beyond(Vector3 p, float limit) => MathF.Abs(p.X) > limit || MathF.Abs(p.Z) > limit;
}
