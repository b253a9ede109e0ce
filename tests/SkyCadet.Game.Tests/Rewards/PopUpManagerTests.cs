/*
 * Checks the pop-up manager: opening the rewind offer pauses the game, and closing it resumes with
 * a click sound. Two recording subclasses stand in for the ads and the sounds, and one notes the
 * panel's state at the moment it is called. The second test covers which manager the world
 * publishes when several exist.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Testing;

namespace SkyCadet.Game.Tests.Rewards;

public class PopUpManagerTests
{
    /// <summary>
    /// Once RewindReward has returned, the order of its steps can no longer be seen, so ShowMREC
    /// writes down whether the panel was visible when the call came. Panel must be set before that.
    /// </summary>
    private sealed class PanelWatchingAds : Game.Services.AdsManager
    {
        public List<string> Seen { get; } = new();

        public SceneObject? Panel { get; set; }

        public override void ShowMREC() => Seen.Add("mrec, panel " + (Panel!.ActiveSelf ? "shown" : "hidden"));
    }

    private sealed class Clicks : Sound_Mngg
    {
        public int Count { get; private set; }

        public override void ButtonClick() => Count++;
    }

    [Fact]
    public void The_rewind_pop_up_pauses_shows_the_mrec_before_the_panel_and_closing_resumes_with_a_click()
    {
        World world = TestWorld.Create();
        PopUp_Mng popUps = world.CreateObject("PopUps").AddComponent<PopUp_Mng>();
        popUps.popUpPanel = world.CreateObject("Panel");
        popUps.popUpPanel.SetActive(false);
        popUps.heading = world.CreateObject("Heading").AddComponent<Text>();
        popUps.message = world.CreateObject("Message").AddComponent<Text>();
        var ads = world.CreateObject("Ads").AddComponent<PanelWatchingAds>();
        ads.Panel = popUps.popUpPanel;
        // The pop-up needs to reach this recording object, so it is made the current ads manager
        // before the call.
        Game.Services.AdsManager.instance = ads;
        Clicks clicks = world.CreateObject("Sounds").AddComponent<Clicks>();

        popUps.RewindReward();

        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(["mrec, panel hidden"], ads.Seen);
        Assert.True(popUps.popUpPanel.ActiveSelf);
        Assert.Same(popUps, world.Instances.Get<PopUp_Mng>());

        popUps.BackFromPopUp();
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(popUps.popUpPanel.ActiveSelf);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_second_pop_up_manager_leaves_the_first_published_until_that_one_is_destroyed()
    {
        World world = TestWorld.Create();
        PopUp_Mng first = world.CreateObject("First").AddComponent<PopUp_Mng>();
        world.CreateObject("Second").AddComponent<PopUp_Mng>();
        Assert.Same(first, world.Instances.Get<PopUp_Mng>());

        // Destroying the published manager frees the slot. The next manager created takes it; the
        // second, which already exists, is not promoted.
        world.Destroy(first.SceneObject);
        PopUp_Mng third = world.CreateObject("Third").AddComponent<PopUp_Mng>();
        Assert.Same(third, world.Instances.Get<PopUp_Mng>());
    }
}
