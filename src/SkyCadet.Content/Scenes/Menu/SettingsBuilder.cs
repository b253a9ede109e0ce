/*
 * Builds the canvas that carries the Settings component, with its volume panel, its coin store
 * panel and, through SettingsScreenBuilder, the full settings screen. Build creates each control,
 * connects its click or value change to a Settings method, and stores the panels, sliders and
 * balance text in the component's fields, which is how Settings reaches them. The menu definition
 * supplies the two starting volumes, and the wired component is returned to the caller.
 */
using SkyCadet.Game;
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.Menu;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>
/// The settings component with its two panels on a canvas of their own. Every scene builds one: the first
/// survives the loads and the later copies destroy themselves, so a flight started directly is not silent either.
/// </summary>
internal static class SettingsBuilder
{
    public static Settings Build(Runtime.World world, MenuDefinition menu)
    {
        Canvas canvas = Canvas(world, "SettingsCanvas", 40);
        SceneObject root = canvas.SceneObject;
        // The component sits on the canvas root, outside the panels, so deactivating a panel does
        // not deactivate Settings with it.
        Settings settings = root.AddComponent<Settings>();

        (SceneObject settingsPanel, SceneObject card) = MenuKit.MenuModal(root, UiNames.SettingsPanel, "SETTINGS", Theme.Accent, new Vector2(980f, 720f));
        Label(card, "SoundCaption", "SOUND", Top, new Vector2(-300f, 190f), new Vector2(260f, 60f), 40f, Theme.TextDim, TextAlignment.Left, bold: true);
        settings.soundslider = DragSlider(card, "SoundSlider", Top, new Vector2(110f, 190f), new Vector2(520f, 40f), Theme.Accent, menu.SoundVolume);
        Label(card, "MusicCaption", "MUSIC", Top, new Vector2(-300f, 310f), new Vector2(260f, 60f), 40f, Theme.TextDim, TextAlignment.Left, bold: true);
        settings.musicslider = DragSlider(card, "MusicSlider", Top, new Vector2(110f, 310f), new Vector2(520f, 40f), Theme.Accent, menu.MusicVolume);
        // The listeners go on after DragSlider has been given the starting volumes, so building
        // the panel cannot call SVolume or MVolume through them.
        settings.soundslider.OnValueChanged.AddListener(settings.SVolume);
        settings.musicslider.OnValueChanged.AddListener(settings.MVolume);
        Button more = Button(card, "AllSettingsButton", "ALL SETTINGS", Bottom, new Vector2(0f, -180f), new Vector2(460f, 90f), Theme.Button, 38f);
        more.OnClick.AddListener(settings.ShowAllSettings);
        Button back = Button(card, UiNames.BackButton, "BACK", Bottom, new Vector2(0f, -40f), new Vector2(320f, 100f), Theme.ButtonMuted, 40f);
        back.OnClick.AddListener(settings.BackFromSettingPanel);
        Focus(settingsPanel, settings.soundslider, back);
        settings.settingsPanel = settingsPanel;
        // Built under the same root as the panels, so the full screen lives and dies with this
        // canvas and its Settings.
        settings.screen = SettingsScreenBuilder.Build(root);

        (SceneObject storePanel, SceneObject storeCard) = MenuKit.MenuModal(root, "StorePanel", "STORE", Theme.Coin, new Vector2(980f, 700f));
        Label(storeCard, "BalanceCaption", "YOUR COINS", Top, new Vector2(0f, 150f), new Vector2(600f, 50f), 34f, Theme.TextDim);
        // No coin count is read here: the label starts at 0 and is handed to Settings, which needs
        // the reference to show a balance.
        settings.storetext = Label(storeCard, "Balance", "0", Top, new Vector2(0f, 205f), new Vector2(600f, 90f), 72f, Theme.Coin, bold: true);
        // The offer and the button below both take the amount from Settings.StoreReward, so the
        // two texts cannot disagree.
        Label(storeCard, "Offer", $"Watch a short video and get {Settings.StoreReward} coins", Top, new Vector2(0f, 320f), new Vector2(860f, 60f), 36f, Theme.Text);
        Button watch = Button(storeCard, "WatchAdButton", $"WATCH  +{Settings.StoreReward}", Top, new Vector2(0f, 400f), new Vector2(460f, 100f), Theme.Good, 40f);
        watch.OnClick.AddListener(settings.WatchAdToGetCoins);
        Button storeBack = Button(storeCard, UiNames.BackButton, "BACK", Bottom, new Vector2(0f, -30f), new Vector2(320f, 90f), Theme.ButtonMuted, 38f);
        storeBack.OnClick.AddListener(settings.BackFromStorePanel);
        Focus(storePanel, watch, storeBack);
        settings.storePanel = storePanel;
        return settings;
    }
}
