using System.Text.Json.Serialization;

namespace SkyCadet.Content.Loading;

/// <summary>The main menu's own data: the default slider positions, the four modes' cards, the daily rewards' wait and the achievements.</summary>
public sealed record MenuDefinition
{
    /// <summary>Sound-effect slider position on a fresh install (0 to 1); it becomes the first volume.</summary>
    public required float SoundVolume { get; init; }

    /// <summary>Music slider position on a fresh install (0 to 1).</summary>
    public required float MusicVolume { get; init; }

    /// <summary>One card per mode, in mode order; each mode holds six levels.</summary>
    public required IReadOnlyList<ModeDefinition> Modes { get; init; }

    public required DailyRewardDefinition DailyRewards { get; init; }

    /// <summary>The ten achievements, in achievement order.</summary>
    public required IReadOnlyList<AchievementDefinition> Achievements { get; init; }
}

public sealed record ModeDefinition
{
    public required string Name { get; init; }

    public string Description { get; set; } = "";

    /// <summary>Card colour, "#RRGGBB".</summary>
    public string Color { get; set; } = "#2966BF";
}

/// <summary>How long a daily reward waits after the previous claim.</summary>
public sealed record DailyRewardDefinition
{
    /// <summary>The wait, in <see cref="Unit"/>s.</summary>
    public required int Interval { get; init; }

    [JsonConverter(typeof(EnumNameConverter<Game.Rewards.Rewards.TimeFrame>))]
    public required Game.Rewards.Rewards.TimeFrame Unit { get; init; }
}

/// <summary>One achievement's card: its title and the coins it pays when claimed.</summary>
public sealed record AchievementDefinition
{
    public required string Name { get; init; }

    public required int Reward { get; init; }
}
