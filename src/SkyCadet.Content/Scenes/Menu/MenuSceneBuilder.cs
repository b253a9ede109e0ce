using System.Numerics;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>Builds the "MainMenu" scene: a title over the world, level and aircraft pickers and a fly button.</summary>
internal static class MenuSceneBuilder
{
    public static MinimalMenu BuildUi(Runtime.World world, string[] levelTitles, string[] aircraftNames)
    {
        Canvas canvas = Canvas(world, "MenuCanvas", 10);
        SceneObject root = canvas.SceneObject;
        MinimalMenu menu = root.AddComponent<MinimalMenu>();
        menu.LevelTitles = levelTitles;
        menu.AircraftNames = aircraftNames;

        Label(root, "Title", "SKY CADET", Top, new Vector2(0f, 90f), new Vector2(1400f, 180f), 150f, Theme.Text, bold: true, outline: true);
        Label(root, "Subtitle", "fly the rings · earn your wings", Top, new Vector2(0f, 260f), new Vector2(1200f, 60f), 44f, Theme.Accent, outline: true);

        Image cash = Panel(root, "Cash", TopRight, new Vector2(-40f, 40f), new Vector2(300f, 90f), Theme.Panel);
        Image coin = Panel(cash.SceneObject, "Coin", Left, new Vector2(20f, 0f), new Vector2(60f, 60f), Theme.Coin, Sprite.Circle);
        coin.RaycastTarget = false;
        menu.CashText = Label(cash.SceneObject, "Amount", "0", Right, new Vector2(-24f, 0f), new Vector2(200f, 80f), 48f, Theme.Coin, TextAlignment.Right, bold: true);

        Image card = Panel(root, "Picker", Center, new Vector2(0f, 120f), new Vector2(1000f, 470f), Theme.Panel);
        SceneObject c = card.SceneObject;
        menu.LevelText = Label(c, "Level", "", Top, new Vector2(0f, 30f), new Vector2(640f, 150f), 50f, Theme.Text, bold: true);
        Button prevLevel = Button(c, "PrevLevel", "◀", Top, new Vector2(-400f, 55f), new Vector2(110f, 100f), Theme.ButtonMuted, 50f, "Left");
        Button nextLevel = Button(c, "NextLevel", "▶", Top, new Vector2(400f, 55f), new Vector2(110f, 100f), Theme.ButtonMuted, 50f, "Right");
        menu.AircraftText = Label(c, "Aircraft", "", Top, new Vector2(0f, 210f), new Vector2(640f, 80f), 46f, Theme.Accent, bold: true);
        Button prevPlane = Button(c, "PrevAircraft", "◀", Top, new Vector2(-400f, 200f), new Vector2(110f, 100f), Theme.ButtonMuted, 50f, "Up");
        Button nextPlane = Button(c, "NextAircraft", "▶", Top, new Vector2(400f, 200f), new Vector2(110f, 100f), Theme.ButtonMuted, 50f, "Down");
        Button fly = Button(c, "Fly", "FLY!", Bottom, new Vector2(0f, -36f), new Vector2(420f, 120f), Theme.Good, 60f, "Confirm");

        prevLevel.OnClick.AddListener(menu.PreviousLevel);
        nextLevel.OnClick.AddListener(menu.NextLevel);
        prevPlane.OnClick.AddListener(menu.PreviousAircraft);
        nextPlane.OnClick.AddListener(menu.NextAircraft);
        fly.OnClick.AddListener(menu.Fly);

        Label(root, "Hint", "Arrow keys or the pad choose · Enter flies", Bottom, new Vector2(0f, -40f), new Vector2(1200f, 60f), 32f, Theme.TextDim, outline: true);
        return menu;
    }
}
