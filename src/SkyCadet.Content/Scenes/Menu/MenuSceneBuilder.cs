using System.Numerics;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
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

        // The picker sits low, so the aircraft on show stays in view above it.
        Image card = Panel(root, "Picker", Bottom, new Vector2(0f, -100f), new Vector2(1000f, 340f), Theme.Panel);
        SceneObject c = card.SceneObject;
        menu.LevelText = Label(c, "Level", "", Top, new Vector2(0f, 14f), new Vector2(640f, 110f), 44f, Theme.Text, bold: true);
        Button prevLevel = Button(c, "PrevLevel", "◀", Top, new Vector2(-400f, 22f), new Vector2(110f, 90f), Theme.ButtonMuted, 50f, ControlNames.Left);
        Button nextLevel = Button(c, "NextLevel", "▶", Top, new Vector2(400f, 22f), new Vector2(110f, 90f), Theme.ButtonMuted, 50f, ControlNames.Right);
        menu.AircraftText = Label(c, "Aircraft", "", Top, new Vector2(0f, 132f), new Vector2(640f, 70f), 42f, Theme.Accent, bold: true);
        Button prevPlane = Button(c, "PrevAircraft", "◀", Top, new Vector2(-400f, 126f), new Vector2(110f, 80f), Theme.ButtonMuted, 46f, ControlNames.Up);
        Button nextPlane = Button(c, "NextAircraft", "▶", Top, new Vector2(400f, 126f), new Vector2(110f, 80f), Theme.ButtonMuted, 46f, ControlNames.Down);
        Button fly = Button(c, "Fly", "FLY!", Bottom, new Vector2(0f, -22f), new Vector2(380f, 100f), Theme.Good, 56f, ControlNames.Confirm);

        prevLevel.OnClick.AddListener(menu.PreviousLevel);
        nextLevel.OnClick.AddListener(menu.NextLevel);
        prevPlane.OnClick.AddListener(menu.PreviousAircraft);
        nextPlane.OnClick.AddListener(menu.NextAircraft);
        fly.OnClick.AddListener(menu.Fly);

        Label(root, "Hint", "Arrow keys or the pad choose · Enter flies", Bottom, new Vector2(0f, -30f), new Vector2(1200f, 50f), 30f, Theme.Text, outline: true);
        return menu;
    }
}
