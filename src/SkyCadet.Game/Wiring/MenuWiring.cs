/*
 * Turns a MenuParts description into a working menu by adding components to the manager object,
 * copying references into their fields and hooking button clicks to their methods. Wire is the
 * entry point: it creates the menu manager first, hands that one instance to the private helpers,
 * then adds the daily rewards and achievements if their parts are given. The click handlers
 * capture that instance, and the level, mode and aircraft handlers also capture an index, so list
 * order in the parts decides what each button selects. The class keeps no state of its own.
 */
using SkyCadet.Game.Menu;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using DailyRewards = SkyCadet.Game.Rewards.Rewards;

namespace SkyCadet.Game.Wiring;

/// <summary>
/// Connects the menu scene's parts: the menu manager with its panels, mode cards, level pages and hangar,
/// every button that calls it, the daily rewards and the achievements. The one place the menu is wired;
/// the content builder and the game's tests both go through it.
/// </summary>
public static class MenuWiring
{
    /// <summary>
    /// Call this once per set of parts. A second call would add another manager and a second
    /// listener to the same buttons, because nothing here looks for or removes earlier wiring.
    /// </summary>
    public static MenuManagers Wire(MenuParts parts)
    {
        // The manager starts before the rewards and achievements beside it, as they pay through it.
        Main_MenuMng menu = parts.ManagerObject.AddComponent<Main_MenuMng>();
        menu.menuPanel = parts.MenuPanel;
        menu.modeSelectionPanel = parts.ModeSelectionPanel;
        menu.levelSelectionPanel = parts.LevelSelectionPanel;
        menu.planeSelectionPanel = parts.PlaneSelectionPanel;
        menu.loadingPanel = parts.LoadingPanel;
        menu.quitPanel = parts.QuitPanel;
        menu.rateUsPanel = parts.RateUsPanel;
        menu.dailyRewardPanel = parts.DailyRewardPanel;
        menu.acheivementPanel = parts.AcheivementPanel;
        menu.playerprofilepanel = parts.PlayerProfilePanel;
        menu.notenoughcashpopoup = parts.NotEnoughCashPanel;
        menu.selectedLevel = parts.SelectedLevel;
        menu.normalLevel = parts.NormalLevel;
        menu.cam = parts.Camera;
        menu.coinText.AddRange(parts.CoinTexts);

        WireModes(menu, parts.ModeCards);
        // Page order carries meaning: mode 1 owns pages 2 and 3, so the pages are appended exactly
        // as listed.
        menu.levelsButtonContainer.AddRange(parts.LevelPages);
        for (int i = 0; i < parts.Levels.Count; i++)
        {
            // The lambda needs its own copy, since a for loop's variable is shared by all its
            // closures. With three levels and no copy, every card would call SelectLevel(3) after
            // the loop, one past the last index.
            int index = i;
            // The captured index matches the position in this list only if the list was empty
            // before the loop. A card without a button is still added, so the cards after it keep
            // their numbers.
            menu.levels.Add(parts.Levels[i]);
            parts.Levels[i].levelButton?.OnClick.AddListener(() => menu.SelectLevel(index));
        }
        WireHangar(menu, parts.Hangar);
        WireButtons(menu, parts.Buttons);
        if (parts.Profile is { } profile)
        {
            WireProfile(menu, profile);
        }
        // Without daily-reward parts no component is added and the result holds null, even when
        // the panel itself exists. The panel passed here is the same object the menu manager shows
        // and hides.
        DailyRewards? rewards = parts.DailyRewards is { } daily ? WireDailyRewards(parts.ManagerObject, parts.DailyRewardPanel, daily) : null;
        AchiveData? achievements = parts.Achievements is { } a ? WireAchievements(parts.ManagerObject, a) : null;
        return new MenuManagers(menu, rewards, achievements);
    }

