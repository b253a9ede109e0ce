/*
 * Walks the settings screen from the menu and from the pause panel, then checks that settings take
 * effect in a running level. The keyboard test moves the UI focus itself through FocusOn and
 * Enter, without a tap, so it fails if a control cannot be reached by keys. Other tests click by
 * name and compare rectangles or brightness. The last one applies a catalogue entry directly in a
 * gameplay world and uses a label from its data to choose what to inspect.
 */
using SkyCadet.Content.Rings;
using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Preferences;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Testing;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>The settings screen from the menu and the pause panel, by keys alone, and every setting reaching what it controls.</summary>
public class SettingsScreenTests
{
    private static UiFocus Focus(Runtime.World world) => world.Ui.Focus;

    /// <summary>
    /// Steps the focus forward until the wanted control has it, and does not move if it is there
    /// already. The limit of 60 moves turns an unreachable control into a failure that names it,
    /// where an open loop would hang.
    /// </summary>
    private static void FocusOn(Runtime.World world, Func<UiControl, bool> match, string what)
    {
        for (int i = 0; i < 60 && !(Focus(world).Current is { } c && match(c)); i++)
        {
            Focus(world).MoveInOrder(1);
        }
        // The loop ends on a match or when its moves run out, so the match has to be tested again
        // here.
        Assert.True(Focus(world).Current is { } current && match(current), $"focus never reached {what}");
    }

    private static bool Named(UiControl c, string name) => c.SceneObject.Name == name;

    private static bool InRow(UiControl c, string key) => c.SceneObject.Parent?.Name == $"Row {key}";

    /// <summary>
    /// Submit must report that the focused control took the press; the 0.2 seconds then let the
    /// panel or page it opens appear.
    /// </summary>
    private static void Enter(MenuDriver driver)
    {
        Assert.True(Focus(driver.World).Submit());
        driver.RunFor(0.2f);
    }

    [Fact]
    public void From_the_menu_by_keys_alone_a_page_is_chosen_a_setting_changed_and_Esc_steps_back()
    {
        using var folder = new TempFolder();
        // A real folder is needed because the test later opens the settings file a second time to
        // see what was written.
        MenuWorld m = new(settingsFolder: folder.Path);
        FocusOn(m.World, c => Named(c, "SETTINGSButton"), "the settings button");
        Enter(m.Driver);
        FocusOn(m.World, c => Named(c, "AllSettingsButton"), "ALL SETTINGS");
        Enter(m.Driver);
        Assert.True(m.Shown("SettingsScreen"));
        // Opening the screen must put the focus on a tab by itself, otherwise a player without a
        // pointer would have no place to start.
        Assert.Equal("TabDISPLAY", Focus(m.World).Current?.SceneObject.Name);
        Focus(m.World).Move(FocusDirection.Down);
        Assert.True(InRow(Focus(m.World).Current!, "windowMode"), $"Down from the tabs went to {Focus(m.World).Current?.SceneObject.Name}");
        Focus(m.World).Move(FocusDirection.Up);
        // Up has to return to the row of tabs; which tab gets the focus is left open.
        Assert.StartsWith("Tab", Focus(m.World).Current!.SceneObject.Name, StringComparison.Ordinal);

        FocusOn(m.World, c => Named(c, "TabCAMERA"), "the camera tab");
        Enter(m.Driver);
        Assert.True(m.Shown("PageCAMERA"));
        Assert.False(m.Shown("PageDISPLAY"));
        FocusOn(m.World, c => InRow(c, "fieldOfView"), "the field of view");
        // On a focused slider Right changes the value where elsewhere it would move the focus. One
        // press takes the offset from 0 to 3.
        Focus(m.World).Move(FocusDirection.Right);
        m.Driver.RunFor(0.1f);

        Assert.Equal(3f, m.World.Settings.FieldOfViewOffset);
        // Read by a second, independent opening while the screen is still up, so the change must
        // have been written at once and not on closing.
        var reread = PlayerSettingsFile.OpenFolder(folder.Path, new MemoryDebugLog());
        Assert.Equal(3f, reread.Settings.FieldOfViewOffset);

        // One Cancel closes only the settings screen and leaves the smaller settings panel beneath
        // it open.
        Assert.True(Focus(m.World).Cancel());
        m.Driver.RunFor(0.2f);
        Assert.False(m.Shown("SettingsScreen"));
        Assert.True(m.Shown(UiNames.SettingsPanel));
    }

