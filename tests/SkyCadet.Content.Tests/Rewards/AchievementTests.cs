/*
 * Starts the real menu from prepared saves and checks how achievements are reached, shown, claimed
 * and announced. LevelLocked in the save decides what is reached when the menu starts; the flags
 * land in the save, and AchiveData drives the buttons and claimed marks. Claims go through the
 * menu driver or straight to ClaimRewards, and their effect is read back from save, panel, coin
 * text and sounds. The banner is also tested alone, through PopUp_Mng.
 */
using SkyCadet.Content.Tests.Menu;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.State;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Rewards;

/// <summary>The ten achievements on the real menu: reached at their thresholds, paid once when claimed.</summary>
public class AchievementTests
{
    private static AchiveData Achievements(MenuWorld m) => m.World.FindComponent<AchiveData>()!;

    /// <summary>
    /// Lists the saved flags as zero-based indexes, so flags 0 and 6 give "0,6" and none gives
    /// empty text.
    /// </summary>
    private static string Reached(MenuWorld m) =>
        string.Join(",", Enumerable.Range(0, 10).Where(k => m.Get(SaveKeys.Acheivement(k)) == 1));

    // The thresholds are a table where they live (the game's reward rules); here the shipped panel shows them.
    [Theory]
    [InlineData(0, "")]
    [InlineData(8, "0,6")]
    [InlineData(21, "0,1,2,3,4,5,6,7,8,9")]
    public void The_shipped_panel_offers_the_reached_achievements_and_shows_every_reward(int levelLocked, string reached)
    {
        MenuWorld m = new(s => s.SetInt(SaveKeys.LevelLocked, levelLocked));
        AchiveData a = Achievements(m);

        Assert.Equal(reached, Reached(m));
        int[] expected = reached.Length == 0 ? [] : reached.Split(',').Select(int.Parse).ToArray();
        for (int k = 0; k < 10; k++)
        {
            // An achievement not yet reached still shows its claim button, only disabled; the
            // claimed mark appears after payment.
            Assert.Equal(expected.Contains(k), a.claimButtons[k]!.Interactable);
            Assert.True(a.claimButtons[k]!.SceneObject.ActiveSelf);
            Assert.False(a.claimed[k]!.ActiveSelf);
            Assert.Equal(a.rewardsValue[k].ToString(System.Globalization.CultureInfo.InvariantCulture), a.rewardsText[k]!.Content);
        }
        Assert.Equal(expected.Length > 0, m.Shown("AchievementUnlocked"));
        Assert.Equal(expected.Length > 0, a.acheivementbutton!.GetComponent<UiShine>()!.On);
    }

    [Fact]
    public void A_reached_flag_is_never_taken_back()
    {
        // Level 4 alone reaches only achievement 0. Flag 3 is set beforehand and must survive the
        // check made at the start.
        MenuWorld m = new(s =>
        {
            s.SetInt(SaveKeys.LevelLocked, 4);
            s.SetInt(SaveKeys.Acheivement(3), 1);
        });
        Assert.Equal("0,3", Reached(m));
    }

    [Fact]
    public void Claiming_pays_once_plays_the_click_then_the_level_complete_sound_and_stays_claimed_at_the_next_start()
    {
        MenuWorld m = new(s =>
        {
            s.SetInt(SaveKeys.LevelLocked, 8);
            s.SetInt(SaveKeys.Cash, 100);
        });
        AchiveData a = Achievements(m);
        var sounds = m.World.CreateObject("RecordingSounds").AddComponent<RecordingSounds>();
        // Takes the place of the menu's sound player, so later calls through the static instance
        // land in the Played list.
        Sound_Mngg.instance = sounds;
        // Long enough for the banner shown at the start to be gone (it needs about 3.1 s), so that
        // its return after the claim can be told apart.
        m.Driver.RunFor(3.5f);
        Assert.False(m.Shown("AchievementUnlocked"));
        m.Driver.Click("ACHIEVEMENTSButton");
        // Forgets sounds made while opening the panel, leaving only those of the claim.
        sounds.Played.Clear();

        m.Driver.Click("ClaimButton6");

        Assert.Equal(100 + a.rewardsValue[6], m.Get(SaveKeys.Cash));
        Assert.Equal($"{100 + a.rewardsValue[6]}", m.Menu.coinText[0].Content);
        Assert.Equal(1, m.Get(SaveKeys.AcheivementClaimed(6)));
        Assert.Equal(["click", "level complete"], sounds.Played);
        Assert.False(a.claimButtons[6]!.SceneObject.ActiveSelf);
        Assert.True(a.claimed[6]!.ActiveSelf);
        Assert.True(m.Shown("AchievementUnlocked"));
        // Achievement 0 is still waiting, so the menu's button keeps shining.
        Assert.True(a.acheivementbutton!.GetComponent<UiShine>()!.On);

        // Direct calls get past the buttons: 6 is already paid and 1 was never reached, so neither
        // may add cash.
        a.ClaimRewards(6);
        a.ClaimRewards(1);
        Assert.Equal(100 + a.rewardsValue[6], m.Get(SaveKeys.Cash));
        Assert.Equal(0, m.Get(SaveKeys.AcheivementClaimed(1)));

        // Claims the last one waiting, which is what stops the shine.
        m.Driver.Click("ClaimButton0");
        Assert.False(a.acheivementbutton.GetComponent<UiShine>()!.On);

        m.Reload();
        // The reload builds the menu anew, so the component must be looked up again; the old one
        // would show the state before it.
        a = Achievements(m);
        Assert.False(a.claimButtons[6]!.SceneObject.ActiveSelf);
        Assert.True(a.claimed[6]!.ActiveSelf);
        Assert.False(a.claimed[2]!.ActiveSelf);
        Assert.Equal(100 + a.rewardsValue[6] + a.rewardsValue[0], m.Get(SaveKeys.Cash));
    }

    [Fact]
    public void The_banner_slides_down_for_two_seconds_then_up_and_away_each_time_it_is_asked_for()
    {
        MenuWorld m = new();
        Runtime.Scenes.SceneObject banner = PopUp_Mng.instance!.achievementUnlocked!;
        RectTransform rect = banner.GetComponent<RectTransform>()!;
        Assert.False(banner.ActiveSelf);
        // The second run shows that the banner starts afresh. Measured from each call, it is fully
        // down at 1.9 s, back up but still active at 2.8 s, and inactive by 3.1 s.
        for (int run = 0; run < 2; run++)
        {
            PopUp_Mng.instance.NewAchievementUnlocked();
            Assert.True(banner.ActiveSelf);
            m.Driver.RunFor(1.9f);
            Assert.Equal(SkyCadet.Content.Scenes.Ui.PopUpBuilder.BannerShownY, rect.AnchoredPosition.Y, 0.01f);
            m.Driver.RunFor(0.9f);
            Assert.True(banner.ActiveSelf);
            Assert.Equal(SkyCadet.Content.Scenes.Ui.PopUpBuilder.BannerHiddenY, rect.AnchoredPosition.Y, 0.01f);
            m.Driver.RunFor(0.3f);
            Assert.False(banner.ActiveSelf);
        }
    }

    /// <summary>
    /// Notes the calls in order instead of playing anything, which lets a test check the sequence
    /// as well as the sounds.
    /// </summary>
    private sealed class RecordingSounds : Sound_Mngg
    {
        public List<string> Played { get; } = new();

        public override void ButtonClick() => Played.Add("click");

        public override void PlayLevelCompleteSound() => Played.Add("level complete");
    }
}
