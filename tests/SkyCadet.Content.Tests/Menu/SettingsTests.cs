/*
 * Covers the settings component and the panels that open from the main menu: volumes, store, quit,
 * profile and the simple ones. Each test builds a MenuWorld, in some cases with saved values that
 * the menu reads as it starts, then acts through buttons or the component and compares the saved
 * state with what is shown. Settings.instance is static and outlives scene loads, while the menu
 * is built again by each load, so several checks make sure that the two still agree.
 */
using SkyCadet.Game;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Menu;
using SkyCadet.Game.State;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>The surviving settings component: first-launch volumes, saved volumes, sliders and the store.</summary>
public class SettingsTests
{
    [Fact]
    public void The_first_launch_stores_the_sliders_positions_as_the_volumes()
    {
        MenuWorld m = new();
        var data = SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded().Menu;
        Assert.Equal(1, m.Get(SaveKeys.FirstTime1));
        Assert.Equal(data.SoundVolume, m.Saved.GetFloat(SaveKeys.Svolume));
        Assert.Equal(data.MusicVolume, m.Saved.GetFloat(SaveKeys.Mvolume));
        // The equalities above would also hold if both sides were zero, so this makes sure that
        // real volumes were stored.
        Assert.True(data.SoundVolume > 0f && data.MusicVolume > 0f);
        Assert.Equal(data.MusicVolume, Music_Mng.instance!.musicSource!.Volume);
    }

    [Fact]
    public void Later_launches_show_the_saved_volumes_and_the_sliders_write_them()
    {
        MenuWorld m = new(s =>
        {
            // Marks the first launch as done; without it the start would write the default volumes
            // over the two values set next.
            s.SetInt(SaveKeys.FirstTime1, 1);
            s.SetFloat(SaveKeys.Svolume, 0.25f);
            s.SetFloat(SaveKeys.Mvolume, 0f);
        });
        Settings settings = Settings.instance!;
        Assert.Equal(0.25f, settings.soundslider!.Value);
        // Zero is a valid choice for the music and must not be taken for a missing value and
        // replaced by the default.
        Assert.Equal(0f, settings.musicslider!.Value);
        Assert.Equal(0f, m.Saved.GetFloat(SaveKeys.Mvolume));

        settings.musicslider.Value = 0.7f;
        Assert.Equal(0.7f, m.Saved.GetFloat(SaveKeys.Mvolume));
    }

