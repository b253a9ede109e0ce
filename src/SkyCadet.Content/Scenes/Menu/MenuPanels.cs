using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>The simple panels <see cref="MenuPanelsBuilder"/> makes, with the daily-reward and achievement parts for the wiring.</summary>
internal sealed record MenuPanels(
    SceneObject Quit,
    SceneObject RateUs,
    SceneObject DailyReward,
    SceneObject Achievements,
    SceneObject Profile,
    SceneObject NotEnoughCash,
    DailyRewardParts DailyRewardParts,
    DailyRewardCalendar Calendar,
    AchievementParts AchievementParts);
