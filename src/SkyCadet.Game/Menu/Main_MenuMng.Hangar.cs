/*
 * Runs the hangar, where the player looks through aircraft, buys or tries them, and pages through
 * their buttons. PlaneSelection is the centre: a purchase or a try-out reward first writes its
 * flag to the saved state and then calls it, so it reads the new flag and takes the matching
 * branch. Saved flags say whether an aircraft is owned or on try-out, while canBeUse says whether
 * it may fly the level. An aircraft's index in planesButton is also its number in the saved keys,
 * so reordering that list would hand saved purchases to other aircraft.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Menu;

/// <summary>The hangar: showing, buying and trying aircraft, the carousel pages and the coin texts.</summary>
public partial class Main_MenuMng
{
    public const float CameraDegreesPerSecond = 7f;
    /// <summary>
    /// Buttons one carousel page takes; MoveToFirstFreePage compares a page's child count with it,
    /// so any other child placed on a page would use up a slot.
    /// </summary>
    private const int PageCapacity = 3;

    public List<PlanesButtons> planesButton = new();

    /// <summary>The carousel pages; each holds up to three aircraft buttons.</summary>
    public List<SceneObject?> planesButtonContainer = new();

    /// <summary>
    /// Zero-based index of the carousel page on view, kept in step by the two paging methods.
    /// </summary>
    public int planesContainerNo;
    public OrbitalFollowCamera? cam;
    public Image? acceleration;
    public Image? braking;
    public Image? handling;
    public Text? planePriceText;
    public SceneObject? lockPanel;
    public SceneObject? buyButton;
    public SceneObject? planeTrailButton;
    public SceneObject? startGameButton;
    public SceneObject? notenoughcashpopoup;
    /// <summary>
    /// Looks for the chosen button and for the others; while one is null, the images it would
    /// change keep what they have.
    /// </summary>
    public ImageLook? planeButtonSelected;
    public ImageLook? planeButton;
    public List<Text> coinText = new();

    /// <summary>The aircraft the hangar shows (owned or not), or −1 before the first is shown.</summary>
    public int ShownPlane { get; private set; } = -1;

    /// <summary>Runtime: the draw behind <see cref="UnlockRandomPlane"/>; tests seed it.</summary>
    public Random random = new();

    public void ShowPlaneSelectionPanel()
    {
        Click();
        levelSelectionPanel?.SetActive(false);
        modeSelectionPanel?.SetActive(false);
        planeSelectionPanel?.SetActive(true);
    }

    public void BackFromPlaneSelectionPanel()
    {
        Click();
        planeSelectionPanel?.SetActive(false);
        // Clears the permissions given for the level being left, so they don't carry over to the
        // next choice of level.
        CantUseAnyPlane();
        levelSelectionPanel?.SetActive(true);
    }

    /// <summary>Shows aircraft i; selects it only when it is owned and may fly the level, or is on try-out.</summary>
    public void PlaneSelection(int i)
    {
        Click();
        // An index outside the list leaves the shown aircraft, the camera and the saved selection
        // as they were.
        if (i < 0 || i >= planesButton.Count)
        {
            return;
        }
        PlanesButtons plane = planesButton[i];
        ShownPlane = i;
        if (cam is not null && plane.model is not null)
        {
            cam.Follow = plane.model.Transform;
            cam.LookAt = plane.model.Transform;
        }
        acceleration?.FillAmount = plane.acceleration;
        braking?.FillAmount = plane.braking;
        handling?.FillAmount = plane.handling;

        var saved = World.SavedState;
        if (saved.GetInt(SaveKeys.PlaneUnlocked(i)) == 1)
        {
            // An owned aircraft that may not fly this level can still be looked at, but FLY is
            // hidden and the earlier saved selection stays.
            startGameButton?.SetActive(plane.canBeUse);
            if (plane.canBeUse)
            {
                saved.SetInt(SaveKeys.PlaneSelected, i);
                ChangeSelectedPlaneSprite(i);
            }
            lockPanel?.SetActive(false);
        }
        else if (saved.GetInt(SaveKeys.PlaneTrialer(i)) == 1)
        {
            // A try-out flag is enough here without canBeUse, which was already required before
            // the try-out button was offered.
            startGameButton?.SetActive(true);
            saved.SetInt(SaveKeys.PlaneSelected, i);
            ChangeSelectedPlaneSprite(i);
            lockPanel?.SetActive(false);
        }
        else
        {
            planePriceText?.SetNumber(plane.price);
            lockPanel?.SetActive(true);
            startGameButton?.SetActive(false);
            // A locked aircraft can be bought whatever the level, but a try-out is offered only if
            // it could fly this one.
            planeTrailButton?.SetActive(plane.canBeUse);
            if (plane.canBeUse && planeTrailButton?.GetComponent<Button>() is { } trial)
            {
                // The same button serves whichever aircraft is shown, so the old listener goes
                // first; otherwise one press would also act for aircraft viewed earlier.
                trial.OnClick.RemoveAllListeners();
                trial.OnClick.AddListener(() => WatchAdToTryPlane(i));
            }
            if (buyButton?.GetComponent<Button>() is { } buy)
            {
                buy.OnClick.RemoveAllListeners();
                buy.OnClick.AddListener(() => BuyPlane(i));
            }
        }
        // Hides every model before showing the chosen one, so only one stands in the hangar.
        for (int k = 0; k < planesButton.Count; k++)
        {
            planesButton[k].model?.SetActive(false);
        }
        plane.model?.SetActive(true);
        PlaneLockChecking();
    }

    public void PlaneLockChecking()
    {
        var saved = World.SavedState;
        for (int i = 0; i < planesButton.Count; i++)
        {
            bool free = saved.GetInt(SaveKeys.PlaneUnlocked(i)) == 1 || saved.GetInt(SaveKeys.PlaneTrialer(i)) == 1;
            // The padlock is the button's second child, so a button with fewer than two children
            // is passed over.
            if (planesButton[i].planeButton is { ChildCount: > 1 } button)
            {
                button.GetChild(1).SetActive(!free);
            }
        }
    }

    public void ChangeSelectedPlaneSprite(int i)
    {
        Click();
        // Goes through all the buttons, not just button i, so the previous choice loses its look
        // and its highlight plays back.
        for (int k = 0; k < planesButton.Count; k++)
        {
            SceneObject? button = planesButton[k].planeButton;
            bool chosen = k == i;
            (chosen ? planeButtonSelected : planeButton)?.ApplyTo(button?.GetComponent<Image>());
            if (button?.GetComponent<TweenAnimation>() is { } highlight)
            {
                if (chosen)
                {
                    highlight.PlayForward();
                }
                else
                {
                    highlight.PlayBackward();
                }
            }
        }
    }

    public void CantUseAnyPlane()
    {
        foreach (PlanesButtons plane in planesButton)
        {
            plane.canBeUse = false;
        }
        isPlaneSelected = false;
    }

    /// <summary>
    /// Puts the aircraft of category t on the first two pages, then fills the pages with the rest in index order.
    /// Every page starts full, so the buttons are taken off their pages first; otherwise nothing could move.
    /// </summary>
    public void GivePlaneUIButtons(planeTypes t)
    {
        // Remembers each button's page before detaching it, as the fallback for a button that
        // finds no free slot.
        var home = new SceneObject?[planesButton.Count];
        for (int k = 0; k < planesButton.Count; k++)
        {
            if (planesButton[k].planeButton is { } button)
            {
                home[k] = button.Parent;
                button.Transform.SetParent(null, keepWorldPose: false);
            }
        }
        for (int k = 0; k < planesButton.Count; k++)
        {
            if (planesButton[k].currentType == t)
            {
                // With pages of three, the first six aircraft of category t fill pages 0 and 1; a
                // seventh finds both full and returns to its old page.
                MoveToFirstFreePage(k, 2, home[k]);
            }
        }
        for (int k = 0; k < planesButton.Count; k++)
        {
            if (planesButton[k].currentType != t)
            {
                MoveToFirstFreePage(k, 4, home[k]);
            }
        }
    }

    private void MoveToFirstFreePage(int k, int pageLimit, SceneObject? home)
    {
        if (planesButton[k].planeButton is not { } button)
        {
            return;
        }
        // The old page stands unless a page below the limit has room; the first such page wins,
        // which keeps buttons in index order.
        SceneObject? target = home;
        for (int p = 0; p < Math.Min(pageLimit, planesButtonContainer.Count); p++)
        {
            if (planesButtonContainer[p] is { } page && page.ChildCount < PageCapacity)
            {
                target = page;
                break;
            }
        }
        button.Transform.SetParent(target?.Transform, keepWorldPose: false);
    }

    public void MovePlanesContainerForward()
    {
        Click();
        if (planesContainerNo >= planesButtonContainer.Count)
        {
            return;
        }
        planesContainerNo++;
        SetAllPages(planesButtonContainer, false);
        // With four pages, going on from index 3 gives 4, which equals the count and wraps to 0.
        if (planesContainerNo == planesButtonContainer.Count)
        {
            planesContainerNo = 0;
        }
        PlanePage(planesContainerNo)?.SetActive(true);
    }

    public void MovePlanesContainerBackward()
    {
        Click();
        // Going back from the first page leads to index 3, the last of the four pages
        // GivePlaneUIButtons may fill; otherwise it is one step down, such as 2 to 1.
        if (planesContainerNo == 0)
        {
            planesContainerNo = 3;
        }
        else if (planesContainerNo < planesButtonContainer.Count)
        {
            planesContainerNo--;
        }
        SetAllPages(planesButtonContainer, false);
        PlanePage(planesContainerNo)?.SetActive(true);
    }

    public void BuyPlane(int i)
    {
        Click();
        if (i < 0 || i >= planesButton.Count)
        {
            return;
        }
        var saved = World.SavedState;
        // An aircraft already owned is not charged for again.
        if (saved.GetInt(SaveKeys.PlaneUnlocked(i)) == 1)
        {
            return;
        }
        int cash = saved.GetInt(SaveKeys.Cash);
        // Cash equal to the price is enough: 500 coins buy an aircraft at 500 and leave 0.
        if (cash < planesButton[i].price)
        {
            notenoughcashpopoup?.SetActive(true);
            return;
        }
        saved.SetInt(SaveKeys.Cash, cash - planesButton[i].price);
        UpdateCoins();
        // Must be written before PlaneSelection runs, or the aircraft just paid for would still be
        // shown as locked.
        saved.SetInt(SaveKeys.PlaneUnlocked(i), 1);
        PlaneSelection(i);
        PopUp_Mng.instance?.UnlockPlane();
    }

    /// <summary>
    /// Only asks for the ad; the try-out flag is set in UnlockPlaneByReward, so asking alone
    /// unlocks nothing.
    /// </summary>
    public void WatchAdToTryPlane(int i) => AdsManager.instance?.FetchAndCheckRewardedAd("Garage", i);

    /// <summary>The "Garage" reward: aircraft i may fly the next flight.</summary>
    public void UnlockPlaneByReward(int i)
    {
        World.SavedState.SetInt(SaveKeys.PlaneTrialer(i), 1);
        PlaneSelection(i);
        PopUp_Mng.instance?.TryThisPlane();
    }

    public void ResetAllPlanesUnlockedByReward()
    {
        for (int i = 0; i < planesButton.Count; i++)
        {
            World.SavedState.SetInt(SaveKeys.PlaneTrialer(i), 0);
        }
    }

    /// <summary>May land on an aircraft already owned; then nothing new is gained.</summary>
    public void UnlockRandomPlane()
    {
        // Next(0) returns 0, so without this check an empty hangar would save an unlock for an
        // aircraft that doesn't exist.
        if (planesButton.Count == 0)
        {
            return;
        }
        World.SavedState.SetInt(SaveKeys.PlaneUnlocked(random.Next(planesButton.Count)), 1);
        PlaneLockChecking();
    }

    public void AddCoins(int i)
    {
        SavedStateRules.AddCash(World.SavedState, i);
        // The texts are refilled from the saved balance, so this has to follow the change to it.
        UpdateCoins();
    }

    public void UpdateCoins()
    {
        int cash = World.SavedState.GetInt(SaveKeys.Cash);
        foreach (Text text in coinText)
        {
            text.SetNumber(cash);
        }
    }

    /// <summary>
    /// Gives null for an index outside the list, so callers using ?. then show no page instead of
    /// throwing.
    /// </summary>
    private SceneObject? PlanePage(int index) =>
        index >= 0 && index < planesButtonContainer.Count ? planesButtonContainer[index] : null;
}
