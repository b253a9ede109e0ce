/*
 * Works the menu only through the UI focus: submit, cancel, directional moves and steps in tab
 * order, with no pointer taps. Enter and Esc assert that the press was taken, then run frames so
 * the next panel is up before the following key. TabTo looks for a named control; elsewhere the
 * tests rely on the focus a panel has when it opens.
 */
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>The menu with the keys alone: what the arrows, Enter and Esc (or the pad) do to the focus.</summary>
public class KeyboardMenuTests
{
    /// <summary>
    /// Callers pass 3.2 seconds where a loading wait follows, and the default covers a plain panel
    /// change.
    /// </summary>
    private static void Enter(MenuWorld m, float wait = 0.2f)
    {
        Assert.True(m.World.Ui.Focus.Submit(), $"Enter pressed nothing ({m.World.Ui.Focus.Current?.SceneObject.Name})");
        m.Driver.RunFor(wait);
    }

    private static void Esc(MenuWorld m)
    {
        Assert.True(m.World.Ui.Focus.Cancel(), "Esc went nowhere");
        m.Driver.RunFor(0.2f);
    }

    private static void TabTo(MenuWorld m, string name)
    {
        // The limit of 40 steps makes a missing name fail at the assertion below instead of
        // looping forever.
        for (int i = 0; i < 40 && m.World.Ui.Focus.Current?.SceneObject.Name != name; i++)
        {
            m.World.Ui.Focus.MoveInOrder(1);
        }
        Assert.Equal(name, m.World.Ui.Focus.Current?.SceneObject.Name);
    }

    [Fact]
    public void Enter_alone_takes_a_fresh_player_from_the_main_panel_into_a_flight()
    {
        // No control is looked up by name, so each panel's first focus must itself lead onwards.
        MenuWorld m = new();
        Enter(m, 3.2f);
        Assert.True(m.Shown(UiNames.ModeSelectionPanel));
        Enter(m);
        Assert.True(m.Shown(UiNames.LevelSelectionPanel));
        Enter(m);
        Assert.True(m.Shown("PlaneSelectionPanel"));
        Enter(m, 3.2f);
        Assert.Equal(SceneNames.GamePlay, m.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Esc_steps_back_one_panel_at_a_time_and_on_the_main_panel_asks_to_quit()
    {
        MenuWorld m = new();
        Enter(m, 3.2f);
        Enter(m);
        Enter(m);
        Esc(m);
        Assert.True(m.Shown(UiNames.LevelSelectionPanel));
        Esc(m);
        Assert.True(m.Shown(UiNames.ModeSelectionPanel));
        Assert.False(m.Shown(UiNames.MenuPanel));
        Esc(m);
        Assert.True(m.Shown(UiNames.MenuPanel));
        Esc(m);
        Assert.True(m.Shown("QuitPanel"));
        // Esc on the quit question dismisses it; the last check shows that it does not count as a
        // yes.
        Esc(m);
        Assert.False(m.Shown("QuitPanel"));
        Assert.False(m.World.QuitRequested);
    }

    [Fact]
    public void The_arrows_move_a_focused_volume_slider_and_Esc_closes_the_settings()
    {
        MenuWorld m = new();
        float before = m.Saved.GetFloat(SaveKeys.Svolume);
        TabTo(m, "SETTINGSButton");
        Enter(m);
        Assert.True(m.Shown(UiNames.SettingsPanel));
        Assert.IsType<Slider>(m.World.Ui.Focus.Current);

        m.World.Ui.Focus.Move(FocusDirection.Left);
        // Read without running a frame, so the move itself must save the lower volume.
        Assert.True(m.Saved.GetFloat(SaveKeys.Svolume) < before);
        Esc(m);
        Assert.False(m.Shown(UiNames.SettingsPanel));
    }

    [Theory]
    [InlineData("STOREButton", "StorePanel")]
    [InlineData("DAILYREWARDButton", UiNames.DailyRewardPanel)]
    [InlineData("ACHIEVEMENTSButton", "AcheivementPanel")]
    [InlineData("RATEUSButton", "RateUsPanel")]
    [InlineData("Profile", "PlayerProfilePanel")]
    public void Every_main_panel_button_opens_its_panel_from_the_keys_and_Esc_closes_it(string button, string panel)
    {
        MenuWorld m = new();
        TabTo(m, button);
        Enter(m);
        Assert.True(m.Shown(panel));
        Esc(m);
        Assert.False(m.Shown(panel));
        Assert.True(m.Shown(UiNames.MenuPanel));
    }
}
