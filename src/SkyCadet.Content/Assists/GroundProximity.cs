using System.Numerics;

namespace SkyCadet.Content.Assists;

/// <summary>When the aircraft's present path meets the ground: the rule behind the "PULL UP" warning.</summary>
public static class GroundProximity
{
    /// <summary>How far ahead the path is looked at; the warning's lead time.</summary>
    public const float WarningSeconds = 3f;

    /// <summary>Closer than this to the ground the aircraft is taking off or landing, where no warning helps.</summary>
    public const float MinHeightMetres = 12f;

    /// <summary>The body reaches below its centre; meeting the ground is this close to it.</summary>
    public const float ClearanceMetres = 2f;

    private const float SampleSeconds = 0.1f;

    /// <summary>
    /// Seconds until the straight path from <paramref name="position"/> along <paramref name="velocity"/>
    /// comes within <see cref="ClearanceMetres"/> of the ground, looked at up to <paramref name="horizonSeconds"/>;
    /// infinity when it stays clear that long.
    /// </summary>
    public static float SecondsToGround(Vector3 position, Vector3 velocity, Func<float, float, float> groundHeight, float horizonSeconds = WarningSeconds)
    {
        for (float t = 0f; t <= horizonSeconds + 1e-4f; t += SampleSeconds)
        {
            Vector3 p = position + velocity * t;
            if (p.Y - groundHeight(p.X, p.Z) <= ClearanceMetres)
            {
                return t;
            }
        }
        return float.PositiveInfinity;
    }

    /// <summary>True while the aircraft, clear of take-off and landing height, would meet the ground within the warning's lead time.</summary>
    public static bool Warns(Vector3 position, Vector3 velocity, Func<float, float, float> groundHeight)
    {
        float height = position.Y - groundHeight(position.X, position.Z);
        return height > MinHeightMetres && SecondsToGround(position, velocity, groundHeight) <= WarningSeconds;
    }
}
