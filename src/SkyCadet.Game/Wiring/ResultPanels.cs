using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Wiring;

/// <summary>The level-complete, level-failed, pause and alert panels and the buttons on them.</summary>
public sealed class ResultPanels
{
    /// <summary>The canvas the panels (and the levels' tutorials) sit on.</summary>
    public required SceneObject Root { get; init; }

    public required SceneObject LevelComplete { get; init; }
    public required Text CompleteReward { get; init; }
    public required Text CompleteTotal { get; init; }
    public required Button DoubleReward { get; init; }
    public required Button CompleteNext { get; init; }
    /// <summary>Says which level NEXT selected when it cannot fly there yet.</summary>
    public required Text CompleteNote { get; init; }
    public required Button CompleteReplay { get; init; }
    public required Button CompleteHome { get; init; }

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
}
