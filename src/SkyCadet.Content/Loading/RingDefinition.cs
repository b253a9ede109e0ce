using System.Text.Json.Serialization;
using SkyCadet.Game.Missions;

namespace SkyCadet.Content.Loading;

/// <summary>One checkpoint ring; the flag names are those of the ring component they set.</summary>
public sealed record RingDefinition
{
    /// <summary>Centre of the ring opening.</summary>
    public required System.Numerics.Vector3 Position { get; init; }

    /// <summary>Direction the aircraft flies through, degrees clockwise from +z seen from above.</summary>
    public float Heading { get; init; }

    /// <summary>Tilt of the flight direction, degrees nose-down (negative climbs).</summary>
    public float Pitch { get; init; }

    /// <summary>Diameter of the opening.</summary>
    public float Size { get; set; } = 50f;

    /// <summary>Index of the ring that follows; left out on the last ring.</summary>
    public int? NextRing { get; init; }

    public bool IsLast { get; init; }

    public bool HasFinalSpeed { get; init; }

    public float FinalSpeed { get; init; }

    /// <summary>Marks a final-speed ring that is deliberately not the last.</summary>
    public bool FinalSpeedBeforeLast { get; init; }

    public bool HasEngineExplosion { get; init; }

    [JsonPropertyName("ISFINALFORWARNING")]
    public bool ISFINALFORWARNING { get; init; }

    public bool HasCheckPointCutscene { get; init; }

    public CameraShotDefinition? CheckPointCutscene { get; init; }

    public float CheckpointCutsceneLength { get; set; } = 4f;

    public bool HasEndngCutscene { get; init; }

    public CameraShotDefinition? EndingCutscene { get; init; }

    public float EndingCutsceneLength { get; set; } = 8f;

    public bool HasCheckpointGameplay { get; init; }

    /// <summary>The mission of a mission ring.</summary>
    [JsonConverter(typeof(EnumNameConverter<RingCheck.gameplayType>))]
    public RingCheck.gameplayType? CurrentGameplay { get; init; }

    /// <summary>Where the mission aircraft appears for a drop or spray mission.</summary>
    public PoseDefinition? CheckpointGameplayPos { get; init; }

    public string Message { get; set; } = "";

    [JsonIgnore]
    public RingCheck.gameplayType Gameplay =>
        CurrentGameplay ?? RingCheck.gameplayType.dropGameplay;

    [JsonIgnore]
    public System.Numerics.Quaternion Rotation => SkyCadet.Runtime.Mathematics.MathUtil.Euler(Pitch, Heading, 0f);
}
