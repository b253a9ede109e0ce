using System.Numerics;
using SkyCadet.Content.Aircraft;
using SkyCadet.Game;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;

namespace SkyCadet.Content.Loading;

/// <summary>
/// Range and consistency checks; the first problem found stops loading. Counts and list lengths
/// have caps well above the shipped data, so a typo cannot make start-up take minutes or overflow.
/// </summary>
internal static partial class ContentValidator
{
    /// <summary>Entries in any one list of world.json (lakes, airports, towns, forests, lighthouses, radio towers).</summary>
    public const int MaxWorldListEntries = 64;
    public const int MaxHousesPerTown = 1000;
    public const int MaxTowersPerTown = 100;
    public const int MaxTreesPerForest = 2000;
    public const int MaxRings = 200;
    public const int MaxShots = 32;

    /// <summary>Names are shown on buttons and panels.</summary>
    public const int MaxNameLength = 64;

    private static readonly string[] TypeNames = Enum.GetNames<planeTypes>();
    private static readonly string[] SkyNames = Enum.GetNames<skybox>();
    private static readonly string[] GameplayNames = Enum.GetNames<RingCheck.gameplayType>();

    public static void ValidateAircraft(string file, IReadOnlyList<AircraftDefinition> aircraft, IReadOnlyDictionary<string, AircraftDesign> styles)
    {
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
            check.That(names.Add(a.Name), $"{at}.name", $"\"{a.Name}\" is used by an earlier aircraft");
            check.OneOf(a.Category, TypeNames, $"{at}.category");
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
            foreach ((string name, float? value) in a.Tuning.Fields)
            {
                if (value is float v)
                {
                    check.Range(v, 0f, 10000f, $"{at}.tuning.{name}");
                }
            }
            check.That(a.Tuning.m_MaxEnginePower is not <= 0f, $"{at}.tuning.m_MaxEnginePower", "must be above 0 or the aircraft cannot fly");
            check.That(a.Tuning.m_ThrottleChangeSpeed is not <= 0f, $"{at}.tuning.m_ThrottleChangeSpeed", "must be above 0 or the throttle never opens");
            check.Range(a.Rig.MaxRollAngle, 1f, 90f, $"{at}.rig.maxRollAngle");
            check.Range(a.Rig.MaxPitchAngle, 1f, 90f, $"{at}.rig.maxPitchAngle");
            check.Range(a.Body.Mass, 0.01f, 1000f, $"{at}.body.mass");
            check.Range(a.Body.Drag, 0f, 10f, $"{at}.body.drag");
            check.Range(a.Body.AngularDrag, 0f, 10f, $"{at}.body.angularDrag");
            check.Finite(a.Camera.Offset, $"{at}.camera.offset");
            check.That(a.Camera.PlaneRequiredFOV == 0f || a.Camera.PlaneRequiredFOV is >= 20f and <= 120f,
                $"{at}.camera.planeRequiredFOV", $"is {a.Camera.PlaneRequiredFOV}; use 0 (keep the camera's) or 20 to 120 degrees");
            check.Range(a.Propeller.MaxRpm, 1f, 100000f, $"{at}.propeller.maxRpm");
            check.Range(a.Propeller.ThrottleBlurStart, 0f, 1f, $"{at}.propeller.throttleBlurStart");
            check.Range(a.Propeller.ThrottleBlurEnd, a.Propeller.ThrottleBlurStart, 1f, $"{at}.propeller.throttleBlurEnd");
        }
        if (aircraft.Count > 0)
        {
            check.That(aircraft[0].Category == nameof(planeTypes.Normal), "aircraft[0].category",
                $"is {aircraft[0].Category}; the aircraft every new player owns must be Normal");
            check.That(aircraft[0].Price == 0, "aircraft[0].price", $"is {aircraft[0].Price}; the aircraft every new player owns must cost 0");
        }
    }

    public static void ValidateWorld(string file, WorldDefinition world)
    {
        var check = new Check(file);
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
        check.Range(t.MountainMargin, 0f, world.Size / 2f, "terrain.mountainMargin");
        float half = world.Size / 2f;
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
            check.Inside(a.Center, half - a.Length / 2f, $"{at}.center");
        }
        for (int i = 0; i < world.Towns.Count; i++)
        {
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
        if (look.FogColor is not null)
        {
            check.Colour(look.FogColor, $"{at}.fogColor");
        }
        check.Colour(look.SunColor, $"{at}.sunColor");
        check.Colour(look.Ambient, $"{at}.ambient");
        check.Range(look.DiscSize, 0f, 30f, $"{at}.discSize");
        check.Range(look.SunIntensity, 0f, 10f, $"{at}.sunIntensity");
        check.Finite(look.SunDirection, $"{at}.sunDirection");
        check.That(look.SunDirection.Y < 0f, $"{at}.sunDirection", "must point downwards (negative y)");
    }

    public static void ValidateMenu(string file, MenuDefinition menu)
    {
        var check = new Check(file);
        check.Range(menu.SoundVolume, 0f, 1f, "soundVolume");
        check.Range(menu.MusicVolume, 0f, 1f, "musicVolume");
        check.That(menu.Modes.Count * 6 == ContentCatalog.LevelCount, "modes",
            $"holds {menu.Modes.Count} modes; {ContentCatalog.LevelCount} levels of six per mode need {ContentCatalog.LevelCount / 6}");
        for (int i = 0; i < menu.Modes.Count; i++)
        {
            check.That(!string.IsNullOrWhiteSpace(menu.Modes[i].Name), $"modes[{i}].name", "is empty");
            check.Colour(menu.Modes[i].Color, $"modes[{i}].color");
        }
        check.OneOf(menu.DailyRewards.Unit, RewardUnits, "dailyRewards.unit");
        // Up to a year in any unit: longer waits are a typo.
        int maxInterval = menu.DailyRewards.Unit switch { "Hours" => 24 * 366, "Minutes" => 60 * 24 * 366, _ => 3600 * 24 * 366 };
        check.Between(menu.DailyRewards.Interval, 0, maxInterval, "dailyRewards.interval");
        check.That(menu.Achievements.Count == AchievementCount, "achievements", $"holds {menu.Achievements.Count}; there are exactly {AchievementCount}");
        for (int i = 0; i < menu.Achievements.Count; i++)
        {
            check.That(!string.IsNullOrWhiteSpace(menu.Achievements[i].Name), $"achievements[{i}].name", "is empty");
            check.That(menu.Achievements[i].Name.Length <= MaxNameLength, $"achievements[{i}].name", $"is longer than {MaxNameLength} characters");
            check.Between(menu.Achievements[i].Reward, 0, 1_000_000, $"achievements[{i}].reward");
        }
    }

    private const int AchievementCount = SkyCadet.Game.State.SavedStateRules.AchievementCount;
    private static readonly string[] RewardUnits = ["Hours", "Minutes", "Seconds"];

    public static void ValidateLevel(string file, int expectedIndex, LevelDefinition level, WorldDefinition world,
        IReadOnlyList<AircraftDefinition>? aircraft = null)
    {
        var check = new Check(file);
        float half = world.Size / 2f;
        check.That(level.Index == expectedIndex, "index", $"is {level.Index} but the file holds level {expectedIndex}");
        check.That(!string.IsNullOrWhiteSpace(level.Name), "name", "is empty");
        check.That(level.Name.Length <= MaxNameLength, "name", $"is {level.Name.Length} characters long; at most {MaxNameLength}");
        check.OneOf(level.CurrentType, TypeNames, "currentType");
        if (aircraft is not null)
        {
            check.That(level.CurrentType == nameof(planeTypes.Normal) || aircraft.Any(a => a.Category == level.CurrentType),
                "currentType", $"is {level.CurrentType}, but no aircraft of that category exists");
        }
        check.OneOf(level.CurrentSkybox, SkyNames, "currentSkybox");
        check.That(level.Reward >= 0, "reward", $"is {level.Reward}; rewards cannot be negative");
        check.Range(level.InitialSpeed, 0f, 1f, "initialSpeed");
        check.Range(level.NormalEndingCutscenePosOffset, -2000f, 2000f, "normalEndingCutscenePosOffset");
        check.OneOf(level.Tutorial, TutorialKinds.All, "tutorial");
        check.That(level.HasTutorial == (level.Tutorial != TutorialKinds.None), "tutorial",
            level.HasTutorial ? "is none although hasTutorial is set" : $"is {level.Tutorial} although hasTutorial is not set");
        if (level.HasInitialCutscene)
        {
            check.That(level.InitialCutscene is { Shots.Count: > 0 }, "initialCutscene",
                "needs at least one shot when hasInitialCutscene is set");
        }
        if (level.InitialCutscene is not null)
        {
            check.Count(level.InitialCutscene.Shots.Count, MaxShots, "initialCutscene.shots");
            for (int i = 0; i < level.InitialCutscene.Shots.Count; i++)
            {
                Shot(check, level.InitialCutscene.Shots[i], $"initialCutscene.shots[{i}]", half);
            }
        }
        if (level.CaptureCamera is not null)
        {
            Shot(check, level.CaptureCamera, "captureCamera", half);
        }
        Pose(check, level.Spawn, "spawn", half);
        if (level.SecondSpawnPoint is not null)
        {
            Pose(check, level.SecondSpawnPoint, "SecondSpawnPoint", half);
        }
        // The jets first: whether a level has them decides how its rings must end.
        ValidateJets(check, level, half);
        ValidateRings(check, level, half);
        ValidateMissions(check, level, half, aircraft);
    }

    private static void ValidateMissions(Check check, LevelDefinition level, float half, IReadOnlyList<AircraftDefinition>? aircraft)
    {
        if (level.HasCoins)
        {
            check.That(level.Coins.Count >= Stage_Mng.CoinTarget, "coins",
                $"holds {level.Coins.Count} coins; a coin level ends at the {Stage_Mng.CoinTarget}th, so it needs at least that many");
        }
        else
        {
            check.That(level.Coins.Count == 0, "coins", "are placed but hasCoins is not set");
        }
        for (int i = 0; i < level.Coins.Count; i++)
        {
            check.Inside(level.Coins[i], half, $"coins[{i}]");
        }
        int countdownChecks = (level.Checks.AltitudeLimit ? 1 : 0) + (level.Escort is null ? 0 : 1) + (level.Intel is null ? 0 : 1);
        check.That(countdownChecks <= 1, "checks",
            "combine the altitude limit, an escort and an intel target; they share one countdown, so a level may have one of them");
        if (level.Escort is { } escort)
        {
            check.That(escort.Route.Count >= 2, "escort.route", $"holds {escort.Route.Count} points; a route needs at least 2");
            for (int i = 0; i < escort.Route.Count; i++)
            {
                check.Inside(escort.Route[i], half, $"escort.route[{i}]");
            }
            check.Range(escort.Speed, 1f, 300f, "escort.speed");
            if (escort.Aircraft is not null && aircraft is not null)
            {
                check.That(aircraft.Any(a => a.Name == escort.Aircraft), "escort.aircraft", $"is \"{escort.Aircraft}\", which is not in the catalogue");
            }
            if (escort.Route.Count > 0)
            {
                float start = Vector3.Distance(escort.Route[0], level.Spawn.Position);
                check.That(start <= CelebChecker.Range, "escort.route[0]",
                    $"is {start:0} units from the spawn; the escort must start within {CelebChecker.Range:0} or its countdown runs before the aircraft can reach it");
            }
        }
        if (level.Intel is { } intel)
        {
            check.Inside(intel.Site, half, "intel.site");
            float start = Vector2.Distance(intel.Site, new Vector2(level.Spawn.Position.X, level.Spawn.Position.Z));
            check.That(start > Int_DistanceChecker.TooClose, "intel.site",
                $"is {start:0} units from the spawn, inside the {Int_DistanceChecker.TooClose:0}-unit zone where the countdown runs");
        }
        if (level.Refuel is { } refuel)
        {
            check.Inside(refuel.Site, half, "refuel.site");
            check.Range(refuel.Heading, -720f, 720f, "refuel.heading");
            check.Range(refuel.Length, 50f, 3000f, "refuel.length");
            check.Range(refuel.Width, 10f, 1000f, "refuel.width");
            check.Range(refuel.Height, 10f, 1000f, "refuel.height");
            check.Range(refuel.InitialFuel, 0.01f, 1f, "refuel.initialFuel");
            check.Range(refuel.FullTankSeconds, 10f, 3600f, "refuel.fullTankSeconds");
        }
    }

    private static void ValidateRings(Check check, LevelDefinition level, float half)
    {
        IReadOnlyList<RingDefinition> rings = level.Rings;
        check.That(rings.Count > 0, "rings", "is empty; a level needs at least one ring");
        check.Count(rings.Count, MaxRings, "rings");
        int lastCount = 0;
        // On a combat level the rings lead the way and the last jet ends the level.
        bool combat = level.Jets.Count > 0;
        for (int i = 0; i < rings.Count; i++)
        {
            RingDefinition r = rings[i];
            string at = $"rings[{i}]";
            check.Inside(r.Position, half, $"{at}.position");
            check.Range(r.Size, 5f, 500f, $"{at}.size");
            check.Range(r.Heading, -720f, 720f, $"{at}.heading");
            check.Range(r.Pitch, -89f, 89f, $"{at}.pitch");
            if (r.NextRing is int next)
            {
                check.That(next >= 0 && next < rings.Count, $"{at}.nextRing", $"points at ring {next}, which does not exist");
                check.That(next != i, $"{at}.nextRing", "points at the ring itself");
                check.That(!r.IsLast, $"{at}.nextRing", "is set on the last ring");
            }
            else
            {
                check.That(r.IsLast || combat, $"{at}.nextRing", "is missing; every ring but the last needs one");
            }
            if (r.IsLast)
            {
                lastCount++;
            }
            if (r.HasFinalSpeed)
            {
                check.That(r.IsLast || r.FinalSpeedBeforeLast, $"{at}.hasFinalSpeed",
                    "is set on a ring that is not last (set finalSpeedBeforeLast if that is intended)");
                check.Range(r.FinalSpeed, 0.1f, 1000f, $"{at}.finalSpeed");
            }
            else
            {
                check.That(r.FinalSpeed == 0f, $"{at}.finalSpeed", "is set but hasFinalSpeed is not");
            }
            if (r.HasCheckPointCutscene)
            {
                check.That(r.CheckPointCutscene is not null, $"{at}.checkPointCutscene", "is missing although hasCheckPointCutscene is set");
                check.Range(r.CheckpointCutsceneLength, 0.1f, 60f, $"{at}.checkpointCutsceneLength");
                check.That(level.SecondSpawnPoint is not null, "SecondSpawnPoint",
                    $"is missing; ring {i} has a checkpoint cutscene, after which the aircraft is placed there");
                Shot(check, r.CheckPointCutscene!, $"{at}.checkPointCutscene", half);
            }
            if (r.HasEndngCutscene)
            {
                check.That(r.EndingCutscene is not null, $"{at}.endingCutscene", "is missing although hasEndngCutscene is set");
                check.Range(r.EndingCutsceneLength, 0.1f, 60f, $"{at}.endingCutsceneLength");
                Shot(check, r.EndingCutscene!, $"{at}.endingCutscene", half);
            }
            if (r.HasCheckpointGameplay)
            {
                check.That(r.CurrentGameplay is not null, $"{at}.currentGameplay", "is missing although hasCheckpointGameplay is set");
                check.OneOf(r.CurrentGameplay!, GameplayNames, $"{at}.currentGameplay");
                if (r.Gameplay != RingCheck.gameplayType.capture)
                {
                    check.That(r.CheckpointGameplayPos is not null, $"{at}.checkpointGameplayPos",
                        $"is missing; a {r.CurrentGameplay} mission places the mission aircraft there");
                    Pose(check, r.CheckpointGameplayPos!, $"{at}.checkpointGameplayPos", half);
                }
                else
                {
                    check.That(level.CaptureCamera is not null, "captureCamera", $"is missing; ring {i} runs a capture mission");
                }
                if (r.Gameplay == RingCheck.gameplayType.spray)
                {
                    check.That(level.HasSlider, "hasSlider", $"is not set; ring {i} runs a spray mission, which drains the level slider");
                }
            }
            else
            {
                check.That(r.CurrentGameplay is null, $"{at}.currentGameplay", "is set but hasCheckpointGameplay is not");
            }
            if (r.HasEngineExplosion)
            {
                check.That(!r.IsLast && !r.HasCheckPointCutscene && !r.HasCheckpointGameplay, $"{at}.hasEngineExplosion",
                    "only works on a plain ring that is not last");
            }
        }
        if (combat)
        {
            check.That(lastCount == 0, "rings", $"have {lastCount} rings marked isLast; on a level with jets the last jet ends it, so none may be");
        }
        else
        {
            check.That(lastCount == 1, "rings", $"have {lastCount} rings marked isLast; exactly one must be");
        }
        var seen = new HashSet<int>();
        int current = 0;
        while (true)
        {
            seen.Add(current);
            if (rings[current].NextRing is not int next)
            {
                break;
            }
            check.That(!seen.Contains(next), $"rings[{current}].nextRing", $"points back at ring {next}, which makes a loop");
            current = next;
        }
        for (int i = 0; i < rings.Count; i++)
        {
            check.That(seen.Contains(i), $"rings[{i}]", "is never reached by following nextRing from ring 0");
        }
    }

    private static void Pose(Check check, PoseDefinition pose, string at, float half)
    {
        check.Inside(pose.Position, half, $"{at}.position");
        check.Range(pose.Heading, -720f, 720f, $"{at}.heading");
        check.Range(pose.Pitch, -89f, 89f, $"{at}.pitch");
    }

    private static void Shot(Check check, CameraShotDefinition shot, string at, float half)
    {
        check.Inside(shot.Position, half, $"{at}.position");
        check.Finite(shot.LookAt, $"{at}.lookAt");
        check.That(Vector3.DistanceSquared(shot.Position, shot.LookAt) > 1f, $"{at}.lookAt", "is where the camera stands");
        check.Range(shot.FieldOfView, 10f, 120f, $"{at}.fieldOfView");
        check.Range(shot.OrbitDegreesPerSecond, -90f, 90f, $"{at}.orbitDegreesPerSecond");
    }

    private sealed class Check(string file)
    {
        public void That(bool ok, string field, string problem)
        {
            if (!ok)
            {
                throw new ContentException(file, field, problem);
            }
        }

        public void Range(float value, float min, float max, string field) =>
            That(float.IsFinite(value) && value >= min && value <= max, field, $"is {value}; it must be between {min} and {max}");

        public void Between(int value, int min, int max, string field) =>
            That(value >= min && value <= max, field, $"is {value}; it must be between {min} and {max}");

        public void Count(int count, int max, string field) =>
            That(count <= max, field, $"holds {count} entries; at most {max}");

        public void OneOf(string value, IReadOnlyList<string> allowed, string field) =>
            That(allowed.Contains(value), field, $"is \"{value}\"; it must be one of {string.Join(", ", allowed)}");

        public void Colour(string value, string field) =>
            That(ColorText.TryParse(value, out _), field, $"is \"{value}\"; colours are written #RRGGBB");

        public void Finite(Vector3 v, string field) =>
            That(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), field, "must hold finite numbers");

        public void Inside(Vector3 v, float half, string field)
        {
            Finite(v, field);
            That(MathF.Abs(v.X) <= half && MathF.Abs(v.Z) <= half && MathF.Abs(v.Y) < 20000f, field,
                $"is ({v.X}, {v.Y}, {v.Z}), outside the flying area of ±{half}");
        }

        public void Inside(Vector2 v, float half, string field) =>
            That(float.IsFinite(v.X) && float.IsFinite(v.Y) && MathF.Abs(v.X) <= half && MathF.Abs(v.Y) <= half, field,
                $"is ({v.X}, {v.Y}), outside the flying area of ±{half}");
    }
}
