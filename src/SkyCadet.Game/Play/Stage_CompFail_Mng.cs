using System.Collections;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Game.Menu;

namespace SkyCadet.Game.Play;

/// <summary>Level results and pause: rewards, unlocks, the result panels, replay, home and next level.</summary>
public class Stage_CompFail_Mng : Component
{
    public static Stage_CompFail_Mng? instance;

    public SceneObject? levelCompletePanel;
    public SceneObject? levelFailPanel;
    public SceneObject? rewardButton;
    public Text? levelCompleteTotalRewardText;
    public Text? levelCompleteCurrentRewardText;
    public Text? levelFailTotalRewardText;
    public int[] levelCompleteRewards = new int[24];
    public SceneObject? pausePanel;
    public List<AudioSource> sourceArray = new();
    public Main_MenuMng? menu;
    public SceneObject? alertPanel;
    public SceneObject? alertPanelRewardButton;
    public bool isPlaneSelected;

    public virtual void LevelComplete() { }
    public virtual void StopSoundWhenComplete() { }
    public virtual IEnumerator LevelFailWait() { yield break; }
    public virtual void LevelFail() { }
    public virtual void DoubleRewardForLevelComplete() { }
    public virtual void DoubleRewardForAdsManager() { }
    public virtual void NextLevel() { }
    public virtual void CheckLockPlane() { }
    public virtual void TryPlaneOnReward(int i) { }
    public virtual void StartPlaneTrialPeriod(int i) { }
    public virtual void GotoHomeToUnlockPlane() { }
    public virtual void Home() { }
    public virtual void ReplayLevel() { }
    public virtual void MoreGames() { }
    public virtual void PauseGame() { }
    public virtual void ResumeGame() { }
    public virtual void StopSoundWhenPause() { }
    public virtual void PlaySoundWhenResume() { }
    public virtual void StarSound() { }
    public virtual IEnumerator WaitBeforeSound() { yield break; }
}
