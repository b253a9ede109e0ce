/*
 * Builds one list of props in a fixed order: airports, towns, lighthouses, masts, then forests.
 * Towns and forests draw from the same random sequence, so one extra draw or a changed count
 * shifts what is placed after it. The growing list doubles as the occupancy record: TryGround
 * measures a new house or tower against what is already in it. Airport buildings, lighthouses and
 * masts skip TryGround and go exactly where the data puts them.
 */
using System.Numerics;
using SkyCadet.Content.Loading;

namespace SkyCadet.Content.World;

/// <summary>
/// Decides where every town house, tree, lighthouse and mast stands. Seeded, so the same world
/// data always gives the same places; kept apart from building so level design can see them.
/// </summary>
public static class LandmarkPlanner
{
    public static List<Prop> Plan(WorldDefinition def, Terrain terrain)
    {
        var props = new List<Prop>();
        var random = new Random(def.Seed * 7919 + 17);
        foreach (AirportDefinition airport in def.Airports)
        {
            PlanAirport(airport, props);
        }
        foreach (TownDefinition town in def.Towns)
        {
            int placedHouses = 0, placedTowers = 0;
            // Twelve tries per wanted building: 10 houses and 2 towers allow 144. A crowded, steep
            // or wet town therefore ends up short instead of looping forever.
            for (int attempt = 0; attempt < (town.Houses + town.Towers) * 12 && (placedHouses < town.Houses || placedTowers < town.Towers); attempt++)
            {
                // While both kinds are still wanted, a quarter of the tries go to towers. Once the
                // houses are done, the short circuit skips the draw, so the number of draws per
                // try varies.
                bool tower = placedTowers < town.Towers && (placedHouses >= town.Houses || random.NextDouble() < 0.25);
                float spread = tower ? 0.45f : 1f;
                Vector2 p = RandomInDisc(random, town.Center, town.Radius * spread);
                Vector3 size = tower
                    ? new Vector3(Range(random, 12f, 18f), Range(random, 28f, 60f), Range(random, 12f, 18f))
                    : new Vector3(Range(random, 7f, 13f), Range(random, 5f, 8f), Range(random, 8f, 14f));
                // A refused spot has already used its position and size draws, but not those for
                // yaw and variant.
                if (!TryGround(def, terrain, p, MathF.Max(size.X, size.Z), props, out Vector3 ground))
                {
                    continue;
                }
                // Rounding 0 to 4 gives five values, but 0 and 4 get half a share each and are the
                // same direction, so the four directions come out equally likely.
                float yaw = MathF.Round(Range(random, 0f, 4f)) * 90f + Range(random, -8f, 8f);
                props.Add(new Prop(tower ? PropKind.Tower : PropKind.House, ground, size, yaw, random.Next(4)));
                if (tower)
                {
                    placedTowers++;
                }
                else
                {
                    placedHouses++;
                }
            }
        }
        foreach (LandmarkDefinition lighthouse in def.Lighthouses)
        {
            // No water, slope or spacing test here and no random draw, so adding a lighthouse or
            // mast leaves the forests unchanged.
            Vector3 ground = Ground(terrain, lighthouse.Position);
            props.Add(new Prop(PropKind.Lighthouse, ground, new Vector3(8f, lighthouse.Height, 8f), 0f, 0));
        }
        foreach (LandmarkDefinition mast in def.RadioTowers)
        {
            Vector3 ground = Ground(terrain, mast.Position);
            props.Add(new Prop(PropKind.RadioTower, ground, new Vector3(6f, mast.Height, 6f), 0f, 0));
        }
        foreach (ForestDefinition forest in def.Forests)
        {
            int placed = 0;
            for (int attempt = 0; attempt < forest.Trees * 6 && placed < forest.Trees; attempt++)
            {
                Vector2 p = RandomInDisc(random, forest.Center, forest.Radius);
                float height = Range(random, 9f, 20f);
                // Trees ignore other props, which also spares a scan of the whole list per tree.
                // The 420 limit is an absolute height, tested after the base is sunk.
                if (!TryGround(def, terrain, p, 5f, props, out Vector3 ground, avoidOthers: false) || ground.Y > 420f)
                {
                    continue;
                }
                props.Add(new Prop(PropKind.Tree, ground, new Vector3(height * 0.45f, height, height * 0.45f), Range(random, 0f, 360f), random.Next(3)));
                placed++;
            }
        }
        return props;
    }

    private static void PlanAirport(AirportDefinition a, List<Prop> props)
    {
        Vector3 forward = Runways.Forward(a), right = Runways.Right(a);
        var centre = new Vector3(a.Center.X, a.Elevation, a.Center.Y);
        float side = a.Width / 2f + 95f;
        for (int k = 0; k < 3; k++)
        {
            // Offsets of -160, -90 and -20 leave 20 between hangars 50 wide. The yaw of Heading -
            // 90 turns their local +z, the door side, towards the runway.
            Vector3 at = centre + right * side + forward * (-160f + k * 70f);
            props.Add(new Prop(PropKind.Hangar, at, new Vector3(50f, 16f, 40f), a.Heading - 90f, k));
        }
        props.Add(new Prop(PropKind.ControlTower, centre + right * side + forward * 90f, new Vector3(10f, 30f, 10f), a.Heading, 0));
    }

    /// <summary>
    /// On false, ground has been set but not sunk, so callers must not use it.
    /// </summary>
    private static bool TryGround(WorldDefinition def, Terrain terrain, Vector2 p, float footprint, List<Prop> props, out Vector3 ground, bool avoidOthers = true)
    {
        ground = Ground(terrain, p);
        if (ground.Y < def.WaterLevel + 2f)
        {
            return false;
        }
        // Keep off steep ground, so footprints do not float or sink.
        float r = footprint * 0.6f;
        // Samples lie 1.2 footprints apart and may differ by 0.6, so the limit is a slope of one
        // in two at any size: 6 over 12 for a footprint of 10.
        float spread = MathF.Max(
            MathF.Abs(terrain.TerrainHeight(p.X + r, p.Y) - terrain.TerrainHeight(p.X - r, p.Y)),
            MathF.Abs(terrain.TerrainHeight(p.X, p.Y + r) - terrain.TerrainHeight(p.X, p.Y - r)));
        if (spread > footprint * 0.6f)
        {
            return false;
        }
        foreach (AirportDefinition airport in def.Airports)
        {
            if (Runways.DistanceOutsideFlatArea(airport, p.X, p.Y) < 30f)
            {
                return false;
            }
        }
        if (avoidOthers)
        {
            foreach (Prop other in props)
            {
                // Half a square's diagonal is 0.71 of its side, so the factor 0.75 keeps
                // footprints apart at any yaw. Two footprints of 12 need 21 between centres.
                float clear = (MathF.Max(other.Size.X, other.Size.Z) + footprint) * 0.75f + 3f;
                if (Vector2.DistanceSquared(new Vector2(other.Base.X, other.Base.Z), p) < clear * clear)
                {
                    return false;
                }
            }
        }
        // Sink the base a little so the lowest corner still meets the ground.
        ground.Y -= spread * 0.5f + 0.3f;
        return true;
    }

    private static Vector3 Ground(Terrain terrain, Vector2 p) => new(p.X, terrain.TerrainHeight(p.X, p.Y), p.Y);

    private static Vector2 RandomInDisc(Random random, Vector2 centre, float radius)
    {
        float a = Range(random, 0f, MathF.Tau);
        // The square root spreads points evenly over the area: the inner half of the radius gets a
        // quarter of them.
        float r = radius * MathF.Sqrt((float)random.NextDouble());
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    private static float Range(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();
}
