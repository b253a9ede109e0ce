using System.Collections;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Menu;

/// <summary>
/// The main menu: its start-up, the mode and level panels and the loading screen here; the hangar and
/// the coins in <c>Main_MenuMng.Hangar.cs</c>; the simple panels in <c>Main_MenuMng.Panels.cs</c>.
/// </summary>
public partial class Main_MenuMng : Component
{
    /// <summary>This world's Main_MenuMng, or null (callers then skip the call).</summary>
    public static Main_MenuMng? instance { get => WorldInstance<Main_MenuMng>.Current; set => WorldInstance<Main_MenuMng>.Current = value; }

    public SceneObject? menuPanel;
    public SceneObject? modeSelectionPanel;
    public SceneObject? levelSelectionPanel;
    public SceneObject? planeSelectionPanel;
    public SceneObject? loadingPanel;

    /// <summary>The second, third and fourth modes' buttons; the first child of each is its lock overlay.</summary>
    public SceneObject?[] Modes = [];

    public List<LevelsButton> levels = new();

    /// <summary>The level pages; mode m owns pages 2m and 2m+1.</summary>
    public List<SceneObject?> levelsButtonContainer = new();

    public int levelContainerNo;
    public ImageLook? selectedLevel;
    public ImageLook? normalLevel;
    /// <summary>
    /// Set when SelectLevel finds an aircraft of the level's own category and cleared by
    /// CantUseAnyPlane; that aircraft may still be locked.
    /// </summary>
    public bool isPlaneSelected;

    /// <summary>Runtime: the analytics platform, kept once its dependency check succeeded.</summary>
    public object? app;

