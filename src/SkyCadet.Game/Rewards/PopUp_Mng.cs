/*
 * Offers one method per kind of reward, each of which fills the shared panel through Show, so a
 * new message replaces the one on screen. BackFromPopUp closes the panel and sets time running
 * again, which RewindReward relies on because it stops the game first. The achievement banner is
 * separate: it runs as its own timed sequence and touches neither the panel nor the time scale.
 */
using System.Collections;
using System.Globalization;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Services;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Rewards;

/// <summary>The reward messages (one pop-up panel: a heading and a message) and the achievement-unlocked banner, in either scene.</summary>
public class PopUp_Mng : Component
{
    public const string Congratulation = "CONGRATULATION";
    public const string MoveDownId = "movedown";
    public const string MoveUpId = "moveup";
    /// <summary>
    /// Wait between starting the "movedown" animation and starting "moveup".
    /// </summary>
    public const float BannerDownSeconds = 2f;
    /// <summary>
    /// Wait between starting "moveup" and hiding the banner; if it were shorter than the animation,
    /// the banner would vanish while still moving.
    /// </summary>
    public const float BannerUpSeconds = 1f;

    public Text? heading;
    public Text? message;
    public SceneObject? popUpPanel;

    /// <summary>The banner; carries tween animations with the ids "movedown" and "moveup".</summary>
    public SceneObject? achievementUnlocked;

    /// <summary>This world's PopUp_Mng, or null (callers then skip the call).</summary>
    public static PopUp_Mng? instance { get => WorldInstance<PopUp_Mng>.Current; set => WorldInstance<PopUp_Mng>.Current = value; }

    protected override void OnCreate()
    {
        // The first component created keeps the slot; a later one does not replace it.
        if (instance is null)
        {
            instance = this;
        }
    }

    public virtual void ClaimReward(int amount) =>
        Show(Congratulation, "YOU HAVE BEEN REWARDED " + amount.ToString(CultureInfo.InvariantCulture) + " COINS");

    public virtual void ClaimPlaneReward() => Show(Congratulation, "YOU HAVE BEEN REWARDED A PLANE");

    public virtual void UnlockPlane() => Show(Congratulation, "YOU'VE HAVE UNLOCKED THIS PLANE");

    public virtual void TryThisPlane() => Show(Congratulation, "YOU'VE HAVE RECIEVED TRIAL OF THIS PLANE ENJOY YOUR TRIAL");

    public virtual void Reward2x() => Show(Congratulation, "YOU REWARD HAVE BEEN DOUBLED");

    /// <summary>The rewind earned with an advertisement: the game waits, paused, until the pop-up is closed.</summary>
    public virtual void RewindReward()
    {
        Time.TimeScale = 0f;
        AdsManager.instance?.ShowMREC();
        Show(Congratulation, "YOU HAVE SUCESSFULLY GET BACK TO NEAR THE CHECKPOINT");
    }

    public virtual void BackFromPopUp()
    {
        Sound_Mngg.instance?.ButtonClick();
        // Set for every message, not just the rewind, so closing any pop-up puts the time scale
        // back to 1 whatever it was before.
        Time.TimeScale = 1f;
        popUpPanel?.SetActive(false);
    }

    /// <summary>
    /// Each call starts its own sequence on the same banner without waiting for a running one.
    /// AchiveData calls this once for each reached achievement on every check.
    /// </summary>
    public virtual void NewAchievementUnlocked() => StartSequence(PlayAchievementPopUpAnim());

    private IEnumerator PlayAchievementPopUpAnim()
    {
        SceneObject? banner = achievementUnlocked;
        // The banner is made active before its animation is started. With no banner the sequence
        // still runs its three seconds but changes nothing.
        banner?.SetActive(true);
        if (banner is not null)
        {
            TweenAnimation.PlayById(banner, MoveDownId);
        }
        yield return Wait.Seconds(BannerDownSeconds);
        if (banner is not null)
        {
            TweenAnimation.PlayById(banner, MoveUpId);
        }
        yield return Wait.Seconds(BannerUpSeconds);
        banner?.SetActive(false);
    }

    private void Show(string headingText, string messageText)
    {
        heading?.Content = headingText;
        message?.Content = messageText;
        popUpPanel?.SetActive(true);
    }
}
