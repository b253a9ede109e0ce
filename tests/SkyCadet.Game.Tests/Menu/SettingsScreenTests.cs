/*
 * Exercises the settings screen on a hand-built world with two pages: a VSync switch on the first
 * and a master volume slider on the second. Build wires the screen and runs one host step, then
 * each test opens the screen and compares the rows with the world's settings. Settings are changed
 * both through the screen and behind its back through the catalogue, to see when the rows follow.
 */
using SkyCadet.Game.Menu;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Menu;

/// <summary>The settings screen on a small world: pages, a switch row and a slider row.</summary>
public class SettingsScreenTests
{
    private sealed record Screen(World World, HeadlessHost Host, SettingsScreen Settings, SettingRowView Switch, SettingRowView Volume);

    /// <summary>
    /// Pages, tabs and rows are assigned before the first host step, so the screen already has them
    /// when it starts to run. It comes back with its Screen object inactive; a test calls Open
    /// itself.
    /// </summary>
    private static Screen Build()
    {
        World world = TestWorld.Create();
        SceneObject root = world.CreateObject("Settings");
        SettingsScreen screen = root.AddComponent<SettingsScreen>();
        screen.Screen = world.CreateObject("Screen", root);
        screen.Screen.SetActive(false);
        screen.Pages = [world.CreateObject("Display", screen.Screen), world.CreateObject("Audio", screen.Screen)];
        screen.Tabs = screen.Pages.Select(p => world.CreateObject(p.Name + "Tab", screen.Screen).AddComponent<Button>()).ToArray();
        foreach (Button tab in screen.Tabs)
        {
            // The tab needs an image because the open page is marked by the image's colour.
            tab.SceneObject.AddComponent<Image>();
        }
        SceneObject toggle = world.CreateObject("VSync", screen.Pages[0]);
        toggle.AddComponent<Image>();
        var vsync = new SettingRowView
        {
            Entry = SettingsCatalog.Find("vsync"),
            Toggle = toggle.AddComponent<Button>(),
            Value = world.CreateObject("VSyncValue", toggle).AddComponent<Text>(),
        };
        var volume = new SettingRowView
        {
            Entry = SettingsCatalog.Find("masterVolume"),
            Slider = world.CreateObject("Volume", screen.Pages[1]).AddComponent<Slider>(),
            Value = world.CreateObject("VolumeValue", screen.Pages[1]).AddComponent<Text>(),
        };
        screen.Rows.Add(vsync);
        screen.Rows.Add(volume);
        var host = new HeadlessHost(world);
        host.Step();
        return new Screen(world, host, screen, vsync, volume);
    }

    [Fact]
    public void Opening_shows_the_page_with_its_tab_marked_and_every_value_as_it_stands()
    {
        Screen s = Build();
        // Both values change after Build's first step, so Open itself has to bring the rows up to
        // date.
        s.World.Settings.VSync = true;
        s.World.Settings.MasterVolume = 0.7f;

        s.Settings.Open();

        Assert.True(s.Settings.IsOpen);
        Assert.Equal([true, false], s.Settings.Pages.Select(p => p.ActiveSelf));
        Assert.NotEqual(s.Settings.Tabs[0].SceneObject.GetComponent<Image>()!.Color, s.Settings.Tabs[1].SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal("ON", s.Switch.Value.Content);
        Assert.Equal(s.Settings.SwitchOn.Fill, s.Switch.Toggle!.SceneObject.GetComponent<Image>()!.Color);
        // The slider moves in tenths: a volume of 0.7 stands at 7 on a scale that ends at 10, and
        // its text reads 70%.
        Assert.Equal("70%", s.Volume.Value.Content);
        Assert.Equal(7f, s.Volume.Slider!.Value);
        Assert.Equal(10f, s.Volume.Slider.MaxValue);

        // Only indexes 0 and 1 exist, so 9 is held to the last page, 1.
        s.Settings.ShowPage(9);
        Assert.Equal(1, s.Settings.Page);
        Assert.Equal([false, true], s.Settings.Pages.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void A_switch_flips_its_setting_and_a_change_made_elsewhere_shows_on_the_next_frame_while_open()
    {
        Screen s = Build();
        s.World.Settings.VSync = false;
        s.Settings.Open();

        s.Settings.ToggleRow(s.Switch);
        Assert.True(s.World.Settings.VSync);
        Assert.Equal("ON", s.Switch.Value.Content);

        // The catalogue changes the setting without touching the row; the text follows once the
        // screen has run a frame. Step 2 of 10 reads 20%.
        SettingsCatalog.Find("masterVolume").Set(s.World, 2);
        s.Host.Step();
        Assert.Equal("20%", s.Volume.Value.Content);

        s.Settings.Close();
        Assert.False(s.Settings.IsOpen);
        // The setting is now at 50%, yet the row keeps 20%, because a closed screen does not
        // refresh its rows.
        SettingsCatalog.Find("masterVolume").Set(s.World, 5);
        s.Host.Step();
        Assert.Equal("20%", s.Volume.Value.Content);
    }
}
