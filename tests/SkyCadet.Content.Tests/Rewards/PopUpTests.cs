/*
 * Checks the text, the closing and the pausing of the reward pop-up. The theory takes its rows
 * from Messages, and Show turns the method name in a row into the real call on PopUp_Mng; the
 * panel, heading, message and time scale are then read back through the menu world. The two facts
 * load the gameplay scene instead: one calls RewindReward in flight and compares the scaled clock
 * before, during and after the pop-up, the other reaches the pop-up through the level results
 * manager.
 */
using SkyCadet.Content.Tests.Menu;
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.Rewards;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Content.Tests.Rewards;

/// <summary>The reward pop-up's messages, word for word, in the menu and in flight.</summary>
public class PopUpTests
{
    /// <summary>
    /// Rows are keyed by nameof, so renaming a PopUp_Mng method breaks the build instead of
    /// silently dropping a case. The spelling is compared exactly as it stands here. The 5000 in
    /// the first row has to match the amount that Show passes to ClaimReward.
    /// </summary>
    public static TheoryData<string, string> Messages() => new()
    {
        { nameof(PopUp_Mng.ClaimReward), "YOU HAVE BEEN REWARDED 5000 COINS" },
        { nameof(PopUp_Mng.ClaimPlaneReward), "YOU HAVE BEEN REWARDED A PLANE" },
        { nameof(PopUp_Mng.UnlockPlane), "YOU'VE HAVE UNLOCKED THIS PLANE" },
        { nameof(PopUp_Mng.TryThisPlane), "YOU'VE HAVE RECIEVED TRIAL OF THIS PLANE ENJOY YOUR TRIAL" },
        { nameof(PopUp_Mng.Reward2x), "YOU REWARD HAVE BEEN DOUBLED" },
        { nameof(PopUp_Mng.RewindReward), "YOU HAVE SUCESSFULLY GET BACK TO NEAR THE CHECKPOINT" },
    };

    /// <summary>
    /// Has to know each name that Messages lists. A name without a case falls through without
    /// opening anything, and the caller then fails on its first panel check.
    /// </summary>
    private static void Show(PopUp_Mng p, string operation)
    {
        switch (operation)
        {
            case nameof(PopUp_Mng.ClaimReward): p.ClaimReward(5000); break;
            case nameof(PopUp_Mng.ClaimPlaneReward): p.ClaimPlaneReward(); break;
            case nameof(PopUp_Mng.UnlockPlane): p.UnlockPlane(); break;
            case nameof(PopUp_Mng.TryThisPlane): p.TryThisPlane(); break;
            case nameof(PopUp_Mng.Reward2x): p.Reward2x(); break;
            case nameof(PopUp_Mng.RewindReward): p.RewindReward(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_pop_up_shows_its_heading_and_message_until_its_button_closes_it(string operation, string message)
    {
        MenuWorld m = new();
        PopUp_Mng popUps = PopUp_Mng.instance!;
        Show(popUps, operation);

        Assert.True(m.Shown(UiNames.PopUpPanel));
        Assert.Equal("CONGRATULATION", popUps.heading!.Content);
        Assert.Equal(message, popUps.message!.Content);
        m.Driver.Click(UiNames.OkButton);
        // One short run is enough for the real panel to go inactive and the time scale to return
        // to 1, while the closing copy is still on screen. The later run of 0.25 s brings the
        // total since the click to 0.3 s, by which time the copy must be gone.
        m.Driver.RunFor(0.05f);
        Assert.False(m.Shown(UiNames.PopUpPanel));
        Assert.Equal(1f, m.World.Time.TimeScale);
        // A copy of the card drops away, taking no taps, and is gone a moment later.
        Assert.True(m.Shown("PopUpClosing"));
        Assert.Equal(message, m.Driver.FindObject("PopUpClosing")!.FindInChildren("Message")!.GetComponent<Runtime.UI.Text>()!.Content);
        Assert.Null(m.Driver.FindButton(UiNames.OkButton));
        Assert.NotNull(m.World.Ui.Focus.Current);
        m.Driver.RunFor(0.25f);
        Assert.False(m.Shown("PopUpClosing"));
    }

    [Fact]
    public void In_flight_the_rewind_pop_up_holds_the_game_still_until_it_is_closed()
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        // A level without a tutorial, so nothing else pauses the flight.
        world.SavedState.SetInt(Game.State.SaveKeys.LevelSelected, 2);
        // The level number is saved before the load, so the scene starts with level 2 already
        // chosen.
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var host = new HeadlessHost(world, 0.02f);
        host.RunFor(3f);
        Assert.Equal(1f, world.Time.TimeScale);
        PopUp_Mng popUps = world.Instances.Get<PopUp_Mng>()!;
        // The scaled clock is the evidence for the pause: it must be exactly equal after two more
        // seconds of host time, and larger once the pop-up has closed.
        double before = world.Time.ScaledClock;

        popUps.RewindReward();
        host.RunFor(2f);

        Assert.Equal(before, world.Time.ScaledClock);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(popUps.popUpPanel!.ActiveInHierarchy);
        // Closes the pop-up through the focus system instead of a click; true means that something
        // took the cancel.
        Assert.True(world.Ui.Focus.Cancel());
        host.RunFor(0.5f);
        Assert.False(popUps.popUpPanel.ActiveInHierarchy);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(world.Time.ScaledClock > before);
    }

    [Fact]
    public void The_doubled_level_reward_shows_its_pop_up_in_the_gameplay_scene()
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        new HeadlessHost(world, 0.02f).RunFor(0.1f);

        world.Instances.Get<Stage_CompFail_Mng>()!.DoubleRewardForAdsManager();

        PopUp_Mng popUps = world.Instances.Get<PopUp_Mng>()!;
        Assert.True(popUps.popUpPanel!.ActiveInHierarchy);
        Assert.Equal("YOU REWARD HAVE BEEN DOUBLED", popUps.message!.Content);
    }
}
