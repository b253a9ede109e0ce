using System.Numerics;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>Pieces the splash and the menu share: the loading screen and the coin badge.</summary>
internal static class MenuKit
{
    public static readonly Color Night = new(0.03f, 0.06f, 0.13f, 1f);

    /// <summary>A menu card, opaque enough that the panel behind does not read through it.</summary>
    public static readonly Color Card = new(0.06f, 0.09f, 0.16f, 0.97f);

    /// <summary>A full-screen loading screen, inactive: title, a bar that fills over <paramref name="seconds"/> and its percentage.</summary>
    public static SceneObject LoadingScreen(SceneObject parent, string name, string caption, float seconds)
    {
        Image screen = Backdrop(parent, name, Night);
        SceneObject s = screen.SceneObject;
        Label(s, "Title", "SKY CADET", Center, new Vector2(0f, -220f), new Vector2(1400f, 200f), 160f, Theme.Text, bold: true, outline: true);
        Label(s, "Caption", caption, Center, new Vector2(0f, -80f), new Vector2(1200f, 70f), 46f, Theme.Accent, outline: true);
        Image track = Panel(s, "Bar", Center, new Vector2(0f, 120f), new Vector2(900f, 46f), Theme.Glass);
        Image fill = Panel(track.SceneObject, "Fill", Center, Vector2.Zero, new Vector2(888f, 34f), Theme.Accent);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Text counter = Label(s, "Percentage", "0%", Center, new Vector2(0f, 200f), new Vector2(400f, 70f), 48f, Theme.Text, bold: true);
        LoadingPercentage percentage = s.AddComponent<LoadingPercentage>();
        percentage.fill = fill;
        percentage.counter = counter;
        FillOnShow animation = s.AddComponent<FillOnShow>();
        animation.Fill = fill;
        animation.Seconds = seconds;
        Label(s, "Hint", "Tip: pass the rings in order, and watch your altitude", Bottom, new Vector2(0f, -60f), new Vector2(1400f, 50f), 32f, Theme.TextDim);
        s.SetActive(false);
        return s;
    }

    /// <summary>The coin balance at the top right; returns its amount text.</summary>
    public static Text CoinBadge(SceneObject parent, Vector2 position)
    {
        Image badge = Panel(parent, "Coins", TopRight, position, new Vector2(320f, 90f), Theme.Panel);
        Coin(badge.SceneObject, Left, new Vector2(18f, 0f), 62f);
        return Label(badge.SceneObject, "Amount", "0", Right, new Vector2(-24f, 0f), new Vector2(210f, 80f), 50f, Theme.Coin, TextAlignment.Right, bold: true);
    }

    private static readonly Color CoinRim = new(0.6f, 0.4f, 0.05f, 1f);
    private static readonly Sprite CoinRimSprite = new("CoinRim") { Shape = SpriteShape.Ring, Thickness = 4f };

    /// <summary>A gold coin (or, with <paramref name="mark"/>, a gold medal) that lets taps through.</summary>
    public static Image Coin(SceneObject parent, Vector2 anchor, Vector2 position, float diameter, string mark = "C", Color? color = null)
    {
        Image coin = Panel(parent, "Coin", anchor, position, new Vector2(diameter, diameter), color ?? Theme.Coin, Sprite.Circle);
        coin.RaycastTarget = false;
        // A darker rim, so the coin still reads on a gold card.
        Image rim = Panel(coin.SceneObject, "Rim", Center, Vector2.Zero, new Vector2(diameter, diameter), CoinRim, CoinRimSprite);
        rim.RaycastTarget = false;
        Label(coin.SceneObject, "Mark", mark, Center, Vector2.Zero, new Vector2(diameter, diameter), diameter * 0.64f, new Color(0.55f, 0.35f, 0f), bold: true);
        return coin;
    }

    /// <summary>A claim button's look: green with a white label when it can be pressed, muted and dim when not.</summary>
    public static void ShowPressable(SceneObject? button, bool pressable)
    {
        if (button?.GetComponent<Image>() is { } image)
        {
            image.Color = pressable ? Theme.Good : Theme.ButtonMuted;
        }
        if (button?.FindInChildren("Label")?.GetComponent<Text>() is { } label)
        {
            label.Color = pressable ? Theme.Text : Theme.TextDim;
        }
    }

    /// <summary>An aircraft's own category; a <c>Normal</c> one flies any level but those of a category.</summary>
    public static string AircraftCategoryName(planeTypes type) => type == planeTypes.Normal ? "ALL-ROUNDER" : CategoryName(type);

    /// <summary>The aircraft a level asks for.</summary>
    public static string CategoryName(planeTypes type) => type switch
    {
        planeTypes.Normal => "ANY AIRCRAFT",
        planeTypes.PrivateJet => "PRIVATE JET",
        planeTypes.NightHawk => "NIGHT HAWK",
        _ => type.ToString().ToUpperInvariant(),
    };

    /// <summary>A modal card for the menu's panels: slides in, opaque.</summary>
    public static (SceneObject Panel, SceneObject Card) MenuModal(SceneObject parent, string name, string title, Color accent, Vector2 size)
    {
        (SceneObject panel, SceneObject card) = Modal(parent, name, title, accent, size);
        card.GetComponent<Image>()!.Color = Card;
        card.AddComponent<PanelIntro>();
        return (panel, card);
    }

    /// <summary>A nested canvas that draws above its parent's later children (lock overlays that must be a first child).</summary>
    public static SceneObject Overlay(SceneObject parent, string name, Color color, int sortOrder)
    {
        SceneObject overlay = FullScreen(parent, name);
        overlay.AddComponent<Canvas>().SortOrder = sortOrder;
        Image image = overlay.AddComponent<Image>();
        image.Color = color;
        image.Sprite = Sprite.Rounded;
        return overlay;
    }
}
