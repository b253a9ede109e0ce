using System.Globalization;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Menu;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Rewards;

/// <summary>
/// The ten achievements on the menu's achievements panel: each is reached once enough levels are unlocked
/// and pays its coins once, when claimed.
/// </summary>
public class AchiveData : Component
{
    /// <summary>Achievement k is reached when "LevelLocked" is greater than entry k.</summary>
    public static readonly IReadOnlyList<int> Thresholds = [2, 13, 9, 20, 17, 19, 7, 10, 15, 18];

    /// <summary>Whether achievement <paramref name="k"/> is reached with levels up to <paramref name="levelLocked"/> unlocked.</summary>
    public static bool IsReached(int k, int levelLocked) => k >= 0 && k < Thresholds.Count && levelLocked > Thresholds[k];

    public Button?[] claimButtons = [];
    public SceneObject?[] claimed = [];
    public Text?[] rewardsText = [];
    public int[] rewardsValue = [];

    /// <summary>The main-menu button that opens the panel; it carries a shine.</summary>
    public SceneObject? acheivementbutton;

    protected override void OnStart()
    {
        for (int k = 0; k < rewardsText.Length; k++)
        {
            rewardsText[k]?.Content = At(rewardsValue, k).ToString(CultureInfo.InvariantCulture);
        }
        // Every claim button is connected, whether or not a reward text stands beside it.
        for (int k = 0; k < claimButtons.Length; k++)
        {
            if (claimButtons[k] is { } button)
            {
                int index = k;
                button.OnClick.AddListener(() => ClaimRewards(index));
                button.Interactable = false;
            }
            At(claimed, k)?.SetActive(false);
        }
        CheckAcheivements();
    }

    public void CheckAcheivements()
    {
        CheckAchievementToBeClaimed();
        var saved = World.SavedState;
        bool anyToClaim = false;
        for (int k = 0; k < claimButtons.Length; k++)
        {
            bool reached = saved.GetInt(SaveKeys.Acheivement(k)) == 1;
            bool isClaimed = saved.GetInt(SaveKeys.AcheivementClaimed(k)) == 1;
            if (reached)
            {
                claimButtons[k]?.Interactable = true;
                PopUp_Mng.instance?.NewAchievementUnlocked();
            }
            if (isClaimed)
            {
                claimButtons[k]?.SceneObject.SetActive(false);
                At(claimed, k)?.SetActive(true);
            }
            bool claimable = reached && !isClaimed;
            anyToClaim |= claimable;
            claimButtons[k]?.GetComponent<UiShine>()?.On = claimable;
        }
        // Shines while anything is left to claim (not only when the last achievement in the list is).
        acheivementbutton?.GetComponent<UiShine>()?.On = anyToClaim;
    }

    public void CheckAchievementToBeClaimed()
    {
        var saved = World.SavedState;
        int locked = saved.GetInt(SaveKeys.LevelLocked);
        for (int k = 0; k < Thresholds.Count; k++)
        {
            if (IsReached(k, locked))
            {
                saved.SetInt(SaveKeys.Acheivement(k), 1);
            }
        }
    }

    public void ClaimRewards(int i)
    {
        var saved = World.SavedState;
        // Pays once, and only once reached: a second call (two presses in one frame, a stray binding) does nothing.
        if (i < 0 || i >= Thresholds.Count || saved.GetInt(SaveKeys.Acheivement(i)) != 1 || saved.GetInt(SaveKeys.AcheivementClaimed(i)) == 1)
        {
            return;
        }
        Sound_Mngg.instance?.ButtonClick();
        Main_MenuMng.instance?.AddCoins(At(rewardsValue, i));
        saved.SetInt(SaveKeys.AcheivementClaimed(i), 1);
        CheckAcheivements();
        Sound_Mngg.instance?.PlayLevelCompleteSound();
    }

    private static T? At<T>(T?[] array, int k) where T : class => k >= 0 && k < array.Length ? array[k] : null;

    private static int At(int[] array, int k) => k >= 0 && k < array.Length ? array[k] : 0;
}