    [Fact]
    public void Settings_survive_the_loads_and_a_later_copy_destroys_itself()
    {
        MenuWorld m = new();
        Settings first = Settings.instance!;
        m.World.Scenes.LoadNow(SceneNames.GamePlay);
        // Coming back to the menu brings a second Settings with the scene. The short run gives
        // that copy time to remove itself, leaving the first in place.
        m.World.Scenes.LoadNow(SceneNames.MainMenu);
        m.Driver.RunFor(0.1f);

        Assert.Same(first, Settings.instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(m.World.FindComponents<Settings>(includeInactive: true));
        // The reloaded menu must point at the surviving component's panels, since those of the
        // destroyed copy can no longer be opened.
        Assert.Same(first.settingsPanel, m.Menu.settingsPanel);
        Assert.Same(first.storePanel, m.Menu.storePanel);
    }

    [Fact]
    public void The_settings_and_store_panels_open_from_the_menu_and_close_with_their_back_buttons()
    {
        MenuWorld m = new(s => s.SetInt(SaveKeys.Cash, 321));
        Assert.Equal("321", Settings.instance!.storetext!.Content);

        m.Driver.Click("SETTINGSButton");
        Assert.True(m.Shown(UiNames.SettingsPanel));
        m.Driver.Click(UiNames.BackButton);
        Assert.False(m.Shown(UiNames.SettingsPanel));

        m.Driver.Click("STOREButton");
        Assert.True(m.Shown("StorePanel"));
        // Grants the reward directly, with no advertisement involved: 321 + 2000 = 2321. The
        // menu's counter is checked straight away, the store's text after a short run.
        Settings.instance.StorePanelRewardedForAdsManager();
        Assert.Equal(2321, m.Get(SaveKeys.Cash));
        Assert.Equal("2321", m.Menu.coinText[0].Content);
        m.Driver.RunFor(0.1f);
        Assert.Equal("2321", Settings.instance.storetext.Content);
        Assert.Equal("YOU HAVE BEEN REWARDED 2000 COINS", Game.Rewards.PopUp_Mng.instance!.message!.Content);
        // The pop-up is dismissed first, then the store beneath it is closed with its own back
        // button.
        m.Driver.Click(UiNames.OkButton);
        m.Driver.Click(UiNames.BackButton);
        Assert.False(m.Shown("StorePanel"));
        Assert.Equal("2321", Settings.instance.storetext.Content);
    }

    [Fact]
    public void The_store_opens_on_the_balance_the_player_has_now()
    {
        // The component starts with 3700 and the balance changes behind its back, so opening the
        // store has to read it again; a text set only at the start would still say 3700.
        MenuWorld m = new(s => s.SetInt(SaveKeys.Cash, 3700));
        // Coins spent or earned while the store is closed: a purchase in the hangar, a reward.
        m.Saved.SetInt(SaveKeys.Cash, 700);
        m.Driver.Click("STOREButton");
        Assert.Equal("700", Settings.instance!.storetext!.Content);
    }

    [Theory]
    [InlineData("QuitButton", "QuitPanel", "NoButton")]
    [InlineData("DAILYREWARDButton", UiNames.DailyRewardPanel, UiNames.BackButton)]
    [InlineData("ACHIEVEMENTSButton", "AcheivementPanel", UiNames.BackButton)]
    [InlineData("RATEUSButton", "RateUsPanel", UiNames.BackButton)]
    public void The_simple_panels_open_and_close(string open, string panel, string close)
    {
        MenuWorld m = new();
        m.Driver.Click(open);
        Assert.True(m.Shown(panel));
        // The quit panel is recognised by its Question child, the others by Content, so an empty
        // panel does not pass.
        Assert.NotNull(m.Driver.FindObject(panel)!.FindInChildren(panel == "QuitPanel" ? "Question" : "Content"));
        m.Driver.Click(close);
        Assert.False(m.Shown(panel));
        Assert.True(m.Shown(UiNames.MenuPanel));
    }

    [Fact]
    public void The_quit_button_of_the_quit_panel_ends_the_game()
    {
        MenuWorld m = new();
        m.Driver.Click("QuitButton");
        m.Driver.Click("YesButton");
        // Quitting only raises a flag on the world, which is why the test can go on and read it.
        Assert.True(m.World.QuitRequested);
    }

    [Fact]
    public void The_profile_age_is_saved_only_through_the_back_button_and_the_gender_is_restored_at_start()
    {
        MenuWorld m = new();
        // With neither gender stored yet, the profile starts on the male picture.
        Assert.True(m.Menu.ProfileMale!.ActiveSelf);
        Assert.False(m.Menu.ProfileFemale!.ActiveSelf);

        m.Driver.Click("Profile");
        // The field takes the focus before the characters are typed into it.
        m.Menu.UserAge!.Focus();
        m.Menu.UserAge.Type('1');
        m.Menu.UserAge.Type('2');
        Assert.Equal("", m.Saved.GetString(SaveKeys.Text));
        // A name that is neither gender must leave both keys at 0, which the sum checks in one go.
        m.Menu.GenderSelect("pilot");
        Assert.Equal(0, m.Get(SaveKeys.Female) + m.Get(SaveKeys.Male));
        m.Driver.Click("FemaleButton");
        m.Driver.Click(UiNames.BackButton);

        Assert.Equal("12", m.Saved.GetString(SaveKeys.Text));
        Assert.Equal("12", m.Menu.Userageonprofile!.Content);
        // Choosing one gender must leave the other at 0, so the stored pair is never ambiguous.
        Assert.Equal((0, 1), (m.Get(SaveKeys.Male), m.Get(SaveKeys.Female)));

        // Loads the scene again so that the menu rebuilds its profile from the saved state. Menu
        // looks up the current instance on each use, so the lines below see the new one.
        m.World.Scenes.LoadNow(SceneNames.MainMenu);
        m.Driver.RunFor(0.1f);
        Assert.False(m.Menu.ProfileMale!.ActiveSelf);
        Assert.True(m.Menu.ProfileFemale!.ActiveSelf);
        Assert.Equal("12", m.Menu.Userageonprofile!.Content);
    }
}
