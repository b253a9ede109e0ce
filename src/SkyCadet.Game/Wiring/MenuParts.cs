using SkyCadet.Game.Menu;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using DailyRewards = SkyCadet.Game.Rewards.Rewards;

namespace SkyCadet.Game.Wiring;

/// <summary>
/// The menu scene's parts that the menu manager holds, made by the content builder (or a test) and
/// connected by <see cref="MenuWiring"/>. Missing optional parts are simply left unwired.
/// </summary>
public sealed class MenuParts
{
    /// <summary>Carries the menu manager, the daily rewards and the achievements; active when the menu starts.</summary>
    public required SceneObject ManagerObject { get; init; }

    public required SceneObject MenuPanel { get; init; }
    public required SceneObject ModeSelectionPanel { get; init; }
    public required SceneObject LevelSelectionPanel { get; init; }
    public required SceneObject PlaneSelectionPanel { get; init; }
    public required SceneObject LoadingPanel { get; init; }
    public SceneObject? QuitPanel { get; init; }
    public SceneObject? RateUsPanel { get; init; }
    public SceneObject? DailyRewardPanel { get; init; }
    public SceneObject? AcheivementPanel { get; init; }
    public SceneObject? PlayerProfilePanel { get; init; }
    public SceneObject? NotEnoughCashPanel { get; init; }

    /// <summary>The mode cards in order; every card but the first has its lock overlay as first child.</summary>
    public required IReadOnlyList<Button> ModeCards { get; init; }

    /// <summary>The level pages; mode m owns pages 2m and 2m+1.</summary>
    public required IReadOnlyList<SceneObject> LevelPages { get; init; }

    /// <summary>The level cards in level order; each card's button selects its level.</summary>
    public required IReadOnlyList<LevelsButton> Levels { get; init; }

    public ImageLook? SelectedLevel { get; init; }
    public ImageLook? NormalLevel { get; init; }

    public required HangarParts Hangar { get; init; }

    public MenuButtons Buttons { get; init; } = new();

    public ProfileParts? Profile { get; init; }

    public DailyRewardParts? DailyRewards { get; init; }

    public AchievementParts? Achievements { get; init; }

    /// <summary>Every text that shows the balance.</summary>
    public IReadOnlyList<Text> CoinTexts { get; init; } = [];

    /// <summary>The camera that circles the aircraft on show.</summary>
    public OrbitalFollowCamera? Camera { get; init; }
}

/// <summary>The hangar's parts: the carousel, the shown aircraft's bars and price, and its buy, try and fly buttons.</summary>
public sealed class HangarParts
{
    /// <summary>The carousel pages; each holds up to three aircraft buttons.</summary>
    public required IReadOnlyList<SceneObject> Pages { get; init; }

    /// <summary>The aircraft in index order; each one's <see cref="PlanesButtons.planeButton"/> carries a button that shows it.</summary>
    public required IReadOnlyList<PlanesButtons> Planes { get; init; }

    public Image? Acceleration { get; init; }
    public Image? Braking { get; init; }
    public Image? Handling { get; init; }
    public Text? PriceText { get; init; }
    public SceneObject? LockPanel { get; init; }
    public SceneObject? BuyButton { get; init; }
    public SceneObject? TryButton { get; init; }
    public required Button FlyButton { get; init; }
    public ImageLook? Selected { get; init; }
    public ImageLook? Normal { get; init; }
}

/// <summary>The menu's buttons that call the menu manager, by what they do; the builders fill it panel by panel.</summary>
public sealed class MenuButtons
{
    public Button? Play { get; set; }
    public Button? Settings { get; set; }
    public Button? Store { get; set; }
    public Button? DailyReward { get; set; }
    public Button? Achievements { get; set; }
    public Button? RateUs { get; set; }
    public Button? MoreGames { get; set; }
    public Button? Privacy { get; set; }
    public Button? Quit { get; set; }
    public Button? ModeBack { get; set; }
    public Button? LevelBack { get; set; }
    public Button? NextLevelPage { get; set; }
    public Button? PreviousLevelPage { get; set; }
    public Button? ChooseAircraft { get; set; }
    public Button? HangarBack { get; set; }
    public Button? NextPlanePage { get; set; }
    public Button? PreviousPlanePage { get; set; }
    public Button? QuitYes { get; set; }
    public Button? QuitNo { get; set; }
    public Button? RateUsBack { get; set; }
    public Button? DailyRewardBack { get; set; }
    public Button? AchievementsBack { get; set; }
    public Button? NotEnoughCashStore { get; set; }
    public Button? NotEnoughCashOk { get; set; }
}

/// <summary>The pilot profile: the card on the main panel and the panel it opens.</summary>
public sealed class ProfileParts
{
    public Button? Open { get; set; }
    public SceneObject? CardMale { get; set; }
    public SceneObject? CardFemale { get; set; }
    public Text? CardAge { get; set; }
    public InputField? Age { get; set; }
    public Button? Male { get; set; }
    public Button? Female { get; set; }
    public Button? Save { get; set; }
    public ImageLook? Unchosen { get; set; }
    public ImageLook? Chosen { get; set; }
}

/// <summary>The daily-reward calendar: a button a day, the claim button and the interval between claims.</summary>
public sealed class DailyRewardParts
{
    public required IReadOnlyList<Button> Days { get; init; }
    public required Button Claim { get; init; }
    public SceneObject? Close { get; init; }
    public int Interval { get; init; }
    public DailyRewards.TimeFrame Unit { get; init; }
    public DailyRewards.IndicatorType Indicator { get; init; } = DailyRewards.IndicatorType.Sprite;
    public bool ShineWhenAvailable { get; init; }
    public ImageLook? Locked { get; init; }
    public ImageLook? ClaimedLook { get; init; }
    public ImageLook? Active { get; init; }
    public ImageLook? Next { get; init; }
}

/// <summary>The achievements panel: per achievement its claim button, claimed mark, reward text and coins.</summary>
public sealed class AchievementParts
{
    public required IReadOnlyList<Button?> ClaimButtons { get; init; }
    public IReadOnlyList<SceneObject?> Claimed { get; init; } = [];
    public IReadOnlyList<Text?> RewardTexts { get; init; } = [];
    public required IReadOnlyList<int> Coins { get; init; }

    /// <summary>The main-menu button that opens the panel; it shines while something waits to be claimed.</summary>
    public SceneObject? OpenButton { get; init; }
}