    /// <summary>
    /// Brings the whole menu in line with the save. The order matters: flags are written first and
    /// the checks that read them come after.
    /// </summary>
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        // Inactive objects are searched too, so a Settings component on a switched-off object is
        // still found.
        if (World.FindComponent<Settings>(includeInactive: true) is { } settings)
        {
            settingsPanel = settings.settingsPanel;
            storePanel = settings.storePanel;
        }
        Music_Mng.instance?.PlayMainMenuSound();
        instance = this;
        // Old try-outs end and aircraft 0 becomes owned before PlaneLockChecking and
        // PlaneSelection read the flags. A try-out aircraft still stored as selected therefore
        // shows up locked again.
        ResetAllPlanesUnlockedByReward();
        World.SavedState.SetInt(SaveKeys.PlaneUnlocked(0), 1);
        UpdateCoins();
        CheckLevelLock();
        PlaneLockChecking();
        PlaneSelection(World.SavedState.GetInt(SaveKeys.PlaneSelected));
        RestoreGender();
        ModeLockCheck();
        Userageonprofile?.Content = World.SavedState.GetString(SaveKeys.Text);
        if (Settings.instance?.storetext is { } storeText)
        {
            storeText.SetNumber(World.SavedState.GetInt(SaveKeys.Cash));
        }
        AdsManager.instance?.ShowBanner();
        var analytics = World.Services.Analytics;
        analytics.CheckDependencies(ok =>
        {
            if (ok)
            {
                // Stays null when the check fails, and the menu goes on without it.
                app = analytics;
            }
            else
            {
                World.Log.Error("Could not resolve all analytics dependencies.");
            }
        });
    }

    protected override void OnFrame() => cam?.HorizontalAxisValue += CameraDegreesPerSecond * Time.DeltaTime;

    private int LevelLocked => World.SavedState.GetInt(SaveKeys.LevelLocked);

    /// <summary>Made at menu start only, so it allocates nothing in a frame.</summary>
    private void ShowBestTime(LevelsButton level, int index)
    {
        if (level.bestTimeText is { } text)
        {
            text.Content = BestTimes.Of(World.SavedState, index) is { } best ? "BEST " + BestTimes.Format(best) : "";
        }
    }

    private void CheckLevelLock()
    {
        int locked = LevelLocked;
        for (int i = 0; i < levels.Count; i++)
        {
            LevelsButton level = levels[i];
            bool unlocked = IsLevelUnlocked(i, locked);
            level.isUnlocked = unlocked;
            level.levelButton?.Interactable = unlocked;
            if (unlocked)
            {
                level.levelNoText?.SetActive(true);
            }
            level.lockIcon?.SetActive(!unlocked);
            ShowBestTime(level, i);
            level.unlockIcon?.SetActive(unlocked);
            bool completed = IsLevelCompleted(i, locked);
            level.stars?.SetActive(completed);
            level.emptyStars?.SetActive(!completed);
        }
        Page(0)?.SetActive(true);
        levelContainerNo = 0;
    }

    /// <summary>Level <paramref name="level"/> may be chosen: it is the furthest unlocked, or one before it.</summary>
    public static bool IsLevelUnlocked(int level, int levelLocked) => level <= levelLocked;

    /// <summary>Level <paramref name="level"/> has been completed (its stars show).</summary>
    public static bool IsLevelCompleted(int level, int levelLocked) => level < levelLocked;

    /// <summary>Mode <paramref name="mode"/> (0 to 3) is open: the first always, the others once the last level of the mode before (5, 11, 17) is completed.</summary>
    public static bool IsModeOpen(int mode, int levelLocked) => mode switch
    {
        0 => true,
        1 => levelLocked > 5,
        2 => levelLocked > 11,
        3 => levelLocked >= 18,
        _ => false,
    };

    /// <summary>
    /// Whether an aircraft of <paramref name="aircraft"/> may fly a level of <paramref name="level"/>: a level of a
    /// category takes that category only; a <c>Normal</c> level takes any aircraft but a helicopter.
    /// </summary>
    public static bool MayFly(planeTypes level, planeTypes aircraft) =>
        level == planeTypes.Normal ? aircraft != planeTypes.Helicopter : aircraft == level;

    /// <summary>
    /// The aircraft chosen for a level of <paramref name="level"/> when it is selected: the first of the level's
    /// category, or for a <c>Normal</c> level the first <c>Normal</c> one; -1 when there is none.
    /// </summary>
    public static int FirstAircraftFor(planeTypes level, IReadOnlyList<planeTypes> aircraft)
    {
        for (int k = 0; k < aircraft.Count; k++)
        {
            if (aircraft[k] == level)
            {
                return k;
            }
        }
        return -1;
    }

    /// <summary>Each mode opens once the last level of the mode before it (5, 11, 17) is completed.</summary>
    public void ModeLockCheck()
    {
        int locked = LevelLocked;
        for (int i = 0; i < Modes.Length; i++)
        {
            SetModeOpen(Modes[i], IsModeOpen(i + 1, locked));
        }
    }

    private static void SetModeOpen(SceneObject? mode, bool open)
    {
        if (mode is null)
        {
            return;
        }
        mode.GetComponent<Button>()?.Interactable = open;
        if (mode.ChildCount > 0)
        {
            mode.GetChild(0).SetActive(!open);
        }
    }

    public void Modeslection()
    {
        Click();
        menuPanel?.SetActive(false);
        ModeLockCheck();
        // The menu is already hidden, so the loading screen covers the gap until the mode panel
        // appears.
        StartSequence(ShowLoadingPanel(modeSelectionPanel, 1));
    }

    public void BackFromModeSelectionPanel()
    {
        Click();
        modeSelectionPanel?.SetActive(false);
        menuPanel?.SetActive(true);
    }

    /// <summary>
    /// Saves the mode and opens the first of its two pages: mode 2 starts on page 4. The paging
    /// methods read the saved mode later to find their limits. An index outside 0 to 3 is saved
    /// too, but leaves all the pages hidden.
    /// </summary>
    public void ShowLevelSelectionPanel(int Modeindex)
    {
        Click();
        SetAllPages(levelsButtonContainer, false);
        World.SavedState.SetInt(SaveKeys.Mode, Modeindex);
        World.SavedState.Save();
        if (Modeindex is >= 0 and <= 3)
        {
            levelContainerNo = Modeindex * 2;
            Page(levelContainerNo)?.SetActive(true);
        }
        foreach (LevelsButton level in levels)
        {
            level.descriptionTxt?.Content = level.missionDescription;
        }
        menuPanel?.SetActive(false);
        modeSelectionPanel?.SetActive(false);
        levelSelectionPanel?.SetActive(true);
        // Starts from the highest open level, so a level and its aircraft are settled even if the
        // player presses no level button.
        SelectLevel(LevelLocked);
    }

    /// <summary>
    /// Back to the modes. The main panel stays hidden until the modes' own back: both are full-screen
    /// siblings here, so showing it too drew the two screens over each other and let clicks reach it.
    /// </summary>
    public void BackFromLevelSelectionPanel()
    {
        Click();
        levelSelectionPanel?.SetActive(false);
        modeSelectionPanel?.SetActive(true);
    }

    /// <summary>Paging stays within the chosen mode's two pages; it does not wrap.</summary>
    public void MoveLevelsContainerForward()
    {
        Click();
        if (levelContainerNo >= levelsButtonContainer.Count)
        {
            return;
        }
        levelContainerNo++;
        SetAllPages(levelsButtonContainer, false);
        int mode = World.SavedState.GetInt(SaveKeys.Mode);
        if (mode is >= 0 and <= 3)
        {
            // Mode 1 owns pages 2 and 3: going forward from 3 gives 4, which is held at 3, so the
            // same page is shown again after all were hidden.
            levelContainerNo = Math.Min(levelContainerNo, mode * 2 + 1);
        }
        Page(levelContainerNo)?.SetActive(true);
    }

    public void MoveLevelsContainerBackward()
    {
        Click();
        if (levelContainerNo < levelsButtonContainer.Count)
        {
            levelContainerNo--;
        }
        SetAllPages(levelsButtonContainer, false);
        int mode = World.SavedState.GetInt(SaveKeys.Mode);
        if (mode is >= 0 and <= 3)
        {
            // The lower limit works the same way: in mode 1 page 2 steps to 1 and is held at 2,
            // and in mode 0 the step to -1 is held at 0.
            levelContainerNo = Math.Max(levelContainerNo, mode * 2);
        }
        Page(levelContainerNo)?.SetActive(true);
    }

    /// <summary>Chooses level a and works out which aircraft may fly it; a <c>Normal</c> level takes any but a helicopter.</summary>
    public void SelectLevel(int a)
    {
        Click();
        if (a < 0 || a >= levels.Count)
        {
            World.Log.Warning($"Level {a} is not on the level pages; nothing is selected.");
            return;
        }
        ChangeSprite(a);
        CantUseAnyPlane();
        World.SavedState.SetInt(SaveKeys.LevelSelected, a);
        planeTypes t = levels[a].currentType;
        if (t is not (>= planeTypes.Racer and <= planeTypes.NightHawk or planeTypes.Normal))
        {
            return;
        }
        var types = new planeTypes[planesButton.Count];
        for (int k = 0; k < planesButton.Count; k++)
        {
            types[k] = planesButton[k].currentType;
            planesButton[k].canBeUse = MayFly(t, types[k]);
        }
        int first = FirstAircraftFor(t, types);
        if (first >= 0)
        {
            PlaneSelection(LastFlownOr(first));
            // Only a category level counts as chosen; a Normal level leaves the choice to the player.
            isPlaneSelected = t != planeTypes.Normal;
        }
        GivePlaneUIButtons(t);
    }

    /// <summary>
    /// The aircraft the player flies now, when it may fly the level and is theirs (or on try-out); else
    /// <paramref name="first"/>. A bought aircraft is not to be picked again for every level.
    /// </summary>
    private int LastFlownOr(int first)
    {
        var saved = World.SavedState;
        int last = saved.GetInt(SaveKeys.PlaneSelected);
        bool usable = last >= 0 && last < planesButton.Count && planesButton[last].canBeUse
            && (saved.GetInt(SaveKeys.PlaneUnlocked(last)) == 1 || saved.GetInt(SaveKeys.PlaneTrialer(last)) == 1);
        return usable ? last : first;
    }

    private void ChangeSprite(int j)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            (i == j ? selectedLevel : normalLevel)?.ApplyTo(levels[i].levelButton?.GetComponent<Image>());
        }
    }

    /// <summary>The hangar's start button.</summary>
    public void StartGame()
    {
        Click();
        // No panel is given, which makes the sequence load the flight when it ends.
        StartSequence(ShowLoadingPanel(null, 1));
    }

    /// <summary>Three seconds of loading screen, then the given panel, or the flight when there is none.</summary>
    public IEnumerator ShowLoadingPanel(SceneObject? panel, int i)
    {
        // The waits add up to 3 seconds: 1 + 0.5 before the full-screen ad, 1.3 until the MREC ad
        // goes, and 0.2 more before the switch. The full-screen ad comes only when i is 1.
        loadingPanel?.SetActive(true);
        AdsManager.instance?.ShowMREC();
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(0.5f);
        if (AdsManager.instance is { } ads && i == 1)
        {
            ads.ShowInterstitial();
        }
        yield return Wait.Seconds(1.3f);
        AdsManager.instance?.HideMREC();
        yield return Wait.Seconds(0.2f);
        if (panel is not null)
        {
            loadingPanel?.SetActive(false);
            panel.SetActive(true);
        }
        else
        {
            // Clears the try-outs at the last moment; done earlier, the hangar would show the
            // aircraft as locked. The flight can still find it, as its index stays in
            // PlaneSelected.
            ResetAllPlanesUnlockedByReward();
            World.Scenes.Load(SceneNames.GamePlay);
        }
    }

    /// <summary>
    /// An index off the list gives null, so paging can pass a number that has stepped outside
    /// without a check.
    /// </summary>
    private SceneObject? Page(int index) =>
        index >= 0 && index < levelsButtonContainer.Count ? levelsButtonContainer[index] : null;

    /// <summary>
    /// Serves the level pages and the aircraft carousel alike; callers hide all pages and then show
    /// one, so two are never up together.
    /// </summary>
    private static void SetAllPages(List<SceneObject?> pages, bool active)
    {
        foreach (SceneObject? page in pages)
        {
            page?.SetActive(active);
        }
    }

    /// <summary>
    /// Without a sound manager the menu still works, only silently.
    /// </summary>
    private static void Click() => Sound_Mngg.instance?.ButtonClick();
}
