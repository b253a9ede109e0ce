/*
 * Checks the aircraft, world and menu data, and holds the limits and the Check helper that the
 * level and interface checks share. Each public method makes a Check for its file and walks the
 * data in an order where bounds are proved before they are used, such as the world's size before
 * the things placed on it. The helpers of Check all end in That, which throws a ContentException
 * with the file, the field path and the problem. A method that returns has found nothing wrong,
 * and it leaves the data unchanged.
 */
using System.Numerics;
using SkyCadet.Content.Aircraft;
using SkyCadet.Game;
using SkyCadet.Game.Missions;

namespace SkyCadet.Content.Loading;

/// <summary>
/// Range and consistency checks; the first problem found stops loading. Counts and list lengths
/// have caps well above the shipped data, so a typo cannot make start-up take minutes or overflow.
/// </summary>
internal static partial class ContentValidator
{
    /// <summary>Entries in any one list of world.json (lakes, airports, towns, forests, lighthouses, radio towers).</summary>
    public const int MaxWorldListEntries = 64;
    /// <summary>
    /// The caps on houses, towers and trees are per town or forest and multiply with the list cap:
    /// 64 towns of 1000 houses allow 64,000 houses in all.
    /// </summary>
    public const int MaxHousesPerTown = 1000;
    public const int MaxTowersPerTown = 100;
    public const int MaxTreesPerForest = 2000;
    public const int MaxRings = 200;
    public const int MaxShots = 32;

    /// <summary>Names are shown on buttons and panels.</summary>
    public const int MaxNameLength = 64;


    /// <summary>
    /// The list's order matters as well as its content: the first entry is the aircraft a new
    /// player owns and has rules of its own at the end.
    /// </summary>
    public static void ValidateAircraft(string file, IReadOnlyList<AircraftDefinition> aircraft, IReadOnlyDictionary<string, AircraftDesign> styles)
    {
        // Sorted so that the list of allowed styles in an error message has a fixed order,
        // whatever order the dictionary gives.
        string[] styleNames = styles.Keys.Order(StringComparer.Ordinal).ToArray();
        var check = new Check(file);
        check.That(aircraft.Count == ContentCatalog.AircraftCount, "aircraft",
            $"holds {aircraft.Count} aircraft; the hangar's four pages of three need exactly {ContentCatalog.AircraftCount}");
        var names = new HashSet<string>();
        for (int i = 0; i < aircraft.Count; i++)
        {
            AircraftDefinition a = aircraft[i];
            string at = $"aircraft[{i}]";
            check.That(!string.IsNullOrWhiteSpace(a.Name), $"{at}.name", "is empty");
            check.That(a.Name.Length <= MaxNameLength, $"{at}.name", $"is {a.Name.Length} characters long; at most {MaxNameLength}");
            // Add returns false when the name is already in the set. The comparison is exact, so
            // "Swift" and "swift" count as two names.
            check.That(names.Add(a.Name), $"{at}.name", $"\"{a.Name}\" is used by an earlier aircraft");
            check.That(a.Price >= 0, $"{at}.price", $"is {a.Price}; prices cannot be negative");
            check.OneOf(a.Style, styleNames, $"{at}.style");
            check.Range(a.Scale, 0.2f, 5f, $"{at}.scale");
            check.Colour(a.Colors.Primary, $"{at}.colors.primary");
            check.Colour(a.Colors.Secondary, $"{at}.colors.secondary");
            check.Colour(a.Colors.Trim, $"{at}.colors.trim");
            check.Colour(a.Colors.Canopy, $"{at}.colors.canopy");
            check.Range(a.Stats.Speed, 0f, 10f, $"{at}.stats.speed");
            check.Range(a.Stats.Acceleration, 0f, 10f, $"{at}.stats.acceleration");
            check.Range(a.Stats.Braking, 0f, 10f, $"{at}.stats.braking");
            check.Range(a.Stats.Handling, 0f, 10f, $"{at}.stats.handling");
            // A tuning value may be left out. Null skips the range test, and a value that is
            // present must lie between 0 and 10000.
            foreach ((string name, float? value) in a.Tuning.Fields)
            {
                if (value is float v)
                {
                    check.Range(v, 0f, 10000f, $"{at}.tuning.{name}");
                }
            }
            // The range above lets 0 through, and these two fields cannot take it. The pattern
            // matches numbers only, so null passes, 0 fails and 0.5 passes.
            check.That(a.Tuning.m_MaxEnginePower is not <= 0f, $"{at}.tuning.m_MaxEnginePower", "must be above 0 or the aircraft cannot fly");
            check.That(a.Tuning.m_ThrottleChangeSpeed is not <= 0f, $"{at}.tuning.m_ThrottleChangeSpeed", "must be above 0 or the throttle never opens");
            check.Range(a.Rig.MaxRollAngle, 1f, 90f, $"{at}.rig.maxRollAngle");
            check.Range(a.Rig.MaxPitchAngle, 1f, 90f, $"{at}.rig.maxPitchAngle");
            check.Range(a.Body.Mass, 0.01f, 1000f, $"{at}.body.mass");
            check.Range(a.Body.Drag, 0f, 10f, $"{at}.body.drag");
            check.Range(a.Body.AngularDrag, 0f, 10f, $"{at}.body.angularDrag");
            check.Finite(a.Camera.Offset, $"{at}.camera.offset");
            // 0 is a special value outside the normal range, so Range cannot do this test: 0 and
            // 20 pass, 10 fails.
            check.That(a.Camera.PlaneRequiredFOV == 0f || a.Camera.PlaneRequiredFOV is >= 20f and <= 120f,
                $"{at}.camera.planeRequiredFOV", $"is {a.Camera.PlaneRequiredFOV}; use 0 (keep the camera's) or 20 to 120 degrees");
            check.Range(a.Propeller.MaxRpm, 1f, 100000f, $"{at}.propeller.maxRpm");
            check.Range(a.Propeller.ThrottleBlurStart, 0f, 1f, $"{at}.propeller.throttleBlurStart");
            // The start is the lower bound for the end, so it has to be checked first. With a
            // start of 0.4 the end may be 0.4 to 1.
            check.Range(a.Propeller.ThrottleBlurEnd, a.Propeller.ThrottleBlurStart, 1f, $"{at}.propeller.throttleBlurEnd");
        }
        if (aircraft.Count > 0)
        {
            check.That(aircraft[0].Category == planeTypes.Normal, "aircraft[0].category",
                $"is {aircraft[0].Category}; the aircraft every new player owns must be Normal");
            check.That(aircraft[0].Price == 0, "aircraft[0].price", $"is {aircraft[0].Price}; the aircraft every new player owns must cost 0");
        }
    }