    private static void WireModes(Main_MenuMng menu, IReadOnlyList<Button> cards)
    {
        // The first mode has no lock, so there is one slot fewer than cards: four cards give three
        // slots. Math.Max keeps an empty card list from asking for an array of length -1, which
        // would throw.
        var locked = new SceneObject?[Math.Max(0, cards.Count - 1)];
        for (int m = 0; m < cards.Count; m++)
        {
            int index = m;
            cards[m].OnClick.AddListener(() => menu.ShowLevelSelectionPanel(index));
            if (m > 0)
            {
                // Slots are shifted by one, so card 2 lands in slot 1. The slot holds the whole
                // card, and its lock overlay is reached as the card's first child.
                locked[m - 1] = cards[m].SceneObject;
            }
        }
        menu.Modes = locked;
    }

    private static void WireHangar(Main_MenuMng menu, HangarParts hangar)
    {
        menu.planesButtonContainer.AddRange(hangar.Pages);
        for (int i = 0; i < hangar.Planes.Count; i++)
        {
            int index = i;
            menu.planesButton.Add(hangar.Planes[i]);
            // planeButton is an object that should carry a Button. If either is missing the
            // aircraft keeps its place in the list but gets no click handler.
            hangar.Planes[i].planeButton?.GetComponent<Button>()?.OnClick.AddListener(() => menu.PlaneSelection(index));
        }
        menu.acceleration = hangar.Acceleration;
        menu.braking = hangar.Braking;
        menu.handling = hangar.Handling;
        menu.planePriceText = hangar.PriceText;
        menu.lockPanel = hangar.LockPanel;
        // The buy and try buttons get their aircraft's handler when one is shown.
        menu.buyButton = hangar.BuyButton;
        menu.planeTrailButton = hangar.TryButton;
        menu.startGameButton = hangar.FlyButton.SceneObject;
        // The fly button is a required part, so it is hooked directly rather than through the
        // null-tolerant Listen.
        hangar.FlyButton.OnClick.AddListener(menu.StartGame);
        menu.planeButtonSelected = hangar.Selected;
        menu.planeButton = hangar.Normal;
    }

    private static void WireButtons(Main_MenuMng menu, MenuButtons b)
    {
        Listen(b.Play, menu.Modeslection);
        Listen(b.Settings, menu.ShowSettingPanel);
        Listen(b.Store, menu.storepanel);
        Listen(b.DailyReward, menu.ShowDailyRewardsPanel);
        Listen(b.Achievements, menu.ShowAcheivementPanel);
        // Wrapped in a lambda so the rating panel is looked up at each click; one that appears
        // after wiring is still found.
        Listen(b.RateUs, () => OpenRating(menu));
        Listen(b.MoreGames, menu.ShowMoreGames);
        Listen(b.Privacy, menu.ShowPrivacyPolicy);
        Listen(b.Quit, menu.ShowQuitPanel);
        Listen(b.ModeBack, menu.BackFromModeSelectionPanel);
        Listen(b.LevelBack, menu.BackFromLevelSelectionPanel);
        Listen(b.NextLevelPage, menu.MoveLevelsContainerForward);
        Listen(b.PreviousLevelPage, menu.MoveLevelsContainerBackward);
        Listen(b.ChooseAircraft, menu.ShowPlaneSelectionPanel);
        Listen(b.HangarBack, menu.BackFromPlaneSelectionPanel);
        Listen(b.NextPlanePage, menu.MovePlanesContainerForward);
        Listen(b.PreviousPlanePage, menu.MovePlanesContainerBackward);
        Listen(b.QuitYes, menu.QuitGame);
        Listen(b.QuitNo, menu.BackFromQuitPanel);
        Listen(b.RateUsBack, menu.BackFromRateUs);
        Listen(b.DailyRewardBack, menu.BackFromDailyRewardsPanel);
        Listen(b.AchievementsBack, menu.BackFromAcheivementPanel);
        // Hides the pop-up before opening the store, so it is not left showing. The field is read
        // at click time and may be null.
        Listen(b.NotEnoughCashStore, () =>
        {
            menu.notenoughcashpopoup?.SetActive(false);
            menu.storepanel();
        });
        Listen(b.NotEnoughCashOk, () => menu.notenoughcashpopoup?.SetActive(false));
    }

