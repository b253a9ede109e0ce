using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Wiring;

/// <summary>The gauges, pop-ups and button holders of the mission checks and checkpoint missions; all start hidden.</summary>
public sealed class MissionHud
{
    public required Slider EscortGauge { get; init; }
    public required SceneObject OutOfRange { get; init; }
    public required Text OutOfRangeCounter { get; init; }

    public required Slider IntelGauge { get; init; }
    public required Slider DownloadBar { get; init; }
    public required SceneObject VeryClose { get; init; }
    public required Text VeryCloseCounter { get; init; }

    public required Slider AltitudeGauge { get; init; }
    public required SceneObject AltitudePopup { get; init; }
    public required Text AltitudeCounter { get; init; }

    public required Slider FuelBar { get; init; }

    /// <summary>Shown while a drop mission's aircraft is on screen; holds the DROP button.</summary>
    public required SceneObject DropHolder { get; init; }

    /// <summary>Shown while a spray mission's aircraft is on screen; holds the SPRAY button.</summary>
    public required SceneObject SprayHolder { get; init; }
}