    [Fact]
    public void The_pause_panel_opens_the_screen_over_itself_and_the_audio_page_shows_the_menu_s_volumes()
    {
        MenuWorld m = new();
        // The settings component survives scene loads, so the screen can be opened in the gameplay
        // scene as well.
        m.World.Scenes.LoadNow(SceneNames.GamePlay);
        m.Driver.RunFor(3f);
        Stage_CompFail_Mng.instance!.PauseGame();
        m.Driver.RunFor(0.2f);
        m.Driver.Click("SettingsButton");
        m.Driver.RunFor(0.2f);
        Assert.True(m.Shown("SettingsScreen"));
        // The pause panel is still there underneath, so the focus scope must be the screen's own
        // or keys would reach the buttons behind it.
        Assert.Same(m.World.Ui.Focus.ActiveScope!.SceneObject, m.Driver.FindObject("SettingsScreen"));

        m.Driver.Click("TabAUDIO");
        SettingsScreen screen = Settings.instance!.screen!;
        SettingRowView effects = screen.Rows.Single(r => r.Entry.Key == "effectsVolume");
        // The row counts in tenths: a saved volume of 0.7 is step 7. Rounding comes before the
        // cast because a float product just under 7 would be cut to 6.
        Assert.Equal((int)MathF.Round(m.Saved.GetFloat(SaveKeys.Svolume) * 10f), (int)effects.Slider!.Value);
        // Step 3 must arrive as 0.3 both in the saved state and on the older settings panel's
        // slider, so the two views cannot drift apart.
        effects.Slider.Value = 3f;
        Assert.Equal(0.3f, m.Saved.GetFloat(SaveKeys.Svolume), 4);
        Assert.Equal(0.3f, Settings.instance.soundslider!.Value, 4);

        m.Driver.Click(UiNames.BackButton);
        Assert.False(m.Shown("SettingsScreen"));
        Assert.True(m.Shown("PausePanel"));
    }

    [Fact]
    public void The_settings_panel_leaves_room_between_the_music_slider_and_its_buttons()
    {
        MenuWorld m = new();
        m.Driver.Click("SETTINGSButton");
        m.Driver.RunFor(1f);
        SceneObject panel = m.Driver.FindObject(UiNames.SettingsPanel)!;
        // Y grows downwards, so a control's lower edge is Y + Height and a gap is the next
        // control's Y minus that edge.
        UiRect Of(string name) => panel.FindInChildren(name)!.GetComponent<RectTransform>()!.Rect;
        // The knob may stand taller than the track; the lowest part of the slider counts.
        float sliderBottom = panel.FindInChildren("MusicSlider")!.GetComponentsInChildren<RectTransform>().Max(r => r.Rect.Y + r.Rect.Height);
        UiRect more = Of("AllSettingsButton");
        UiRect back = Of(UiNames.BackButton);
        Assert.True(more.Y - sliderBottom >= 60f, $"ALL SETTINGS starts {more.Y - sliderBottom} below the music slider");
        Assert.True(back.Y - (more.Y + more.Height) >= 20f, "ALL SETTINGS touches BACK");
    }

