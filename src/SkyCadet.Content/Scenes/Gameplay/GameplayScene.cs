/*
 * Assembles the flight scene in dependency order. Build makes the world and lights first, then
 * services, cameras and HUD, then the aircraft and the levels that refer to them, and hands the
 * results to GameplayWiring.Wire. Steps that need finished levels, such as counting map markers
 * and framing the spawn point, come after the levels; those that need the managers come after the
 * wiring. The helpers below create the cameras, the ending particles and the slider tint. Several
 * objects are left inactive here, to be switched on during play.
 */
using System.Numerics;
using SkyCadet.Content.Aircraft;
using SkyCadet.Content.Cutscenes;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Missions;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Content.World;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>
/// Builds the "GamePlay" scene from the level data: world, lights, audio, cameras, every aircraft and
/// mission model, the 24 level objects with their stages and rings, the HUD and panels; the game's
/// <see cref="GameplayWiring"/> then connects them to the managers.
/// </summary>
internal static class GameplayScene
{
    /// <summary>
    /// Call order matters: the terrain height, HUD and aircraft made early are arguments to later
    /// steps.
    /// </summary>
    public static void Build(Runtime.World world, ContentCatalog catalog)
    {
        // Indexes catalog.Aircraft below for the camera framing, so it has to be a valid position
        // in that list.
        int selectedAircraft = GameplayWiring.SelectedAircraft(world, catalog.Aircraft.Count);

        WorldBuild built = WorldFactory.Build(world, catalog.World);
        SceneObject dayLight = WorldLooks.CreateLightRig(world, built.DayLight, "DayLight");
        // Both light rigs start switched off and are passed to the wiring along with the two
        // skies.
        dayLight.SetActive(false);
        SceneObject nightLight = WorldLooks.CreateLightRig(world, built.NightLight, "NightLight");
        if (built.NightWindows is { } windows && built.NightWindowsMaterial is { } lit)
        {
            // Under the night light, so the towns light up exactly when night falls.
            WorldFactory.Static(world, nightLight, "Night Windows", windows, lit, 0);
        }
        nightLight.SetActive(false);
        AudioManagers.Build(world);
        Menu.SettingsBuilder.Build(world, catalog.Menu);
        ServicesBuilder.Build(world, catalog);

        Cameras cameras = BuildCameras(world, catalog.Aircraft[selectedAircraft], catalog.Ui.FlightCameras);
        GameplayUi ui = HudBuilder.Build(world);
        AssistHudBuilder.Build(ui, built.TerrainHeight);
        ThrottleGauge.Build(ui);
        CombatHudBuilder.Build(ui);
        PopUpBuilder.Build(world);

        SceneObject fleet = world.CreateObject("Aircraft");
        // Slot i belongs to catalog aircraft i here, in missionModels and in PlaneNames, so the
        // three must keep the same order.
        var aircraft = new SceneObject?[catalog.Aircraft.Count];
        for (int i = 0; i < aircraft.Length; i++)
        {
            aircraft[i] = AircraftFactory.Create(world, catalog.Aircraft[i], i, fleet);
        }
        SceneObject missionFleet = world.CreateObject("MissionAircraft");
        var missionModels = new SceneObject?[catalog.Aircraft.Count];
        for (int i = 0; i < missionModels.Length; i++)
        {
            missionModels[i] = AircraftFactory.CreateMissionModel(world, catalog.Aircraft[i], i, missionFleet);
        }

        SceneObject levelsRoot = world.CreateObject("Levels");
        var levels = new SceneObject?[catalog.Levels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            // Takes the altitude limit from the first aircraft, so the fleet has to exist by now;
            // without that aircraft or component the stage receives null.
            levels[i] = LevelStage.Build(world, catalog.Levels[i], levelsRoot, ui, built.TerrainHeight, catalog.Aircraft,
                aircraft[0]?.GetComponent<Limit_Altitude>(), catalog.Ui.Tutorials);
        }

        // Has to follow the level loop, since it counts the markers that the levels contain.
        ui.Hud.MiniMap.ReservedDots = MostMarkersShown(world, levelsRoot);

        // Also needs the finished levels, because it reads the chosen stage's spawn point.
        OpeningCamera(world, levels, catalog.Aircraft[selectedAircraft], catalog.Ui.FlightCameras, cameras.Follow, ui.Hud.Fader);

        GameplayManagers managers = GameplayWiring.Wire(world, new GameplayParts
        {
            ManagerObject = world.CreateObject("GameplayManager"),
            Aircraft = aircraft,
            MissionModels = missionModels,
            Levels = levels,
            PlaneNames = catalog.Aircraft.Select(a => a.Name).ToArray(),
            LevelCompleteRewards = catalog.LevelCompleteRewards,
            FollowCamera = cameras.Follow,
            LeftCamera = cameras.Left,
            FrontCamera = cameras.Front,
            RenderCamera = cameras.Render,
            Hud = ui.Hud,
            EndingParticles = BuildEndingParticles(world),
            DaySky = built.DaySky,
            NightSky = built.NightSky,
            DayLight = dayLight,
            NightLight = nightLight,
        });

        // Mission models do not carry HUD references from their factory; the drop and spray
        // holders are attached here, skipping empty slots.
        foreach (SceneObject? model in missionModels)
        {
            if (model is not null)
            {
                MissionButtons holders = model.AddComponent<MissionButtons>();
                holders.DropHolder = ui.Hud.Missions.DropHolder;
                holders.SprayHolder = ui.Hud.Missions.SprayHolder;
            }
        }
        NextLevelNote.Wire(world, catalog.Levels, ui.Hud.Panels);
        TintLevelSlider(ui.Hud.LevelSlider);
        // Sits on the warning's parent, not on the warning itself, so its frame updates go on
        // while the warning is switched off and can switch it on again.
        AreaWarning area = ui.AreaWarning.Parent!.AddComponent<AreaWarning>();
        area.Warning = ui.AreaWarning;
        // The turn starts at the mountains' foot and bends a straight course back while they are still low.
        area.TurnBackLimit = catalog.World.Size / 2f - catalog.World.Terrain.MountainMargin;
        // The limit lies one mountain margin inside the map's edge, and a quarter of that margin
        // is allowed for the turn. With a margin of 400, a course straight at the edge goes at
        // most 100 past the limit and stays 300 short of the edge.
        area.TurnRoom = catalog.World.Terrain.MountainMargin * 0.25f;
        // The results manager comes out of the wiring, so this cannot move above it.
        ui.Stars.OnStar = managers.Results.StarSound;
    }

