using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.World;
using SkyCadet.Content.Scenes.Menu;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes;

/// <summary>The "MainMenu" scene: the day sky, audio managers and the minimal menu.</summary>
internal static class MenuScene
{
    public static void Build(Runtime.World world, ContentCatalog catalog)
    {
        world.Render.Sky = WorldLooks.Sky(catalog.World.Day, "DaySky");
        WorldLooks.CreateLightRig(world, WorldLooks.Rig(catalog.World.Day), "DayLight");
        AudioManagers.Build(world);

        SceneObject camera = world.CreateObject("MenuCamera");
        camera.Transform.Position = new Vector3(0f, 220f, -900f);
        camera.Transform.LookAt(new Vector3(0f, 120f, 0f));
        camera.AddComponent<VirtualCamera>().Priority = 10;
        camera.AddComponent<RenderCamera>();
        camera.AddComponent<AudioListener>();

        string[] levels = catalog.Levels.Select(l => l.Name).ToArray();
        string[] aircraft = catalog.Aircraft.Select(a => a.Name).ToArray();
        MenuSceneBuilder.BuildUi(world, levels, aircraft);
    }
}
