using SkyCadet.Game.Menu;
using SkyCadet.Game.Rewards;
using DailyRewards = SkyCadet.Game.Rewards.Rewards;

namespace SkyCadet.Game.Wiring;

/// <summary>The components <see cref="MenuWiring.Wire"/> adds to connect the menu scene.</summary>
public sealed record MenuManagers(Main_MenuMng Menu, DailyRewards? DailyRewards, AchiveData? Achievements);