    public static void ValidateWorld(string file, WorldDefinition world)
    {
        var check = new Check(file);
        // The size comes first because the bounds for the margin, the radii and the positions
        // below are worked out from it.
        check.Range(world.Size, 500f, 50000f, "size");
        check.That(world.Cells is >= 8 and <= 256, "cells", $"is {world.Cells}; use 8 to 256");
        check.Range(world.WaterLevel, -1000f, 1000f, "waterLevel");
        TerrainShape t = world.Terrain;
        check.Range(t.BaseHeight, -1000f, 5000f, "terrain.baseHeight");
        check.Range(t.HillHeight, 0f, 5000f, "terrain.hillHeight");
        check.Range(t.HillScale, 1f, 100000f, "terrain.hillScale");
        check.Range(t.DetailHeight, 0f, 1000f, "terrain.detailHeight");
        check.Range(t.DetailScale, 1f, 100000f, "terrain.detailScale");
        check.Range(t.MountainHeight, 0f, 10000f, "terrain.mountainHeight");
        // At most half the map, so that the turn-back distance in ValidateReach, half the size
        // less this margin, cannot fall below zero.
        check.Range(t.MountainMargin, 0f, world.Size / 2f, "terrain.mountainMargin");
        float half = world.Size / 2f;
        // The list lengths are tested before the loops below go through the entries.
        check.Count(world.Lakes.Count, MaxWorldListEntries, "lakes");
        check.Count(world.Airports.Count, MaxWorldListEntries, "airports");
        check.Count(world.Towns.Count, MaxWorldListEntries, "towns");
        check.Count(world.Forests.Count, MaxWorldListEntries, "forests");
        check.Count(world.Lighthouses.Count, MaxWorldListEntries, "lighthouses");
        check.Count(world.RadioTowers.Count, MaxWorldListEntries, "radioTowers");
        for (int i = 0; i < world.Lakes.Count; i++)
        {
            check.Range(world.Lakes[i].Radius, 1f, world.Size, $"lakes[{i}].radius");
            check.Inside(world.Lakes[i].Center, half, $"lakes[{i}].center");
            check.Range(world.Lakes[i].Depth, 0f, 1000f, $"lakes[{i}].depth");
        }
        check.That(world.Airports.Count > 0, "airports", "is empty; levels that start on the ground need a runway");
        for (int i = 0; i < world.Airports.Count; i++)
        {
            AirportDefinition a = world.Airports[i];
            string at = $"airports[{i}]";
            check.Range(a.Length, 100f, world.Size, $"{at}.length");
            check.Range(a.Width, 5f, 500f, $"{at}.width");
            check.Range(a.FlattenMargin, 0f, world.Size, $"{at}.flattenMargin");
            check.That(a.Elevation > world.WaterLevel, $"{at}.elevation", $"is {a.Elevation}, at or below the water level {world.WaterLevel}");
            // Keeps both ends of the runway on the map whichever way it points. On a map of 4000
            // with a runway of 1000, the centre must lie within 1500 of the middle on each axis.
            // The length was held to the map's size above, so this bound is not negative.
            check.Inside(a.Center, half - a.Length / 2f, $"{at}.center");
        }
        for (int i = 0; i < world.Towns.Count; i++)
        {
            // Only the centre has to be on the map; the radius may carry a town past the edge.
            // Lakes and forests are treated alike.
            check.Inside(world.Towns[i].Center, half, $"towns[{i}].center");
            check.Range(world.Towns[i].Radius, 1f, world.Size, $"towns[{i}].radius");
            check.Between(world.Towns[i].Houses, 0, MaxHousesPerTown, $"towns[{i}].houses");
            check.Between(world.Towns[i].Towers, 0, MaxTowersPerTown, $"towns[{i}].towers");
        }
        for (int i = 0; i < world.Forests.Count; i++)
        {
            check.Inside(world.Forests[i].Center, half, $"forests[{i}].center");
            check.Range(world.Forests[i].Radius, 1f, world.Size, $"forests[{i}].radius");
            check.Between(world.Forests[i].Trees, 0, MaxTreesPerForest, $"forests[{i}].trees");
        }
        for (int i = 0; i < world.Lighthouses.Count; i++)
        {
            check.Inside(world.Lighthouses[i].Position, half, $"lighthouses[{i}].position");
            check.Range(world.Lighthouses[i].Height, 1f, 1000f, $"lighthouses[{i}].height");
        }
        for (int i = 0; i < world.RadioTowers.Count; i++)
        {
            check.Inside(world.RadioTowers[i].Position, half, $"radioTowers[{i}].position");
            check.Range(world.RadioTowers[i].Height, 1f, 1000f, $"radioTowers[{i}].height");
        }
        ValidateLook(check, world.Day, "day");
        ValidateLook(check, world.Night, "night");
    }