    // Markers outside the levels plus the most any one level has: the map's dots are made at load.
    private static int MostMarkersShown(Runtime.World world, SceneObject levelsRoot)
    {
        // Starts as the count of all markers; each level's own are then taken off. Ten markers
        // with levels holding 4 and 3 leave 3 outside, and 3 + 4 gives 7. Both searches must
        // include inactive objects, or the subtraction would not match the total.
        int outside = world.FindComponents<MiniMapMarker>(includeInactive: true).Count;
        int most = 0;
        for (int i = 0; i < levelsRoot.ChildCount; i++)
        {
            int count = levelsRoot.GetChild(i).GetComponentsInChildren<MiniMapMarker>(includeInactive: true).Count;
            outside -= count;
            most = Math.Max(most, count);
        }
        return outside + most;
    }

    /// <summary>
    /// Carries the cameras from BuildCameras to the wiring; the follow camera is also used for the
    /// opening shot.
    /// </summary>
    private sealed record Cameras(OrbitalFollowCamera Follow, OrbitalFollowCamera Left, OrbitalFollowCamera Front, RenderCamera Render);

    /// <summary>
    /// Makes one rendering camera and three orbiting views of the selected aircraft. The follow
    /// view gets priority 10, the side views 0.
    /// </summary>
    private static Cameras BuildCameras(Runtime.World world, AircraftDefinition selected, FlightCameraLayout layout)
    {
        SceneObject renderObject = world.CreateObject("MainCamera");
        RenderCamera render = renderObject.AddComponent<RenderCamera>();
        renderObject.AddComponent<AudioListener>();
        // The listener rides with the rig's view so engine sounds pan as the picture does.
        renderObject.AddComponent<FollowRigView>();

        OrbitalFollowCamera follow = Orbit(world, "FollowCamera", selected, layout, 0f, 10);
        // The stage turns the flight view on when the flight starts, after any opening cutscene.
        follow.SceneObject.SetActive(false);
        OrbitalFollowCamera left = Side(world, "LeftCamera", selected, layout, layout.Left);
        OrbitalFollowCamera front = Side(world, "FrontCamera", selected, layout, layout.Front);
        return new Cameras(follow, left, front, render);
    }

