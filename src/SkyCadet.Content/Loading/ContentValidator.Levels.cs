/*
 * Refuses a level whose fields are out of range or contradict each other. ValidateLevel is the way
 * in: it makes one Check for the file, tests the level's own fields, then passes that Check and
 * half the map's width to the helpers for jets, rings and missions. A failed test throws, so later
 * steps lean on what earlier ones proved: the walk along the rings needs each nextRing in range,
 * and the reach and route tests need sound rings. Pose and Shot are shared by the places that put
 * an aircraft or a camera on the map.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;

namespace SkyCadet.Content.Loading;

internal static partial class ContentValidator
{
    /// <summary>
    /// Without a catalogue (aircraft is null) the tests that look up a category or an escort's
    /// aircraft are skipped and the others still run. The world is taken as it stands: its size
    /// sets the bounds here, and ValidateWorld is what checks that size.
    /// </summary>
    public static void ValidateLevel(string file, int expectedIndex, LevelDefinition level, WorldDefinition world,
        IReadOnlyList<AircraftDefinition>? aircraft = null)
    {
        var check = new Check(file);
        // The map is centred on the origin, so a world 8000 units wide gives 4000 here and allows
        // x and z from -4000 to 4000.
        float half = world.Size / 2f;
        check.That(level.Index == expectedIndex, "index", $"is {level.Index} but the file holds level {expectedIndex}");
        check.That(!string.IsNullOrWhiteSpace(level.Name), "name", "is empty");
        check.That(level.Name.Length <= MaxNameLength, "name", $"is {level.Name.Length} characters long; at most {MaxNameLength}");
        if (aircraft is not null)
        {
            // Normal passes without a lookup because ValidateAircraft insists that the first
            // aircraft is Normal. Another type needs at least one aircraft of that category.
            check.That(level.CurrentType == planeTypes.Normal || aircraft.Any(a => a.Category == level.CurrentType),
                "currentType", $"is {level.CurrentType}, but no aircraft of that category exists");
        }
        check.That(level.Reward >= 0, "reward", $"is {level.Reward}; rewards cannot be negative");
        check.Range(level.InitialSpeed, 0f, 1f, "initialSpeed");
        check.Range(level.NormalEndingCutscenePosOffset, -2000f, 2000f, "normalEndingCutscenePosOffset");
        check.OneOf(level.Tutorial, TutorialKinds.All, "tutorial");
        // Flag and kind must agree both ways. Once they differ, the flag alone tells which of the
        // two mistakes was made, so it picks the message.
        check.That(level.HasTutorial == (level.Tutorial != TutorialKinds.None), "tutorial",
            level.HasTutorial ? "is none although hasTutorial is set" : $"is {level.Tutorial} although hasTutorial is not set");
        if (level.HasInitialCutscene)
        {
            check.That(level.InitialCutscene is { Shots.Count: > 0 }, "initialCutscene",
                "needs at least one shot when hasInitialCutscene is set");
        }
        // The shots are checked even when hasInitialCutscene is not set, so a cutscene that is
        // switched off must still be valid.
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
        // Comes after ValidateRings, which has shown that the positions are finite and the sizes
        // lie between 5 and 500.
        ValidateReach(check, level, world);
        if (expectedIndex == 0)
        {
            // The route is measured only now, when ValidateRings has shown that the rings form a
            // single chain from ring 0 with no loop and no ring left out.
            ValidateFirstLevel(check, RouteDemand.Of(level));
        }
        ValidateMissions(check, level, half, aircraft);
    }

    /// <summary>Past the mountains' foot the aircraft is turned back towards the map, so no ring may be out there.</summary>
    private static void ValidateReach(Check check, LevelDefinition level, WorldDefinition world)
    {
        // The margin is measured inwards from the map's edge: a size of 10000 with a margin of
        // 1500 turns the aircraft back at 3500.
        float turnBack = world.Size / 2f - world.Terrain.MountainMargin;
        for (int i = 0; i < level.Rings.Count; i++)
        {
            RingDefinition r = level.Rings[i];
            // Half the ring's size is added whatever its heading. Against a limit of 3500, a ring
            // at x = 3300 passes with size 200 (3400) and fails with size 500 (3550).
            float reach = MathF.Max(MathF.Abs(r.Position.X), MathF.Abs(r.Position.Z)) + r.Size / 2f;
            check.That(reach <= turnBack, $"rings[{i}].position",
                $"reaches {reach:0} m out along x or z; the aircraft is turned back from {turnBack:0} m (the mountains' foot)");
        }
    }

    /// <summary>The first level is the gentle one every new player starts with.</summary>
    private static void ValidateFirstLevel(Check check, RouteDemand demand)
    {
        check.That(demand.LongestLegMetres <= RouteDemand.FirstLevelMaxLegMetres, "rings",
            $"are up to {demand.LongestLegMetres:0} m apart; on the first level at most {RouteDemand.FirstLevelMaxLegMetres:0}, so each ring is in view from the last");
        check.That(demand.MaxHeightChangeMetres <= RouteDemand.FirstLevelMaxHeightChangeMetres, "rings",
            $"climb or sink up to {demand.MaxHeightChangeMetres:0} m from one to the next; on the first level at most {RouteDemand.FirstLevelMaxHeightChangeMetres:0}");
        check.That(demand.SharpestTurnDegrees <= RouteDemand.FirstLevelMaxTurnDegrees, "rings",
            $"turn up to {demand.SharpestTurnDegrees:0}° from one leg to the next; on the first level at most {RouteDemand.FirstLevelMaxTurnDegrees:0}, so the next ring is on screen");
        check.That(demand.FirstRingOffSpawnDegrees <= RouteDemand.FirstLevelMaxOffSpawnDegrees, "rings[0].position",
            $"is {demand.FirstRingOffSpawnDegrees:0}° off the spawn heading; on the first level the first ring is straight ahead");
    }

    private static void ValidateMissions(Check check, LevelDefinition level, float half, IReadOnlyList<AircraftDefinition>? aircraft)
    {
        // A coin level may hold more coins than the target, but not fewer; a level without the
        // flag must hold none.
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
        // Each feature that uses the countdown adds 1. An altitude limit with an escort gives 2
        // and is refused; 0 is fine, as a level needs none of them.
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
                // Height counts in this distance: a start 300 units along and 400 up is 500 units
                // away.
                float start = Vector3.Distance(escort.Route[0], level.Spawn.Position);
                check.That(start <= CelebChecker.Range, "escort.route[0]",
                    $"is {start:0} units from the spawn; the escort must start within {CelebChecker.Range:0} or its countdown runs before the aircraft can reach it");
            }
        }
        if (level.Intel is { } intel)
        {
            check.Inside(intel.Site, half, "intel.site");
            // The site is a flat point whose Y holds the map's z, so the spawn is flattened the
            // same way and its height plays no part. The sense is the reverse of the escort's:
            // here the level must start outside the radius, and exactly on it is refused.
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
        // An empty list has to stop here, because the walk at the end reads rings[0] without
        // asking.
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
                // The walk below uses nextRing as an index with no test of its own, so a bad
                // number must be caught here. A ring that points at itself would also fail there
                // as a loop; this message is plainer.
                check.That(next >= 0 && next < rings.Count, $"{at}.nextRing", $"points at ring {next}, which does not exist");
                check.That(next != i, $"{at}.nextRing", "points at the ring itself");
                check.That(!r.IsLast, $"{at}.nextRing", "is set on the last ring");
            }
            else
            {
                // On a combat level this lets a ring go without a link, but the walk below still
                // has to reach all of them, so in the end just one ring can close the chain.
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
                // The null test must stay ahead of Shot, which reads the cutscene's fields at
                // once. The ending cutscene and the mission position below follow the same order.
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
                // A capture mission needs the level's capture camera, already checked in
                // ValidateLevel if present. The other kinds need a pose on the ring itself, so
                // that is checked here.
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
        // Follows nextRing from ring 0 and remembers the rings visited. With links 0 to 1, 1 to 2
        // and 2 to 1, ring 2 points at a ring already seen and is reported. Each step adds a new
        // ring or throws, so the walk ends after at most rings.Count steps.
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
        // Catches rings off the chain: with 0 to 1, 2 to 1 and ring 1 last, the links are in range
        // and there is one last ring, yet ring 2 is never visited.
        for (int i = 0; i < rings.Count; i++)
        {
            check.That(seen.Contains(i), $"rings[{i}]", "is never reached by following nextRing from ring 0");
        }
    }

    /// <summary>
    /// Headings may run to two full turns either way, so they need not be normalised. Pitch stops
    /// at 89 degrees, just short of vertical.
    /// </summary>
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
        // A camera needs a direction to look in, so the two points must be more than 1 unit apart;
        // exactly 1 is refused. The target itself need only be finite and may lie off the map.
        check.That(Vector3.DistanceSquared(shot.Position, shot.LookAt) > 1f, $"{at}.lookAt", "is where the camera stands");
        check.Range(shot.FieldOfView, 10f, 120f, $"{at}.fieldOfView");
        check.Range(shot.OrbitDegreesPerSecond, -90f, 90f, $"{at}.orbitDegreesPerSecond");
    }
}
