/*
 * Tests single menu components, each in a small world holding just the objects that the component
 * touches. Recording subclasses stand in for the ads, the cross promotion and the two sound
 * managers, so a test can compare the calls made and their order. Timed sequences are run with a
 * HeadlessHost in steps that stop shortly before and after the expected moment. The recorded lists
 * keep growing during a test, so later checks repeat the earlier calls unless the list was
 * cleared.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Menu;

/// <summary>The splash, the loading percentage, the snapping list and the panels' calls out, on small worlds.</summary>
public class MenuComponentTests
{
    /// <summary>
    /// Overrides both calls without running the base behaviour and keeps their order, which a pair
    /// of counters would lose.
    /// </summary>
    private sealed class RecordingCrossPromo : CrossPromo
    {
        public List<string> Calls { get; } = new();

        public override void ShowCrossPromotionIcon() => Calls.Add("show");

        public override void HideCrossPromotionIcon() => Calls.Add("hide");
    }

    /// <summary>
    /// Counts clicks on Sound_Mng. CountingEffectClicks below does the same for Sound_Mngg, a
    /// different class whose name differs by one letter.
    /// </summary>
    private sealed class CountingClicks : Sound_Mng
    {
        public int Clicks { get; private set; }

        public override void ButtonClick() => Clicks++;
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.456 gives 45 and 0.999 gives 99, so 100% appears only
    /// when the fill is complete.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.456f, "45%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void The_loading_label_shows_the_fill_truncated_to_a_whole_percent(float fill, string shown)
    {
        World world = TestWorld.Create();
        SceneObject obj = world.CreateObject("Loading");
        LoadingPercentage label = obj.AddComponent<LoadingPercentage>();
        label.fill = obj.AddComponent<Image>();
        label.counter = world.CreateObject("Counter").AddComponent<Text>();
        label.fill.FillAmount = fill;
        // The label is refreshed by a frame, so the fill must be set before this one.
        world.Frame(0.02f);
        Assert.Equal(shown, label.counter.Content);
    }

    [Fact]
    public void The_splash_waits_for_StartGame_then_gives_the_ads_their_moment_at_6_s_and_loads_the_menu_at_10_s()
    {
        World world = TestWorld.Create();
        // An empty menu scene is enough: the test only asks which scene is active, but the splash
        // needs a registered name to load.
        world.Scenes.Register(SceneNames.MainMenu, _ => { });
        world.Scenes.Register(SceneNames.Splash, w =>
        {
            SceneObject root = w.CreateObject("Splash");
            root.AddComponent<Splash_Mngr>().loadingPanel = w.CreateObject("LoadingPanel");
            // Starts hidden so that StartGame can be seen to open it.
            root.GetComponent<Splash_Mngr>()!.loadingPanel!.SetActive(false);
        });
        world.Scenes.LoadNow(SceneNames.Splash);
        RecordingAds ads = RecordingAds.Install(world);
        var host = new HeadlessHost(world);
        Splash_Mngr splash = world.FindComponent<Splash_Mngr>()!;

        // Three times the length of the whole sequence. Nothing happening here shows that the
        // clock starts with StartGame and not with the scene.
        host.RunFor(30f);
        Assert.Equal(SceneNames.Splash, world.Scenes.ActiveSceneName);
        Assert.False(splash.loadingPanel!.ActiveSelf);

        splash.StartGame();
        Assert.True(splash.loadingPanel.ActiveSelf);
        // Brackets both moments, counted from StartGame: nothing at 5.9 s, the ad calls by 6.1 s,
        // still the splash at 9.9 s and the menu by 10.1 s.
        host.RunFor(5.9f);
        Assert.Empty(ads.Calls);
        host.RunFor(0.2f);
        Assert.Equal(["ShowAppOpenAd", "ShowMREC", "HideMREC"], ads.Calls);
        host.RunFor(3.8f);
        Assert.Equal(SceneNames.Splash, world.Scenes.ActiveSceneName);
        host.RunFor(0.2f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_loading_screen_lasts_three_seconds_asks_for_an_interstitial_and_then_shows_the_panel()
    {
        World world = TestWorld.Create();
        RecordingAds ads = RecordingAds.Install(world);
        Main_MenuMng menu = world.CreateObject("Menu").AddComponent<Main_MenuMng>();
        menu.menuPanel = world.CreateObject("Main");
        menu.loadingPanel = world.CreateObject("Loading");
        menu.modeSelectionPanel = world.CreateObject("Modes");
        menu.modeSelectionPanel.SetActive(false);
        var host = new HeadlessHost(world);
        // Lets the menu run its first frame, then drops whatever ads that asked for, so the lists
        // below hold only what Modeslection causes.
        host.Step();
        ads.Calls.Clear();

        menu.Modeslection();
        Assert.False(menu.menuPanel.ActiveSelf);
        Assert.Equal(["ShowMREC"], ads.Calls);
        // The checks fall at 1.55, 2.85 and 3.05 s. The interstitial comes before the first, the
        // rectangle is hidden before the second, and the panel opens between the last two.
        host.RunFor(1.55f);
        Assert.Equal(["ShowMREC", "ShowInterstitial"], ads.Calls);
        host.RunFor(1.3f);
        Assert.Equal(["ShowMREC", "ShowInterstitial", "HideMREC"], ads.Calls);
        Assert.False(menu.modeSelectionPanel.ActiveSelf);
        host.RunFor(0.2f);
        Assert.True(menu.modeSelectionPanel.ActiveSelf);
        Assert.False(menu.loadingPanel.ActiveSelf);
    }

    [Fact]
    public void The_quit_panel_brings_the_medium_rectangle_and_the_cross_promotion_and_closing_it_brings_the_banner_back()
    {
        World world = TestWorld.Create();
        RecordingAds ads = RecordingAds.Install(world);
        RecordingCrossPromo promo = world.CreateObject("Promo").AddComponent<RecordingCrossPromo>();
        // Published by hand, as this static field is how the menu reaches the cross promotion.
        CrossPromo.i = promo;
        Main_MenuMng menu = world.CreateObject("Menu").AddComponent<Main_MenuMng>();
        menu.quitPanel = world.CreateObject("Quit");
        menu.quitPanel.SetActive(false);

        menu.ShowQuitPanel();
        Assert.True(menu.quitPanel.ActiveSelf);
        // The rectangle takes the banner's place while the panel is open; closing it undoes both,
        // as the longer list below shows.
        Assert.Equal(["ShowMREC", "HideBanner"], ads.Calls);
        menu.BackFromQuitPanel();
        Assert.False(menu.quitPanel.ActiveSelf);
        Assert.Equal(["ShowMREC", "HideBanner", "HideMREC", "ShowBanner"], ads.Calls);
        Assert.Equal(["show", "hide"], promo.Calls);
    }

    private sealed class CountingEffectClicks : Sound_Mngg
    {
        public int Clicks { get; private set; }

        public override void ButtonClick() => Clicks++;
    }

    [Fact]
    public void Opening_the_store_from_the_menu_clicks_once_on_each_sound_manager()
    {
        World world = TestWorld.Create();
        SceneObject sounds = world.CreateObject("Sounds");
        // Both sound managers share this one object and its audio source.
        sounds.AddComponent<Runtime.Audio.AudioSource>();
        CountingClicks menuClicks = sounds.AddComponent<CountingClicks>();
        CountingEffectClicks effectClicks = sounds.AddComponent<CountingEffectClicks>();
        Main_MenuMng menu = world.CreateObject("Menu").AddComponent<Main_MenuMng>();
        Settings settings = world.CreateObject("Settings").AddComponent<Settings>();
        settings.storePanel = world.CreateObject("StorePanel");
        settings.storePanel.SetActive(false);

        // The press goes through two classes, the menu and Settings, which owns the panel. A click
        // played by both on the same manager would make a count of 2.
        menu.storepanel();

        Assert.True(settings.storePanel.ActiveSelf);
        Assert.Equal((1, 1), (menuClicks.Clicks, effectClicks.Clicks));
    }

    [Fact]
    public void A_store_reward_adds_2000_coins_and_shows_the_claim_pop_up_with_2000()
    {
        World world = TestWorld.Create();
        world.SavedState.SetInt(SaveKeys.Cash, 5);
        RecordingPopUps popUps = RecordingPopUps.Install(world);
        Main_MenuMng.instance = world.CreateObject("Menu").AddComponent<Main_MenuMng>();
        Settings settings = world.CreateObject("Settings").AddComponent<Settings>();
        RecordingAds ads = RecordingAds.Install(world);

        // This only asks for the rewarded ad. The recorder shows nothing and never reports a
        // reward, so the test makes the reward call itself on the next line.
        settings.WatchAdToGetCoins();
        settings.StorePanelRewardedForAdsManager();

        Assert.Equal([("Store", 0)], ads.RewardedRequests);
        // The 5 coins saved at the start plus 2000: the reward is added to the balance and does
        // not replace it.
        Assert.Equal(2005, world.SavedState.GetInt(SaveKeys.Cash));
        Assert.Equal(["ClaimReward(2000)"], popUps.Shown);
    }

    [Fact]
    public void A_gender_other_than_male_or_female_changes_nothing_and_plays_no_sound()
    {
        World world = TestWorld.Create();
        SceneObject clicks = world.CreateObject("Clicks");
        clicks.AddComponent<Runtime.Audio.AudioSource>();
        CountingClicks sound = clicks.AddComponent<CountingClicks>();
        Main_MenuMng menu = world.CreateObject("Menu").AddComponent<Main_MenuMng>();
        menu.ProfileMale = world.CreateObject("Male");
        menu.ProfileFemale = world.CreateObject("Female");

        // The match is case-sensitive, so "Male" counts as unknown. Both profile objects start
        // active, and finding both still active shows that neither was switched.
        menu.GenderSelect("Male");
        Assert.Equal(0, sound.Clicks);
        Assert.True(menu.ProfileMale.ActiveSelf && menu.ProfileFemale.ActiveSelf);
        Assert.False(world.SavedState.HasKey(SaveKeys.Male));

        menu.GenderSelect("male");
        Assert.Equal(1, sound.Clicks);
        Assert.False(menu.ProfileFemale.ActiveSelf);
        Assert.Equal(1, world.SavedState.GetInt(SaveKeys.Male));
    }

    /// <summary>
    /// Builds a list of items with its scroll bar. The items are created under the content object
    /// before the list component is added, and item i is child i, which the tests rely on when they
    /// read scales.
    /// </summary>
    private static (World World, NewBehaviourScript List, ScrollBar Bar) SnapList(int items)
    {
        World world = TestWorld.Create();
        SceneObject barObject = world.CreateObject("Bar");
        barObject.AddComponent<RectTransform>();
        ScrollBar bar = barObject.AddComponent<ScrollBar>();
        SceneObject content = world.CreateObject("Content");
        for (int i = 0; i < items; i++)
        {
            world.CreateObject("Item" + i, content);
        }
        NewBehaviourScript list = content.AddComponent<NewBehaviourScript>();
        list.scrollbar = barObject;
        return (world, list, bar);
    }

    [Fact]
    public void A_released_list_eases_the_item_whose_slot_holds_the_release_to_the_centre_and_enlarges_it()
    {
        (World world, NewBehaviourScript list, ScrollBar bar) = SnapList(3);
        // Bar and remembered release position are set to the same value with no pointer pressed,
        // so the list acts as if it had just been let go.
        bar.Value = 0.4f;
        list.scrollbar_pos = 0.4f;
        world.Frame(0.02f);

        // Three items give slots at 0, 0.5 and 1. The release at 0.4 lies within half a spacing
        // (0.25) of 0.5, so item 1 is chosen. In this frame the bar covers a tenth of the
        // remaining 0.1: 0.4 + 0.01 = 0.41.
        Assert.Equal([0f, 0.5f, 1f], list.pos);
        Assert.Equal(0.41f, bar.Value, 4);
        Assert.Equal(1f, list.SceneObject.GetChild(1).Transform.LocalScale.X, 4);
        // The other items shrink gradually, 1 to 0.98 in this frame, while their Z scale drops to
        // 0 straight away.
        Assert.Equal(0.98f, list.SceneObject.GetChild(0).Transform.LocalScale.X, 4);
        Assert.Equal(0f, list.SceneObject.GetChild(2).Transform.LocalScale.Z);
    }

    /// <summary>
    /// A single item has no neighbour to measure a spacing from. With three items, 0.25 is exactly
    /// halfway between slots 0 and 0.5 and belongs to neither, because the slot limits are
    /// exclusive.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(3, 0.25f)]
    public void A_list_of_one_item_or_a_release_on_a_slot_boundary_snaps_to_nothing(int items, float release)
    {
        (World world, NewBehaviourScript list, ScrollBar bar) = SnapList(items);
        bar.Value = release;
        list.scrollbar_pos = release;
        world.Frame(0.02f);

        // Compared without tolerance, as the bar must not have been moved at all.
        Assert.Equal(release, bar.Value);
        Assert.All(Enumerable.Range(0, items), i => Assert.Equal(1f, list.SceneObject.GetChild(i).Transform.LocalScale.X));
    }
}
