using System.Collections;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Play;

/// <summary>Level results and pause: rewards, unlocks, the result panels, replay, home and next level.</summary>
public class Stage_CompFail_Mng : Component
{
    /// <summary>This world's Stage_CompFail_Mng, or null (callers then skip the call).</summary>
    public static Stage_CompFail_Mng? instance { get => WorldInstance<Stage_CompFail_Mng>.Current; set => WorldInstance<Stage_CompFail_Mng>.Current = value; }

    public SceneObject? levelCompletePanel;
    public SceneObject? levelFailPanel;
    public SceneObject? rewardButton;
    public Text? levelCompleteTotalRewardText;
    public Text? levelCompleteCurrentRewardText;
    public Text? levelFailTotalRewardText;
    /// <summary>
    /// Reward by level index. RewardFor pays 0 for an index outside the array, so a short array
    /// costs the reward but raises no error.
    /// </summary>
    public int[] levelCompleteRewards = new int[24];
    public SceneObject? pausePanel;
    /// <summary>
    /// The selected aircraft's audio sources, collected just before each time they are switched on
    /// or off.
    /// </summary>
    public List<AudioSource> sourceArray = new();
    public Main_MenuMng? menu;
    public SceneObject? alertPanel;
    public SceneObject? alertPanelRewardButton;
    /// <summary>
    /// Set once CheckLockPlane has selected or offered an aircraft. It keeps the alert from opening
    /// after a match and the try-out listener from being added twice.
    /// </summary>
    public bool isPlaneSelected;

    private bool _levelCompleted;
    /// <summary>
    /// Set by LevelFailWait before its three-second wait, so an ending reached during that wait
    /// pays nothing.
    /// </summary>
    private bool _levelFailing;
    private bool _rewardDoubled;

    /// <summary>
    /// The level's outcome, decided when its result panel opens; the first decision stands. Hosts, reports
    /// and the scripted pilot read this instead of looking at panels.
    /// </summary>
    public LevelOutcome Outcome { get; private set; }

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    private static AdsManager? Ads => AdsManager.instance;

    private static Sound_Mngg? Sounds => Sound_Mngg.instance;

    private static Music_Mng? Music => Music_Mng.instance;

    /// <summary>
    /// Read from the saved state on each use, so CheckLockPlane sees the index that NextLevel has
    /// just written.
    /// </summary>
    private int LevelSelected => World.SavedState.GetInt(SaveKeys.LevelSelected);

    private int PlaneSelected => World.SavedState.GetInt(SaveKeys.PlaneSelected);

    protected override void OnCreate()
    {
        instance = this;
        levelCompleteCurrentRewardText?.ReserveCharacters(Text.NumberCharacters);
        levelCompleteTotalRewardText?.ReserveCharacters(Text.NumberCharacters);
    }

    /// <summary>What ended the flight, as the failed panel says it (one of <see cref="FailCauses"/>), or null.</summary>
    public string? FailCause { get; private set; }

    /// <summary>A level-fail sequence is under way or done: nothing completes this level any more.</summary>
    public bool IsLevelFailing => _levelFailing;

    /// <summary>The level is over or on its way to a result panel: the flight no longer needs the player.</summary>
    public bool IsLevelEnding => _levelCompleted || _levelFailing;

    public virtual void LevelComplete()
    {
        // Two endings reaching here (a ring and the coin target) must not pay the level twice,
        // and a level on its way to the failed panel is not paid at all.
        if (_levelCompleted || _levelFailing)
        {
            return;
        }
        _levelCompleted = true;
        Ads?.ShowInterstitial();
        int level = LevelSelected;
        int reward = RewardFor(level);
        SetText(levelCompleteCurrentRewardText, reward);
        int cash = SavedStateRules.AddCash(World.SavedState, reward);
        SetText(levelCompleteTotalRewardText, cash);
        levelCompletePanel?.SetActive(true);
        Decide(LevelOutcome.Completed);
        Ads?.ShowMREC();

        // LevelLocked works as the furthest level reached, and only finishing that level moves it
        // on. With 5 saved, completing level 5 saves 6, while replaying level 3 leaves 5.
        int locked = World.SavedState.GetInt(SaveKeys.LevelLocked);
        if (locked == level)
        {
            locked++;
            World.SavedState.SetInt(SaveKeys.LevelLocked, locked);
        }
        // Caps the value after the step above: finishing the last level first writes LastLevel +
        // 1, then LastLevel.
        if (locked >= SaveKeys.LastLevel)
        {
            World.SavedState.SetInt(SaveKeys.LevelLocked, SaveKeys.LastLevel);
        }

        // A try-out ends with the level it was earned for.
        if (World.SavedState.GetInt(SaveKeys.PlaneUnlocked(PlaneSelected)) == 0)
        {
            World.SavedState.SetInt(SaveKeys.PlaneSelected, 0);
        }

        StartSequence(WaitBeforeSound());
    }

