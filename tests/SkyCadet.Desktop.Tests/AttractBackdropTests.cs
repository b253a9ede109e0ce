using SkyCadet.Content;
using SkyCadet.Desktop.Replays;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Desktop.Tests;

/// <summary>The flight behind the menu gives way to the hangar, where the player looks at the aircraft they pick.</summary>
public sealed class AttractBackdropTests
{
    [Fact]
    public void The_shipped_hangar_counts_as_open_only_while_its_panel_shows()
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        world.Scenes.LoadNow(SceneNames.MainMenu);
        new HeadlessHost(world, 1f / 60f).Step(2);
        Main_MenuMng menu = world.Instances.Get<Main_MenuMng>()!;

        Assert.False(AttractBackdrop.HangarOpen(world));
        menu.planeSelectionPanel!.SetActive(true);
        Assert.True(AttractBackdrop.HangarOpen(world));
        menu.planeSelectionPanel.SetActive(false);
        Assert.False(AttractBackdrop.HangarOpen(world));
    }
}