    [Fact]
    public void A_switch_shows_on_and_off_by_fill_and_text_brightness_not_only_the_word()
    {
        MenuWorld m = new();
        m.Driver.Click("SETTINGSButton");
        m.Driver.Click("AllSettingsButton");
        m.Driver.Click("TabACCESSIBILITY");
        SettingRowView row = Settings.instance!.screen!.Rows.Single(r => r.Entry.Key == "colourSafe");
        Image fill = row.Toggle!.SceneObject.GetComponent<Image>()!;
        // The weights add up to 1, so white gives 1, black gives 0, and the thresholds below are
        // shares of that range.
        static float Light(Runtime.Mathematics.Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

        Assert.Equal("OFF", row.Value.Content);
        (float offFill, float offText) = (Light(fill.Color), Light(row.Value.Color));
        void Tap()
        {
            // Taps the middle of the switch's rectangle through the host, so the press takes the
            // same way as a player's.
            m.Driver.Host.Tap(row.Toggle.RectTransform!.Rect.Center);
            m.Driver.RunFor(0.1f);
        }
        Tap();
        Assert.Equal("ON", row.Value.Content);
        // Brightness, not hue, so it reads the same for every colour vision: a bright fill under dark text.
        Assert.True(Light(fill.Color) - offFill > 0.4f, $"on fill {fill.Color} against off {offFill}");
        // The contrast turns round with the state: when on, the fill is brighter than its text;
        // when off, the text is brighter than the fill.
        Assert.True(Light(fill.Color) - Light(row.Value.Color) > 0.5f);
        Assert.True(offText - offFill > 0.4f);

        Tap();
        Assert.Equal("OFF", row.Value.Content);
        // A second tap must bring back the first fill, so no brightness is left over from the on
        // state.
        Assert.Equal(offFill, Light(fill.Color), 4);
    }

    /// <summary>
    /// Each row holds a settings key, the step to set and the label that picks the checks in the
    /// switch below. A new label needs its own case there, or the row would pass without checking
    /// anything.
    /// </summary>
    public static TheoryData<string, int, string> Reaches => new()
    {
        { "quality", 0, "quality" },
        { "quality", 2, "quality" },
        { "colourSafe", 1, "rings" },
        { "hudTextScale", 8, "hud text" },
        { "uiScale", 0, "ui scale" },
        { "highContrastHud", 1, "hud contrast" },
        { "hideTouchControls", 1, "touch controls" },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void Each_setting_reaches_what_it_controls_at_once(string key, int step, string what)
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        // Stored before the load so that the gameplay scene starts on this level.
        world.SavedState.SetInt(SaveKeys.LevelSelected, 7);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var host = new Runtime.Hosting.HeadlessHost(world);
        host.RunFor(3f);
        // Scale and font size are noted before the change because those cases check a ratio to the
        // earlier value, not a fixed size.
        float scaleBefore = world.Ui.Scale;
        // The name Value alone would not single out the speed readout, so the parent's name is
        // matched as well.
        Text speed = world.FindComponents<Text>(includeInactive: true).First(t => t.SceneObject.Name == "Value" && t.SceneObject.Parent?.Name == "Speed");
        float sizeBefore = speed.FontSize;

        // The number is a step in the entry's range, not the value itself: step 8 of hudTextScale
        // means 1.6 times, and step 0 of uiScale means 0.75 times.
        SettingsCatalog.Find(key).Set(world, step);
        // Hiding the touch controls depends on this flag. A single host step follows, so a setting
        // that needs longer to arrive fails.
        world.Input.KeysOrPadInUse = true;
        host.Step();

        switch (what)
        {
            case "quality":
                Assert.Equal((QualityLevel)step, world.Quality);
                Assert.Same(QualityPreset.For((QualityLevel)step), world.QualityPreset);
                break;
            case "rings":
                RingLook[] rings = world.FindComponents<RingLook>(includeInactive: false).ToArray();
                Assert.NotEmpty(rings);
                // Same asks for the identical material object, so rings of one kind must share it
                // and not carry equal copies.
                Assert.All(rings, r => Assert.Same(RingLook.MaterialFor(world, r.Kind, colourSafe: true), r.Renderer!.Material));
                // A ring that comes on later takes the palette too.
                RingLook later = world.FindComponents<RingLook>(includeInactive: true).First(r => !r.SceneObject.ActiveInHierarchy && r.SceneObject.Parent!.Parent!.ActiveInHierarchy);
                // The search picked a ring whose grandparent is active, so switching on the parent
                // and then the ring makes it active in the scene.
                later.SceneObject.Parent!.SetActive(true);
                later.SceneObject.SetActive(true);
                host.Step();
                Assert.Same(RingLook.MaterialFor(world, later.Kind, colourSafe: true), later.Renderer!.Material);
                // The kinds differ by shape as well as by colour; the usual palette has one shape.
                RingKind[] kinds = Enum.GetValues<RingKind>();
                Assert.Equal(3, kinds.Select(k => RingLook.MeshFor(world, 40f, k, colourSafe: true)).Distinct().Count());
                Assert.Single(kinds.Select(k => RingLook.MeshFor(world, 40f, k, colourSafe: false)).Distinct());
                break;
            case "hud text":
                Assert.Equal(sizeBefore * 1.6f, speed.FontSize, 3);
                break;
            case "ui scale":
                Assert.Equal(scaleBefore * 0.75f, world.Ui.Scale, 4);
                break;
            case "hud contrast":
                Assert.True(speed.Outline);
                Assert.Equal(Runtime.Mathematics.Color.White, speed.Color);
                break;
            case "touch controls":
                Canvas controls = world.FindComponents<Canvas>(includeInactive: true).Single(c => c.SceneObject.Name == "ControlsCanvas");
                Assert.True(controls.Hidden);
                // With the setting still on, going back to touch must bring the controls back, or
                // the player would be left with nothing to steer by.
                world.Input.KeysOrPadInUse = false;
                host.Step();
                Assert.False(controls.Hidden);
                break;
        }
    }
}
