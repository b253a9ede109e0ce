using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Play;
using SkyCadet.Game.Rewards;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Desktop.Tests.Services;

/// <summary>The game's ad manager on the shipped local network and its overlay: rewarded placements pay end to end.</summary>
[Trait("Category", "Slow")]
public sealed class LocalAdsEndToEndTests
{
    private static (World World, HeadlessHost Host) Start(TempFolder data, string scene, int level = 0)
    {
        // Level 0 opens on a tutorial that holds the game's time; a rewarded ad's lead-in waits in game time.
        File.WriteAllText(Path.Combine(data.Path, "save.json"),
            "{ \"version\": 1, \"ints\": { \"LevelSelected\": " + level + ", \"LevelLocked\": 7 }, \"floats\": {}, \"strings\": {} }");
        var options = new HostOptions { Headless = true, DataDir = data.Path, Scene = scene, AdLoadSeconds = 0.5 };
        World world = GameSession.Create(options, data.Path, [GameSetup.Register], new MemoryDebugLog());
        var host = new HeadlessHost(world, 0.02f);
        // Past the rewarded format's first load (9 s after the network starts, then half a second).
        host.RunFor(10f);
        return (world, host);
    }

    [Fact]
    public void The_stores_watched_advertisement_pays_2000_coins()
    {
        using var data = new TempFolder("skycadet-ads-store");
        (World world, HeadlessHost host) = Start(data, SceneNames.MainMenu);
        int before = world.SavedState.GetInt("Cash");

        world.Instances.Get<Settings>()!.WatchAdToGetCoins();
        host.RunFor(2.4f);
        Assert.Equal(before, world.SavedState.GetInt("Cash"));
        // 2.5 s lead-in, 8 s of advertisement; the headless run closes it once watched.
        host.RunFor(8.5f);
        Assert.Equal(before + Settings.StoreReward, world.SavedState.GetInt("Cash"));
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_paid_rewind_in_flight_brings_its_pop_up()
    {
        using var data = new TempFolder("skycadet-ads-flight");
        (World world, HeadlessHost host) = Start(data, SceneNames.GamePlay, level: 5);
        world.SavedState.SetInt("HasRewinded", 1);

        world.Instances.Get<Mng_Gameplay>()!.GetBackToPreviousPointTemp();
        host.RunFor(11f);
        PopUp_Mng popUps = world.Instances.Get<PopUp_Mng>()!;
        Assert.True(popUps.popUpPanel!.ActiveInHierarchy);
        Assert.Equal(0f, world.Time.TimeScale);
    }
}