    private static void ValidateLook(Check check, LookDefinition look, string at)
    {
        check.Colour(look.SkyZenith, $"{at}.skyZenith");
        check.Colour(look.SkyHorizon, $"{at}.skyHorizon");
        check.Colour(look.SkyGround, $"{at}.skyGround");
        check.Colour(look.DiscColor, $"{at}.discColor");
        // Fog is the one colour that may be left out; null skips the test.
        if (look.FogColor is not null)
        {
            check.Colour(look.FogColor, $"{at}.fogColor");
        }
        check.Colour(look.SunColor, $"{at}.sunColor");
        check.Colour(look.Ambient, $"{at}.ambient");
        check.Range(look.DiscSize, 0f, 30f, $"{at}.discSize");
        check.Range(look.SunIntensity, 0f, 10f, $"{at}.sunIntensity");
        check.Finite(look.SunDirection, $"{at}.sunDirection");
        // Zero is refused too, so a level direction or an all-zero vector does not pass.
        check.That(look.SunDirection.Y < 0f, $"{at}.sunDirection", "must point downwards (negative y)");
    }

    public static void ValidateMenu(string file, MenuDefinition menu)
    {
        var check = new Check(file);
        check.Range(menu.SoundVolume, 0f, 1f, "soundVolume");
        check.Range(menu.MusicVolume, 0f, 1f, "musicVolume");
        // Multiplying keeps a remainder from being lost: 13 levels divided by 6 would give 2, but
        // 2 modes make 12 and fail.
        check.That(menu.Modes.Count * 6 == ContentCatalog.LevelCount, "modes",
            $"holds {menu.Modes.Count} modes; {ContentCatalog.LevelCount} levels of six per mode need {ContentCatalog.LevelCount / 6}");
        for (int i = 0; i < menu.Modes.Count; i++)
        {
            check.That(!string.IsNullOrWhiteSpace(menu.Modes[i].Name), $"modes[{i}].name", "is empty");
            check.Colour(menu.Modes[i].Color, $"modes[{i}].color");
        }
        // Up to a year in any unit: longer waits are a typo.
        int maxInterval = menu.DailyRewards.Unit switch
        {
            Game.Rewards.Rewards.TimeFrame.Hours => 24 * 366,
            Game.Rewards.Rewards.TimeFrame.Minutes => 60 * 24 * 366,
            _ => 3600 * 24 * 366,
        };
        // The caps are 8,784 hours, 527,040 minutes or 31,622,400 seconds, which all fit in an
        // int. An interval of 0 is allowed.
        check.Between(menu.DailyRewards.Interval, 0, maxInterval, "dailyRewards.interval");
        check.That(menu.Achievements.Count == AchievementCount, "achievements", $"holds {menu.Achievements.Count}; there are exactly {AchievementCount}");
        for (int i = 0; i < menu.Achievements.Count; i++)
        {
            check.That(!string.IsNullOrWhiteSpace(menu.Achievements[i].Name), $"achievements[{i}].name", "is empty");
            check.That(menu.Achievements[i].Name.Length <= MaxNameLength, $"achievements[{i}].name", $"is longer than {MaxNameLength} characters");
            check.Between(menu.Achievements[i].Reward, 0, 1_000_000, $"achievements[{i}].reward");
        }
    }