    public virtual void StopSoundWhenComplete()
    {
        CollectPlaneSources();
        SetSourcesEnabled(false);
        Sounds?.PlayLevelCompleteSound();
    }

    public virtual IEnumerator LevelFailWait() => LevelFailWait(FailReason.Unspecified);

    /// <summary>
    /// Fails the level for <paramref name="reason"/> three seconds on, unless it has been completed by then;
    /// <paramref name="cause"/> is the failed panel's line saying what happened (the first one given stands).
    /// </summary>
    public virtual IEnumerator LevelFailWait(FailReason reason, string? cause = null)
    {
        if (Gameplay?.isLevelCompleted == true)
        {
            yield break;
        }
        _levelFailing = true;
        FailCause ??= cause;
        // The three seconds before the panel are no time to offer a rewind that cannot be used.
        Gameplay?.ClearMissWarning();
        yield return Wait.Seconds(3f);
        Gameplay?.HidePlayer();
        LevelFail(reason);
    }

    public virtual void LevelFail() => LevelFail(FailReason.Unspecified);

    public virtual void LevelFail(FailReason reason)
    {
        _levelFailing = true;
        Ads?.ShowInterstitial();
        SetText(levelFailTotalRewardText, World.SavedState.GetInt(SaveKeys.Cash));
        levelFailPanel?.SetActive(true);
        Decide(LevelOutcome.Failed(reason));
        Sounds?.PlayLevelFailSound();
        Ads?.ShowMREC();
    }

    public virtual void DoubleRewardForLevelComplete()
    {
        AdsManager? ads = Ads;
        if (ads is null)
        {
            return;
        }
        // Only asks for the ad. The money is added in DoubleRewardForAdsManager.
        ads.FetchAndCheckRewardedAd("2xReward", 0);
        Sounds?.ButtonClick();
    }

    public virtual void DoubleRewardForAdsManager()
    {
        // The control hides after the first payout; a repeated ad callback must not pay a third time.
        if (_rewardDoubled)
        {
            return;
        }
        _rewardDoubled = true;
        int reward = RewardFor(LevelSelected);
        SetText(levelCompleteCurrentRewardText, 2 * reward);
        // LevelComplete has already paid the reward once, so only one more is added while the text
        // shows the doubled sum. For a reward of 500 the text reads 1000 and cash grows by 500
        // here, 1000 in total.
        int cash = SavedStateRules.AddCash(World.SavedState, reward);
        SetText(levelCompleteTotalRewardText, cash);
        PopUp_Mng.instance?.Reward2x();
        rewardButton?.SetActive(false);
    }

    public virtual void NextLevel()
    {
        Sounds?.ButtonClick();
        int level = LevelSelected;
        // Steps to the next index and wraps after the last: LastLevel - 1 leads to LastLevel, and
        // LastLevel leads to 0. It is saved first because CheckLockPlane reads the level from
        // there.
        World.SavedState.SetInt(SaveKeys.LevelSelected, level > SaveKeys.LastLevel - 1 ? 0 : level + 1);
        CheckLockPlane();
    }

    /// <summary>
    /// Finds an aircraft of the type the new level needs, in order of preference: the selected one,
    /// then an unlocked one, then a locked one offered for a try-out. The last case loads no scene;
    /// that waits for the player's choice.
    /// </summary>
    public virtual void CheckLockPlane()
    {
        Mng_Gameplay? gameplay = Gameplay;
        int level = LevelSelected;
        SceneObject?[] levels = gameplay?.levels ?? [];
        SceneObject?[] planes = gameplay?.player ?? [];
        // The needed type comes from the AeroPlane component on the level object, not from
        // Stage_Mng.currentType. A missing level or component counts as Normal, which accepts
        // whatever aircraft is selected.
        AeroPlane? levelMarker = level >= 0 && level < levels.Length ? levels[level]?.GetComponent<AeroPlane>() : null;
        planeTypes needed = levelMarker?.currentType ?? planeTypes.Normal;
        if (needed == planeTypes.Normal)
        {
            World.Scenes.Load(SceneNames.GamePlay);
            return;
        }

        int selected = PlaneSelected;
        if (TypeOf(gameplay, selected) == needed)
        {
            World.Scenes.Load(SceneNames.GamePlay);
            return;
        }

        bool matched = false;
        // Runs to the end, so the last unlocked match is the one kept: with matches at 2 and 4,
        // aircraft 4 is saved.
        for (int j = 0; j < planes.Length; j++)
        {
            if (TypeOf(gameplay, j) == needed && World.SavedState.GetInt(SaveKeys.PlaneUnlocked(j)) == 1)
            {
                World.SavedState.SetInt(SaveKeys.PlaneSelected, j);
                isPlaneSelected = true;
                matched = true;
            }
        }
        if (matched)
        {
            World.Scenes.Load(SceneNames.GamePlay);
        }

        // Looks for the first locked aircraft of the needed type. It also runs after a match
        // above, where isPlaneSelected is already true and keeps the alert closed.
        for (int i = 0; i < planes.Length; i++)
        {
            if (TypeOf(gameplay, i) != needed || World.SavedState.GetInt(SaveKeys.PlaneUnlocked(i)) != 0)
            {
                continue;
            }
            if (!isPlaneSelected)
            {
                alertPanel?.SetActive(true);
                isPlaneSelected = true;
                // A for loop has one variable shared by its closures, so the listener captures a
                // copy of the index.
                int tryOut = i;
                alertPanelRewardButton?.GetComponent<Button>()?.OnClick.AddListener(() => TryPlaneOnReward(tryOut));
            }
            break;
        }
    }

