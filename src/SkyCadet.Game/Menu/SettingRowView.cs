using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Menu;

/// <summary>The controls that show one <see cref="SettingEntry"/>: a switch button or a stepped slider, and the value text.</summary>
public sealed class SettingRowView
{
    public required SettingEntry Entry { get; init; }

    public Button? Toggle { get; init; }

    public Slider? Slider { get; init; }

    public required Text Value { get; init; }
}
