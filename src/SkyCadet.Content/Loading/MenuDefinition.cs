namespace SkyCadet.Content.Loading;

/// <summary>The main menu's own data: the default slider positions and the four modes' cards.</summary>
public sealed record MenuDefinition
{
    /// <summary>Sound-effect slider position on a fresh install (0 to 1); it becomes the first volume.</summary>
    public required float SoundVolume { get; init; }

    /// <summary>Music slider position on a fresh install (0 to 1).</summary>
    public required float MusicVolume { get; init; }

    /// <summary>One card per mode, in mode order; each mode holds six levels.</summary>
    public required IReadOnlyList<ModeDefinition> Modes { get; init; }
}

public sealed record ModeDefinition
{
    public required string Name { get; init; }

    public string Description { get; init; } = "";

    /// <summary>Card colour, "#RRGGBB".</summary>
    public string Color { get; init; } = "#2966BF";
}