    /// <summary>From the first frame, the flight camera's view of the chosen level's spawn point.</summary>
    private static void OpeningCamera(Runtime.World world, SceneObject?[] levels, AircraftDefinition selected, FlightCameraLayout layout, OrbitalFollowCamera flight, SceneObject fader)
    {
        // The saved number is checked against the array before use; when it is out of range, or
        // that level has no stage or spawn point, no opening camera is made.
        int level = world.SavedState.GetInt(SaveKeys.LevelSelected);
        if (level < 0 || level >= levels.Length || levels[level]?.GetComponent<Stage_Mng>()?.spwanPoint is not { } spawn)
        {
            return;
        }
        // Uses the same offset and field of view as the flight camera, so the picture matches;
        // priority 1 ranks it between the side views and the flight view.
        OrbitalFollowCamera opening = Orbit(world, "OpeningCamera", selected, layout, 0f, 1);
        // Follows and looks at the spawn point itself, so it gives a view without waiting for an
        // aircraft.
        opening.Follow = opening.LookAt = spawn;
        opening.SceneObject.AddComponent<OpeningShot>().Flight = flight;
        if (fader.GetComponent<Ui.FadeIn>() is { } fade)
        {
            // Between the opening cutscene and the flight the spawn view is live: dip, then show it.
            fade.ClearsWhileActive = opening.SceneObject;
        }
    }

    /// <summary>
    /// A camera at the given angle whose height and distance are scaled from the aircraft's own
    /// framing.
    /// </summary>
    private static OrbitalFollowCamera Side(Runtime.World world, string name, AircraftDefinition selected, FlightCameraLayout layout, SideCamera side)
    {
        // The offset's Z is negative behind the aircraft, so it is negated to a distance and then
        // held to the minimum. Z -12 with a minimum of 15 gives 15, and a distance factor of 2
        // then puts the camera at -30.
        float distance = MathF.Max(layout.MinimumDistance, -selected.Camera.Offset.Z);
        OrbitalFollowCamera cam = Orbit(world, name, selected, layout, side.Angle, 0);
        // Replaces the unscaled offset that Orbit has just set.
        cam.Offset = new Vector3(0f, selected.Camera.Offset.Y * side.HeightFactor, -distance * side.DistanceFactor);
        return cam;
    }

    /// <summary>
    /// Common setup for the flight, side and opening cameras. It assigns no target; OpeningCamera
    /// sets its own afterwards.
    /// </summary>
    private static OrbitalFollowCamera Orbit(Runtime.World world, string name, AircraftDefinition selected, FlightCameraLayout layout, float angle, int priority)
    {
        SceneObject obj = world.CreateObject(name);
        OrbitalFollowCamera cam = obj.AddComponent<OrbitalFollowCamera>();
        cam.Offset = selected.Camera.Offset;
        cam.FieldOfView = layout.FieldOfView;
        cam.HorizontalAxisValue = angle;
        cam.Priority = priority;
        return cam;
    }

    private static SceneObject BuildEndingParticles(Runtime.World world)
    {
        SceneObject root = world.CreateObject("EndingParticles");
        // Moves the root to the current aircraft on being enabled, so the bursts appear where the
        // aircraft is at that moment and do not trail it afterwards.
        root.AddComponent<FollowActiveAircraft>();
        Color[] colours = [new(1f, 0.8f, 0.2f), new(0.3f, 0.8f, 1f), new(1f, 0.35f, 0.5f)];
        // Steps the bursts from left to right and upwards: x is -14, 0 and 14 while y is 10, 14
        // and 18.
        for (int i = 0; i < colours.Length; i++)
        {
            // The cutscenes' celebration burst, in three colours spread around the aircraft.
            ParticleSystem p = CutsceneFactory.AddCelebration(world, root, new Vector3((i - 1) * 14f, 10f + i * 4f, 20f));
            p.StartColor = colours[i];
            // Ends on the same colour at zero alpha, so a particle fades out without changing hue.
            p.EndColor = colours[i].WithAlpha(0f);
        }
        // Left inactive so that switching it on later triggers the placement at the aircraft.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The tint component drives the slider's own fill image, so it needs both references.
    /// </summary>
    private static void TintLevelSlider(Slider slider)
    {
        Changed_SliderColor tint = slider.SceneObject.AddComponent<Changed_SliderColor>();
        tint.slider = slider;
        tint.fillAreaImage = slider.FillImage;
        // A full mission bar is green; it turns red as it drains.
        tint.startColor = new Color(1f, 0.25f, 0.2f, 1f);
        tint.endColor = new Color(0.3f, 0.9f, 0.4f, 1f);
    }
}
