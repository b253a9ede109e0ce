/*
 * Builds the splash scene in one pass: settings and services first, then the canvas with its
 * backdrop and title, and last the components that run it. Control then passes to
 * StartOnFirstFrame, whose OnStart calls StartGame on the Splash_Mngr made here.
 */
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Menu;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes;

/// <summary>The application's first scene: a title card, then the loading screen for the ten seconds to the menu.</summary>
internal static class SplashScene
{
    public const float SecondsToMenu = 10f;

    public static void Build(Runtime.World world, ContentCatalog catalog)
    {
        SettingsBuilder.Build(world, catalog.Menu);
        ServicesBuilder.Build(world, catalog);
        Canvas canvas = Canvas(world, "SplashCanvas", 10);
        SceneObject root = canvas.SceneObject;
        Backdrop(root, "Backdrop", MenuKit.Night);
        Label(root, "Title", "SKY CADET", Center, new Vector2(0f, -120f), new Vector2(1400f, 200f), 160f, Theme.Text, bold: true, outline: true);

        Splash_Mngr splash = root.AddComponent<Splash_Mngr>();
        splash.loadingPanel = MenuKit.LoadingScreen(root, "LoadingPanel", "Preparing the airfield…", SecondsToMenu);
        // Wired after loadingPanel is set, so the manager has its panel by the time StartGame
        // runs.
        root.AddComponent<StartOnFirstFrame>().Splash = splash;
    }
}
