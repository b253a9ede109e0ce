using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes;
using SkyCadet.Game;

namespace SkyCadet.Content;

/// <summary>Registers the game's scenes on a world; the content catalogue is loaded once and shared.</summary>
public static class GameScenes
{
    /// <summary>Registers the splash, "MainMenu" and "GamePlay". Throws <see cref="ContentException"/> naming the file and field when the data is broken.</summary>
    public static ContentCatalog Register(Runtime.World world)
    {
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        Game.State.SavedStateRules.Apply(world.SavedState, catalog.Aircraft.Count, world.Services.Log);
        world.Scenes.Register(SceneNames.Splash, w => SplashScene.Build(w, catalog));
        world.Scenes.Register(SceneNames.MainMenu, w => MenuScene.Build(w, catalog));
        world.Scenes.Register(SceneNames.GamePlay, w => Scenes.Gameplay.GameplayScene.Build(w, catalog));
        return catalog;
    }
}
