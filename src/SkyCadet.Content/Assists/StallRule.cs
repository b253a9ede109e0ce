using SkyCadet.Game.Flight;

namespace SkyCadet.Content.Assists;

/// <summary>When the wings no longer carry the aircraft: the rule behind the "STALL" warning.</summary>
public static class StallRule
{
    private const float Gravity = 9.81f;

    /// <summary>Under this height the aircraft is on or just off the runway.</summary>
    public const float MinAltitudeMetres = 15f;

    /// <summary>The warning clears only once the lift is this share of the weight, so it does not flicker at the edge.</summary>
    public const float ClearShare = 1.15f;

    /// <summary>
    /// The lift the flight model gives at <paramref name="forwardSpeed"/> with the nose along the path,
    /// as a share of the weight: below 1 the aircraft sinks however it is flown.
    /// </summary>
    public static float LiftShare(AeroplaneController plane, float forwardSpeed, float mass)
    {
        float zeroLift = plane.m_ZeroLiftSpeed;
        float factor = zeroLift > 0f ? Math.Clamp(1f - forwardSpeed / zeroLift, 0f, 1f) : 0f;
        float lift = forwardSpeed * forwardSpeed * plane.m_Lift * factor;
        return lift / MathF.Max(1e-6f, Gravity * mass);
    }

    /// <summary>Whether to show the warning now, given whether it showed last time.</summary>
    public static bool Warns(float liftShare, float altitude, bool wasWarning) =>
        altitude > MinAltitudeMetres && liftShare < (wasWarning ? ClearShare : 1f);
}
