using SkyCadet.Game.Menu;
using SkyCadet.Runtime;

namespace SkyCadet.Game.Tests.Menu;

/// <summary>Every setting of the settings screen, on a bare world: what it sets it reads back, and it says so in words.</summary>
public class SettingsCatalogTests
{
    // The dead zone lives in the desktop's bindings, which a bare world has not got (it then reads the default).
    public static TheoryData<string> Keys => new(SettingsCatalog.All.Select(e => e.Key).Where(k => k != "deadZone"));

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_value_of_a_setting_reads_back_as_set_and_has_a_text(string key)
    {
        World world = TestWorld.Create();
        SettingEntry entry = SettingsCatalog.Find(key);
        int count = entry.Count(world);
        Assert.InRange(count, 1, 100);
        Assert.Contains(entry.Page, SettingsCatalog.Pages);

        for (int v = count - 1; v >= 0; v--)
        {
            entry.Set(world, v);
            Assert.Equal(v, entry.Get(world));
            Assert.False(string.IsNullOrWhiteSpace(entry.Text(world, v)));
        }
        if (entry.IsSwitch)
        {
            Assert.Equal(["OFF", "ON"], new[] { entry.Text(world, 0), entry.Text(world, 1) });
        }
    }

    [Fact]
    public void Keys_are_unique_and_every_page_has_settings()
    {
        Assert.Equal(SettingsCatalog.All.Count, SettingsCatalog.All.Select(e => e.Key).Distinct().Count());
        Assert.All(SettingsCatalog.Pages, page => Assert.Contains(SettingsCatalog.All, e => e.Page == page));
    }

    [Fact]
    public void A_change_notifies_the_settings_watchers_and_the_volumes_land_in_the_saved_state()
    {
        World world = TestWorld.Create();
        int revision = world.Settings.Revision;

        SettingsCatalog.Find("vsync").Set(world, world.Settings.VSync ? 0 : 1);
        SettingsCatalog.Find("musicVolume").Set(world, 3);

        Assert.NotEqual(revision, world.Settings.Revision);
        Assert.Equal(0.3f, world.SavedState.GetFloat(State.SaveKeys.Mvolume), 1e-5f);
    }
}
