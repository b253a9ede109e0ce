using System.Text.Json.Serialization;
using SkyCadet.Game;

namespace SkyCadet.Content.Loading;

/// <summary>One level (levels/levelNN.json): the stage options, where the aircraft starts and its rings.</summary>
public sealed record LevelDefinition
{
    public required int Index { get; init; }

    public required string Name { get; init; }

    /// <summary>Mission message shown when the flight starts.</summary>
    public string Message { get; init; } = "";

    /// <summary>Text of the level-selection panel.</summary>
    public string MissionDescription { get; init; } = "";

    /// <summary>A <see cref="planeTypes"/> name; "Normal" lets any aircraft fly it.</summary>
    public string CurrentType { get; init; } = nameof(planeTypes.Normal);

    /// <summary>A <see cref="skybox"/> name.</summary>
    public string CurrentSkybox { get; init; } = nameof(skybox.Day);

    /// <summary>Coins paid when the level is completed.</summary>
    public required int Reward { get; init; }

    public bool HasGravity { get; init; }

    public bool HasInitialSpeed { get; init; }

    /// <summary>Initial throttle bar value, 0 to 1.</summary>
    public float InitialSpeed { get; init; }

    public bool HasTutorial { get; init; }

    /// <summary>Which tutorial panels: one of <see cref="TutorialKinds"/>.</summary>
    public string Tutorial { get; init; } = TutorialKinds.None;

    public bool HasInitialCutscene { get; init; }

    public CutsceneDefinition? InitialCutscene { get; init; }

    public float NormalEndingCutscenePosOffset { get; init; } = 60f;

    public bool HasSlider { get; init; }

    public bool HasHomingMissile { get; init; }

    public bool HasCoins { get; init; }

    /// <summary>Mission checks the stage enables at start.</summary>
    public MissionChecks Checks { get; init; } = new();

    /// <summary>The view of the aerial-capture mission, required when a ring captures.</summary>
    public CameraShotDefinition? CaptureCamera { get; init; }

    public required PoseDefinition Spawn { get; init; }

    /// <summary>Where the aircraft resumes after a checkpoint cutscene.</summary>
    [JsonPropertyName("SecondSpawnPoint")]
    public PoseDefinition? SecondSpawnPoint { get; init; }

    public required IReadOnlyList<RingDefinition> Rings { get; init; }

    [JsonIgnore]
    public planeTypes Type => Enum.Parse<planeTypes>(CurrentType);

    [JsonIgnore]
    public skybox Sky => Enum.Parse<skybox>(CurrentSkybox);
}

public sealed record MissionChecks
{
    public bool AltitudeLimit { get; init; }

    public bool DistanceChecker { get; init; }

    public bool IntDistanceChecker { get; init; }
}

public static class TutorialKinds
{
    public const string None = "none";
    public const string TakeOff = "takeOff";
    public const string Controls = "controls";

    public static readonly IReadOnlyList<string> All = [None, TakeOff, Controls];
}
