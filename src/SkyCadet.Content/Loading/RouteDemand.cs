using System.Numerics;

namespace SkyCadet.Content.Loading;

/// <summary>
/// What a level's ring route asks of the pilot, measured along the rings in flying order from the spawn:
/// how many rings, the largest height change from one ring to the next (the descent into a landing ring is
/// the landing's, not the route's), the sharpest turn from one leg to the next, and the longest leg.
/// The difficulty curve in the docs is these figures, and the validator holds the first level to them.
/// </summary>
public readonly record struct RouteDemand(int RingCount, float MaxHeightChangeMetres, float SharpestTurnDegrees, float LongestLegMetres, float FirstRingOffSpawnDegrees)
{
    /// <summary>The first level: each ring this close to the last at most, so the next one is in view.</summary>
    public const float FirstLevelMaxLegMetres = 800f;

    /// <summary>The first level: no ring more than this above or below the one before.</summary>
    public const float FirstLevelMaxHeightChangeMetres = 60f;

    /// <summary>The first level: passing a ring, the next one is at most this far off the nose, so it is on screen.</summary>
    public const float FirstLevelMaxTurnDegrees = 50f;

    /// <summary>The first level: the first ring is straight ahead of the aircraft on the runway.</summary>
    public const float FirstLevelMaxOffSpawnDegrees = 15f;

    public static RouteDemand Of(LevelDefinition level)
    {
        List<RingDefinition> rings = InFlyingOrder(level.Rings);
        if (rings.Count == 0)
        {
            return default;
        }
        float heightChange = 0f, turn = 0f, longest = 0f;
        float? lastBearing = null;
        for (int i = 0; i + 1 < rings.Count; i++)
        {
            Vector3 from = rings[i].Position, to = rings[i + 1].Position;
            if (!rings[i + 1].HasFinalSpeed)
            {
                heightChange = MathF.Max(heightChange, MathF.Abs(to.Y - from.Y));
            }
            longest = MathF.Max(longest, Flat(to - from).Length());
            float bearing = Bearing(to - from);
            if (lastBearing is { } last)
            {
                turn = MathF.Max(turn, MathF.Abs(Wrap(bearing - last)));
            }
            lastBearing = bearing;
        }
        float offSpawn = MathF.Abs(Wrap(Bearing(rings[0].Position - level.Spawn.Position) - level.Spawn.Heading));
        return new RouteDemand(rings.Count, heightChange, turn, longest, offSpawn);
    }

    /// <summary>Ring 0, then each ring's next; a ring no chain reaches is left out (the validator reports it).</summary>
    public static List<RingDefinition> InFlyingOrder(IReadOnlyList<RingDefinition> rings)
    {
        var order = new List<RingDefinition>();
        var seen = new HashSet<int>();
        for (int i = 0; i >= 0 && i < rings.Count && seen.Add(i); i = rings[i].NextRing ?? -1)
        {
            order.Add(rings[i]);
        }
        return order;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Compass degrees, 0 along +z, 90 along +x, as headings are written.</summary>
    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);

    private static float Wrap(float degrees) => MathF.IEEERemainder(degrees, 360f);
}