    private static void WireProfile(Main_MenuMng menu, ProfileParts profile)
    {
        menu.ProfileMale = profile.CardMale;
        menu.ProfileFemale = profile.CardFemale;
        menu.Userageonprofile = profile.CardAge;
        menu.UserAge = profile.Age;
        menu.maleicon = profile.Male?.SceneObject;
        menu.Femaleicon = profile.Female?.SceneObject;
        // Order matters to whoever indexes this: slot 0 is the unchosen look, slot 1 the chosen
        // one, and either may be null.
        menu.playerImage = [profile.Unchosen, profile.Chosen];
        Listen(profile.Open, menu.PLAYERPROFILE);
        Listen(profile.Male, () => menu.GenderSelect(SaveKeys.Male));
        Listen(profile.Female, () => menu.GenderSelect(SaveKeys.Female));
        Listen(profile.Save, menu.BackFromPlayerprofile);
    }

    /// <summary>Adds the seven-day reward run to <paramref name="holder"/>; each day's button and the claim button claim the due day.</summary>
    public static DailyRewards WireDailyRewards(SceneObject holder, SceneObject? panel, DailyRewardParts parts)
    {
        DailyRewards rewards = holder.AddComponent<DailyRewards>();
        rewards.dailyRewardPanel = panel;
        rewards.time = parts.Interval;
        rewards.selectTimeFrame = parts.Unit;
        rewards.selectIndicatorType = parts.Indicator;
        rewards.shiningSlideOnAvailable = parts.ShineWhenAvailable;
        rewards.lockedSprite = parts.Locked;
        rewards.claimedSprite = parts.ClaimedLook;
        rewards.activeSprite = parts.Active;
        rewards.nextToBeUnlockedSprite = parts.Next;
        rewards.rewardButtons = [.. parts.Days];
        // Every day button gets the same handler with no day number, so pressing day 5 does just
        // what the claim button does; the rewards component decides which day is due.
        foreach (Button day in parts.Days)
        {
            day.OnClick.AddListener(rewards.ClaimReward);
        }
        parts.Claim.OnClick.AddListener(rewards.ClaimReward);
        rewards.claimButton = parts.Claim.SceneObject;
        rewards.closeButton = parts.Close;
        return rewards;
    }

    /// <summary>Adds the achievements to <paramref name="holder"/>; they connect their claim buttons when they start.</summary>
    public static AchiveData WireAchievements(SceneObject holder, AchievementParts parts)
    {
        AchiveData achievements = holder.AddComponent<AchiveData>();
        // Entry i of each list belongs to achievement i, so the lists must share one order.
        // Claimed marks and reward texts default to empty lists and can therefore be shorter than
        // the claim buttons. ToArray copies, so later changes to the lists in the parts do not
        // reach the component.
        achievements.claimButtons = parts.ClaimButtons.ToArray();
        achievements.claimed = parts.Claimed.ToArray();
        achievements.rewardsText = parts.RewardTexts.ToArray();
        achievements.rewardsValue = parts.Coins.ToArray();
        achievements.acheivementbutton = parts.OpenButton;
        return achievements;
    }

    // The rating panel prepares its stars when it opens; the menu's own opener is the fallback.
    private static void OpenRating(Main_MenuMng menu)
    {
        if (Rateus.instance is { } rating)
        {
            rating.OpenRateus();
        }
        else
        {
            menu.ShowRateUSpanel();
        }
    }

    /// <summary>
    /// A null button makes the call do nothing, which lets a test or a smaller menu leave out
    /// buttons it does not have.
    /// </summary>
    private static void Listen(Button? button, Action action) => button?.OnClick.AddListener(action);
}