    public virtual void TryPlaneOnReward(int i) => Ads?.FetchAndCheckRewardedAd("LevelCompleteTrial", i);

    /// <summary>
    /// Selects the aircraft without unlocking it. The try-out therefore survives a failed attempt
    /// and a replay, and ends when LevelComplete finds the aircraft still locked and selects 0.
    /// </summary>
    public virtual void StartPlaneTrialPeriod(int i)
    {
        World.SavedState.SetInt(SaveKeys.PlaneSelected, i);
        World.Scenes.Load(SceneNames.GamePlay);
    }

    public virtual void GotoHomeToUnlockPlane() => Home();

    public virtual void Home()
    {
        Sounds?.ButtonClick();
        World.Scenes.Load(SceneNames.MainMenu);
        Ads?.HideMREC();
    }

    public virtual void ReplayLevel()
    {
        Sounds?.ButtonClick();
        World.Scenes.Load(SceneNames.GamePlay);
        Ads?.HideMREC();
    }

    public virtual void MoreGames()
    {
        Sounds?.ButtonClick();
        Ads?.MoreGames();
    }

    public virtual void PauseGame()
    {
        Sounds?.ButtonClick();
        Ads?.ShowInterstitial();
        StopSoundWhenPause();
        Time.TimeScale = 0f;
        pausePanel?.SetActive(true);
        Ads?.ShowMREC();
    }

    public virtual void ResumeGame()
    {
        Sounds?.ButtonClick();
        Ads?.HideMREC();
        pausePanel?.SetActive(false);
        Time.TimeScale = 1f;
        PlaySoundWhenResume();
    }

    public virtual void StopSoundWhenPause()
    {
        CollectPlaneSources();
        SetSourcesEnabled(false);
        Music?.PlayMainMenuSound();
    }

    public virtual void PlaySoundWhenResume()
    {
        CollectPlaneSources();
        SetSourcesEnabled(true);
        Music?.PlayMainGameSound();
    }

    public virtual void StarSound() => Sounds?.PlayStarSound();

    public virtual IEnumerator WaitBeforeSound()
    {
        yield return Wait.Seconds(3f);
        Sounds?.StopHelpSound();
    }

    private void Decide(LevelOutcome outcome)
    {
        if (!Outcome.IsOver)
        {
            Outcome = outcome;
        }
    }

    private int RewardFor(int level) =>
        level >= 0 && level < levelCompleteRewards.Length ? levelCompleteRewards[level] : 0;

    /// <summary>
    /// Gives null for an index out of range or an aircraft without AeroPlane. Null equals no
    /// planeTypes value, so such a slot never matches a needed type.
    /// </summary>
    private static planeTypes? TypeOf(Mng_Gameplay? gameplay, int index) =>
        gameplay?.Plane(index)?.GetComponent<AeroPlane>()?.currentType;

    private void CollectPlaneSources()
    {
        // Goes by the saved selection, not by Mng_Gameplay.currentPlayer. With no aircraft there,
        // the list keeps what it held before.
        SceneObject? plane = Gameplay?.Plane(PlaneSelected);
        plane?.GetComponents(sourceArray);
    }

    private void SetSourcesEnabled(bool enabled)
    {
        foreach (AudioSource source in sourceArray)
        {
            // The list can outlive the sources in it, so destroyed ones are passed over.
            if (!source.IsDestroyed)
            {
                source.Enabled = enabled;
            }
        }
    }

    private static void SetText(Text? text, int value)
    {
        if (text is not null)
        {
            text.SetNumber(value);
        }
    }
}
