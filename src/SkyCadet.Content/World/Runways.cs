using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Content.World;

/// <summary>Runway geometry shared by the terrain (flattening), the airport builder and level design.</summary>
public static class Runways
{
    /// <summary>The runway surface stands this far above the flattened ground.</summary>
    public const float SurfaceHeightAboveGround = 0.3f;

    /// <summary>Flat ground reaches this far beyond the runway's sides (apron, hangars) and ends.</summary>
    public const float ApronWidth = 160f;
    public const float OverrunLength = 150f;

    /// <summary>How far along the runway from its threshold a take-off starts.</summary>
    public const float StartInset = 60f;

    public static float SurfaceHeight(AirportDefinition a) => a.Elevation + SurfaceHeightAboveGround;

    public static Vector3 Forward(AirportDefinition a)
    {
        float h = a.Heading * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(h), 0f, MathF.Cos(h));
    }

    public static Vector3 Right(AirportDefinition a)
    {
        Vector3 f = Forward(a);
        return new Vector3(f.Z, 0f, -f.X);
    }

    public static Vector3 Center(AirportDefinition a) => new(a.Center.X, SurfaceHeight(a), a.Center.Y);

    /// <summary>
    /// Take-off pose on the runway surface: end 0 starts at the first threshold facing along
    /// <see cref="AirportDefinition.Heading"/>, end 1 at the far threshold facing back.
    /// </summary>
    public static PoseDefinition StartPose(AirportDefinition a, int end)
    {
        Vector3 f = Forward(a);
        float along = a.Length / 2f - StartInset;
        Vector3 position = Center(a) + (end == 0 ? -f : f) * along;
        float heading = end == 0 ? a.Heading : a.Heading + 180f;
        return new PoseDefinition { Position = position, Heading = NormalizeHeading(heading) };
    }

    /// <summary>Where a map position lies in the runway's frame: along (forward) and across (right).</summary>
    public static Vector2 ToRunwayFrame(AirportDefinition a, float x, float z)
    {
        var d = new Vector3(x - a.Center.X, 0f, z - a.Center.Y);
        return new Vector2(Vector3.Dot(d, Right(a)), Vector3.Dot(d, Forward(a)));
    }

    internal static float DistanceOutsideFlatArea(AirportDefinition a, float x, float z)
    {
        Vector2 p = ToRunwayFrame(a, x, z);
        float halfAcross = a.Width / 2f + ApronWidth;
        float halfAlong = a.Length / 2f + OverrunLength;
        float dx = MathF.Max(0f, MathF.Abs(p.X) - halfAcross);
        float dz = MathF.Max(0f, MathF.Abs(p.Y) - halfAlong);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static float NormalizeHeading(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
