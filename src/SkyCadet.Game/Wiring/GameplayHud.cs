using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Wiring;

/// <summary>Every HUD piece of the gameplay scene that the game's components refer to or that the wiring binds.</summary>
public sealed class GameplayHud
{
    public required Canvas ControlsCanvas { get; init; }
    /// <summary>The flight controls, shown when the flight starts.</summary>
    public required SceneObject Controls { get; init; }
    public required ScrollBar Throttle { get; init; }
    public required PointerEvents Brake { get; init; }
    public required Button CameraButton { get; init; }
    /// <summary>The engine power buttons, 1× first.</summary>
    public required Button[] SpeedButtons { get; init; }
    public required Sprite SpeedSelected { get; init; }
    public required Sprite SpeedNormal { get; init; }
    public required Button PauseButton { get; init; }
    public required Button RocketButton { get; init; }

    public required Canvas MapCanvas { get; init; }
    public required SceneObject DashBoard { get; init; }
    public required Text SpeedText { get; init; }
    public required Text AltitudeText { get; init; }
    public required Text GroundText { get; init; }
    public required Text BankText { get; init; }
    public required Text PlaneName { get; init; }
    public required MiniMap MiniMap { get; init; }
    public required Slider LevelSlider { get; init; }
    public required Text TimerText { get; init; }

    public required Text Message { get; init; }
    public required SceneObject AltitudeWarning { get; init; }
    public required SceneObject ColliderMissWarning { get; init; }
    /// <summary>Its child <see cref="HudChildren.RewindAdBadge"/> shows once the free rewind is used.</summary>
    public required Button RewindButton { get; init; }
    public required SceneObject CoinCollect { get; init; }
    public required SceneObject Fader { get; init; }
    public required SceneObject CaptureScreen { get; init; }
    public required Button DropButton { get; init; }
    public required Button SprayButton { get; init; }
    public required MissionHud Missions { get; init; }

    public required ResultPanels Panels { get; init; }
}
