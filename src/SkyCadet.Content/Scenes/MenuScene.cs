using System.Numerics;
using SkyCadet.Content.Aircraft;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Menu;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Content.World;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes;

/// <summary>The "MainMenu" scene: the world by day, the aircraft on show at the airport under the hangar camera, audio managers and the menu.</summary>
internal static class MenuScene
{
    public static void Build(Runtime.World world, ContentCatalog catalog)
    {
        WorldBuild built = WorldFactory.Build(world, catalog.World);
        world.Render.Sky = built.DaySky;
        WorldLooks.CreateLightRig(world, built.DayLight, "DayLight");
        AudioManagers.Build(world);
        SettingsBuilder.Build(world, catalog.Menu);
        ServicesBuilder.Build(world, catalog);

        // The aircraft stand on the runway threshold, as if waiting for take-off clearance.
        PoseDefinition start = built.RunwayStarts[0];
        SceneObject stand = world.CreateObject("AircraftOnShow");
        stand.Transform.Position = AircraftFactory.StandingPosition(start.Position);
        stand.Transform.Rotation = start.Rotation;
        var models = new SceneObject[catalog.Aircraft.Count];
        for (int i = 0; i < models.Length; i++)
        {
            models[i] = world.CreateObject(catalog.Aircraft[i].Name, stand);
            AircraftModelBuilder.Build(world, catalog.Aircraft[i], models[i]);
            models[i].SetActive(false);
        }

        // The hangar camera circles whichever model is shown; the menu points it.
        SceneObject camera = world.CreateObject("HangarCamera");
        OrbitalFollowCamera orbit = camera.AddComponent<OrbitalFollowCamera>();
        orbit.Priority = 10;
        orbit.FieldOfView = 50f;
        orbit.Offset = new Vector3(0f, 2.4f, -16f);
        orbit.HorizontalAxisValue = 145f;
        orbit.PositionDamping = 0f;
        world.CreateObject("MenuListener").AddComponent<AudioListener>();
        world.CreateObject("MenuRenderCamera").AddComponent<RenderCamera>();

        PopUpBuilder.Build(world);
        MenuSceneBuilder.BuildUi(world, catalog, models, orbit);
    }
}
