using SkyCadet.Runtime;

namespace SkyCadet.Game.Menu;

/// <summary>
/// One line of the settings screen: a switch (0 or 1) or a choice among <see cref="Count"/> steps.
/// <see cref="Get"/> and <see cref="Set"/> speak in steps; <see cref="Set"/> also applies the setting.
/// </summary>
public sealed class SettingEntry
{
    public required string Page { get; init; }

    public required string Label { get; init; }

    /// <summary>Unique, for tests and the screen's object names.</summary>
    public required string Key { get; init; }

    public bool IsSwitch { get; init; }

    /// <summary>How many steps the choice has (a switch has two).</summary>
    public required Func<World, int> Count { get; init; }

    public required Func<World, int> Get { get; init; }

    public required Action<World, int> Set { get; init; }

    public required Func<World, int, string> Text { get; init; }
}
