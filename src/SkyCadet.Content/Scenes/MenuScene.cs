using System.Numerics;
using SkyCadet.Content.Aircraft;
using SkyCadet.Content.Cutscenes;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Menu;
using SkyCadet.Content.World;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes;

/// <summary>The "MainMenu" scene: the world by day, the chosen aircraft on show at the airport, audio managers and the menu.</summary>
internal static class MenuScene
{
    public static void Build(Runtime.World world, ContentCatalog catalog)
    {
        WorldBuild built = WorldFactory.Build(world, catalog.World);
        world.Render.Sky = built.DaySky;
        WorldLooks.CreateLightRig(world, built.DayLight, "DayLight");
        AudioManagers.Build(world);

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

        SceneObject pivot = world.CreateObject("CameraPivot", stand);
        SceneObject camera = world.CreateObject("MenuCamera", pivot);
        camera.Transform.LocalPosition = new Vector3(-11f, 2.6f, 15f);
        camera.AddComponent<CutsceneCameraDolly>().DegreesPerSecond = 6f;
        camera.GetComponent<CutsceneCameraDolly>()!.RiseSpeed = 0f;
        // Low and close, so the aircraft fills the space between the title and the picker.
        LookAtPoint aim = camera.AddComponent<LookAtPoint>();
        aim.Target = stand.Transform;
        aim.Lift = -1.2f;
        VirtualCamera view = camera.AddComponent<VirtualCamera>();
        view.Priority = 10;
        view.FieldOfView = 50f;
        world.CreateObject("MenuListener").AddComponent<AudioListener>();
        world.CreateObject("MenuRenderCamera").AddComponent<RenderCamera>();

        string[] levels = catalog.Levels.Select(l => l.Name).ToArray();
        string[] aircraft = catalog.Aircraft.Select(a => a.Name).ToArray();
        MinimalMenu menu = MenuSceneBuilder.BuildUi(world, levels, aircraft);
        menu.AircraftModels = models;
    }
}
