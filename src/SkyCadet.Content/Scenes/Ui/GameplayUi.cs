using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Every UI piece of the gameplay scene that the managers reference.</summary>
internal sealed class GameplayUi
{
    public required Canvas ControlsCanvas { get; init; }
    public required SceneObject Controls { get; init; }
    public required OnScreenJoystick Stick { get; init; }
    public required ScrollBar Throttle { get; init; }
    public required PointerEvents Brake { get; init; }
    public required Button CameraButton { get; init; }
    public required Button[] SpeedButtons { get; init; }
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
    public required SceneObject AreaWarning { get; init; }
    public required Button RewindButton { get; init; }
    public required SceneObject CoinCollect { get; init; }
    public required SceneObject Fader { get; init; }
    public required SceneObject CaptureScreen { get; init; }
    public required Button DropButton { get; init; }
    public required Button SprayButton { get; init; }
    public required MissionHud Missions { get; init; }

    public required ResultPanels Panels { get; init; }
}

/// <summary>The level-complete, level-failed, pause and alert panels.</summary>
internal sealed class ResultPanels
{
    public required SceneObject LevelComplete { get; init; }
    public required Text CompleteReward { get; init; }
    public required Text CompleteTotal { get; init; }
    public required Button DoubleReward { get; init; }
    public required Button CompleteNext { get; init; }
    public required Text CompleteNote { get; init; }
    public required Button CompleteReplay { get; init; }
    public required Button CompleteHome { get; init; }
    public required StarReveal Stars { get; init; }

    public required SceneObject LevelFail { get; init; }
    public required Text FailTotal { get; init; }
    public required Button FailReplay { get; init; }
    public required Button FailHome { get; init; }

    public required SceneObject Pause { get; init; }
    public required Button PauseResume { get; init; }
    public required Button PauseReplay { get; init; }
    public required Button PauseHome { get; init; }

    public required SceneObject Alert { get; init; }
    public required Button AlertTryOut { get; init; }
    public required Button AlertHome { get; init; }
    public required Button AlertClose { get; init; }

    public required SceneObject Root { get; init; }
}
