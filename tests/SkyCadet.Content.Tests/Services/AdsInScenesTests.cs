/*
 * Checks the ad services inside the real scenes and the ad overlay by itself. The first two tests
 * load scenes and look up AdsManager, CrossPromo and RemoteConfig_Mng, to see that they exist from
 * any starting scene and are not doubled by later loads. The other two build an AdOverlay on a
 * world: one drives full-screen ads through the focus system and collects the results of the close
 * callback, the other compares the banner's rectangle with the flight controls and pauses the game
 * to bring up the rectangle ad.
 */
using SkyCadet.Content.Scenes;
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.Services;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Services;

/// <summary>The shipped scenes with their ad manager: one copy across loads, and the ad-paid choices offered.</summary>
public class AdsInScenesTests
{
    [Fact]
    public void A_flight_started_directly_has_an_ad_manager_so_the_double_reward_and_the_try_out_are_offered()
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        // Goes straight to the flight without the splash or menu, so the gameplay scene itself has
        // to provide the manager.
        world.Scenes.LoadNow(SceneNames.GamePlay);
        new HeadlessHost(world, 0.02f).RunFor(0.1f);

        Assert.NotNull(world.Instances.Get<AdsManager>());
        Stage_CompFail_Mng results = world.Instances.Get<Stage_CompFail_Mng>()!;
        Assert.True(results.rewardButton!.ActiveSelf);
        Assert.NotNull(world.FindComponent<RemoteConfig_Mng>());
    }

    [Fact]
    public void The_splash_menu_and_flight_keep_the_first_ad_manager_and_cross_promotion()
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        world.Scenes.LoadNow(SceneNames.Splash);
        var host = new HeadlessHost(world, 0.02f);
        host.RunFor(0.1f);
        AdsManager first = world.Instances.Get<AdsManager>()!;
        CrossPromo promo = world.Instances.Get<CrossPromo>()!;

        // The menu is visited twice, so going back to a scene seen before is covered as well as
        // loading new ones.
        foreach (string scene in new[] { SceneNames.MainMenu, SceneNames.GamePlay, SceneNames.MainMenu })
        {
            world.Scenes.Load(scene);
            host.RunFor(0.1f);
            Assert.Same(first, world.Instances.Get<AdsManager>());
            Assert.Same(promo, world.Instances.Get<CrossPromo>());
            // Inactive objects are searched too, so a second copy that was merely switched off
            // would still be found.
            Assert.Single(world.FindComponents<AdsManager>(includeInactive: true));
        }
        Assert.Single(world.FindComponents<RemoteConfig_Mng>(includeInactive: true), c => !c.IsDestroyed);
    }

    [Fact]
    public void A_full_screen_ad_works_by_keys_alone_stops_the_game_and_pays_only_when_watched()
    {
        Runtime.World world = TestWorld.Create();
        AdOverlay overlay = AdOverlay.Build(world, SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded());
        var host = new HeadlessHost(world, 0.02f);
        host.Step();
        // Each closed ad adds one entry: false when it was left early, true when it ran its time.
        // The order of entries shows which ad gave which result.
        var closed = new List<bool>();

        overlay.ShowFullScreen(Runtime.Services.AdFormat.Rewarded, 2f, 0, () => { }, closed.Add);
        host.Step();
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal("SKIP (NO REWARD)", overlay.CloseText);
        // Cancelling a rewarded ad before its two seconds are over closes it and pays nothing, and
        // the time scale goes back to 1.
        Assert.True(world.Ui.Focus.Cancel());
        Assert.Equal([false], closed);
        Assert.Equal(1f, world.Time.TimeScale);

        overlay.ShowFullScreen(Runtime.Services.AdFormat.Rewarded, 2f, 1, () => { }, closed.Add);
        // Running 2.1 seconds passes the two-second countdown, after which the close control
        // changes from skipping to claiming.
        host.RunFor(2.1f);
        Assert.Equal("CLAIM", overlay.CloseText);
        Assert.True(world.Ui.Focus.Submit());
        Assert.Equal([false, true], closed);

        // An interstitial cannot be closed before its countdown has run, and Enter during it, sitting on the
        // close control, never opens the advertiser's page.
        int learnMore = 0;
        overlay.ShowFullScreen(Runtime.Services.AdFormat.Interstitial, 2f, 2, () => learnMore++, closed.Add);
        host.Step();
        Assert.Equal(UiNames.CloseButton, world.Ui.Focus.Current?.SceneObject.Name);
        world.Ui.Focus.Submit();
        // About one second of the two has passed, so the cancel that follows must be refused. The
        // later 1.1 seconds take the total past two, and the same key then closes the ad.
        host.RunFor(1f);
        world.Ui.Focus.Cancel();
        Assert.True(overlay.ShowingFullScreen);
        Assert.Equal(0, learnMore);
        host.RunFor(1.1f);
        world.Ui.Focus.Cancel();
        Assert.False(overlay.ShowingFullScreen);
        Assert.Equal([false, true, true], closed);
    }

    [Fact]
    public void In_flight_the_banner_lies_clear_of_every_control_and_the_rectangle_waits_for_a_panel()
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var host = new HeadlessHost(world, 0.02f);
        host.RunFor(3f);
        AdOverlay overlay = AdOverlay.Build(world, SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded());
        overlay.ShowView(Runtime.Services.AdFormat.Banner, Runtime.Services.AdViewPosition.TopCenter, 0, () => { });
        overlay.ShowView(Runtime.Services.AdFormat.MediumRectangle, Runtime.Services.AdViewPosition.BottomLeft, 0, () => { });
        host.Step();

        SceneObject banner = world.FindComponents<Button>().Single(b => b.SceneObject.Name == "BannerAd").SceneObject;
        UiRect strip = banner.GetComponent<RectTransform>()!.Rect;
        var controls = world.FindComponents<UiControl>().Where(c => c.BindingName.Length > 0).ToList();
        // Proves that the list really holds the flight controls; Assert.All would pass on an empty
        // list and show nothing.
        Assert.Contains(controls, c => c.BindingName == "Pause");
        Assert.All(controls, c => Assert.False(Overlap(strip, c.SceneObject.GetComponent<RectTransform>()!.Rect), c.BindingName));
        SceneObject rectangle = world.FindComponents<Button>(includeInactive: true).Single(b => b.SceneObject.Name == "RectangleAd").SceneObject;
        // The rectangle was asked for during flight but stays inactive until a panel is open,
        // which PauseGame brings about.
        Assert.False(rectangle.ActiveSelf);

        world.Instances.Get<Stage_CompFail_Mng>()!.PauseGame();
        host.Step();
        host.Step();
        Assert.True(rectangle.ActiveSelf);
    }

    /// <summary>
    /// Strict comparisons mean that rectangles which only touch do not overlap: one from 0 to 100
    /// and one starting at 100 fail the test 100 &lt; 100.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
