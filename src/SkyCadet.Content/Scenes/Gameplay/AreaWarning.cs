using System.Numerics;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>
/// Keeps the aircraft off the mountains at the edge of the map. Past <see cref="TurnBackLimit"/> (the
/// mountains' foot) it turns the aircraft round towards the map's centre, fast enough for its speed
/// that a straight course bends back within <see cref="TurnRoom"/>; the warning shows from
/// <see cref="WarnSeconds"/> before the turn begins until it has brought the aircraft back inside.
/// </summary>
internal sealed class AreaWarning : Component
{
    public SceneObject? Warning { get; set; }

    /// <summary>Distance from the map's centre, along x or z, past which the aircraft is turned back.</summary>
    public float TurnBackLimit { get; set; } = 2050f;

    /// <summary>How far past <see cref="TurnBackLimit"/> a course straight at the edge may carry the aircraft before it points back.</summary>
    public float TurnRoom { get; set; } = 240f;

    /// <summary>The slowest turn back, degrees per second; faster aircraft turn faster.</summary>
    public float MinTurnDegreesPerSecond { get; set; } = 45f;

    /// <summary>Seconds of flight towards the edge before the turn at which the warning shows.</summary>
    public float WarnSeconds { get; set; } = 4f;

    private static SceneObject? Aircraft =>
        Mng_Gameplay.instance?.CurrentPlane is { ActiveInHierarchy: true } aircraft ? aircraft : null;

    /// <summary>
    /// Heading change per second that brings a course straight at the edge round within <see cref="TurnRoom"/>:
    /// a circle at speed v and rate ω reaches v / ω further out.
    /// </summary>
    public float TurnRate(float speed) =>
        MathF.Max(MinTurnDegreesPerSecond * MathUtil.Deg2Rad, speed / MathF.Max(1f, TurnRoom));

    /// <summary>Whether the warning shows for an aircraft at <paramref name="position"/> moving at <paramref name="velocity"/>.</summary>
    public bool Warns(Vector3 position, Vector3 velocity)
    {
        float outward = Outward(position, velocity, out float distance);
        return distance > TurnBackLimit - MathF.Max(0f, outward) * WarnSeconds;
    }

    protected override void OnFrame()
    {
        if (Warning is null)
        {
            return;
        }
        bool warn = Aircraft?.GetComponent<Rigidbody>() is { } body && Warns(body.Position, body.Velocity);
        if (Warning.ActiveSelf != warn)
        {
            Warning.SetActive(warn);
        }
    }

    protected override void OnStep()
    {
        if (Aircraft?.GetComponent<Rigidbody>() is not { IsKinematic: false } body || EdgeDistance(body.Position) <= TurnBackLimit)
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
        float step = TurnRate(heading.Length()) * Time.FixedDeltaTime;
        // Out past one edge, or past both in a corner.
        Vector2 edgeNormal = Vector2.Normalize(new Vector2(
            MathF.Abs(body.Position.X) > TurnBackLimit ? MathF.Sign(body.Position.X) : 0f,
            MathF.Abs(body.Position.Z) > TurnBackLimit ? MathF.Sign(body.Position.Z) : 0f));
        float turn;
        if (Vector2.Dot(heading, edgeNormal) > 0f)
        {
            // Still heading out: turn away from the edge's normal, the way that reaches least far out.
            float offEdge = SignedAngle(heading, edgeNormal);
            float side = offEdge != 0f ? MathF.Sign(offEdge) : -MathF.Sign(SignedAngle(heading, home) + 1e-6f);
            turn = side * step;
        }
        else
        {
            turn = -Math.Clamp(SignedAngle(heading, home), -step, step);
        }
        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        body.Velocity = Vector3.Transform(velocity, yaw);
        body.SetPose(body.Position, Quaternion.Concatenate(body.Rotation, yaw));
    }

    /// <summary>Signed angle from <paramref name="from"/> to <paramref name="to"/> about world up (y).</summary>
    private static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));

    private static float EdgeDistance(Vector3 p) => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));

    /// <summary>The speed towards the nearest edge, and how far out along x or z the aircraft is.</summary>
    private static float Outward(Vector3 p, Vector3 v, out float distance)
    {
        if (MathF.Abs(p.X) >= MathF.Abs(p.Z))
        {
            distance = MathF.Abs(p.X);
            return v.X * MathF.Sign(p.X);
        }
        distance = MathF.Abs(p.Z);
        return v.Z * MathF.Sign(p.Z);
    }
}