    /// <summary>
    /// Taken from the saved-state rules, so the menu's list and the saved state go by the same
    /// number.
    /// </summary>
    private const int AchievementCount = SkyCadet.Game.State.SavedStateRules.AchievementCount;

    /// <summary>
    /// Tied to one file, so callers pass just the field path and the problem.
    /// </summary>
    private sealed class Check(string file)
    {
        /// <summary>
        /// The message is built by the caller before the test is known to fail, so it must not read
        /// through something that may be null. That is why null tests come first, in calls of their
        /// own.
        /// </summary>
        public void That(bool ok, string field, string problem)
        {
            if (!ok)
            {
                throw new ContentException(file, field, problem);
            }
        }

        /// <summary>
        /// Both ends are allowed. NaN and the infinities are refused.
        /// </summary>
        public void Range(float value, float min, float max, string field) =>
            That(float.IsFinite(value) && value >= min && value <= max, field, $"is {value}; it must be between {min} and {max}");

        public void Between(int value, int min, int max, string field) =>
            That(value >= min && value <= max, field, $"is {value}; it must be between {min} and {max}");

        public void Count(int count, int max, string field) =>
            That(count <= max, field, $"holds {count} entries; at most {max}");

        /// <summary>
        /// The match is exact, including upper and lower case.
        /// </summary>
        public void OneOf(string value, IReadOnlyList<string> allowed, string field) =>
            That(allowed.Contains(value), field, $"is \"{value}\"; it must be one of {string.Join(", ", allowed)}");

        /// <summary>
        /// Only whether the text parses matters here; the parsed colour is thrown away.
        /// </summary>
        public void Colour(string value, string field) =>
            That(ColorText.TryParse(value, out _), field, $"is \"{value}\"; colours are written #RRGGBB");

        public void Finite(Vector3 v, string field) =>
            That(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), field, "must hold finite numbers");

        /// <summary>
        /// x and z may lie exactly on the edge. Height has its own fixed limit, just under 20000 up
        /// or down, and is not compared with the ground.
        /// </summary>
        public void Inside(Vector3 v, float half, string field)
        {
            Finite(v, field);
            That(MathF.Abs(v.X) <= half && MathF.Abs(v.Z) <= half && MathF.Abs(v.Y) < 20000f, field,
                $"is ({v.X}, {v.Y}, {v.Z}), outside the flying area of ±{half}");
        }

        /// <summary>
        /// For flat map points, where Y holds the map's z and not a height; both parts are
        /// therefore held to the map's edge.
        /// </summary>
        public void Inside(Vector2 v, float half, string field) =>
            That(float.IsFinite(v.X) && float.IsFinite(v.Y) && MathF.Abs(v.X) <= half && MathF.Abs(v.Y) <= half, field,
                $"is ({v.X}, {v.Y}), outside the flying area of ±{half}");
    }
}
