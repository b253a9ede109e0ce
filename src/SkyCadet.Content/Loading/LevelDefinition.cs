using System.Text.Json.Serialization;
using SkyCadet.Game;

namespace SkyCadet.Content.Loading;

/// <summary>One level (levels/levelNN.json): the stage options, where the aircraft starts and its rings.</summary>
public sealed record LevelDefinition
{
    public required int Index { get; init; }

    public required string Name { get; init; }

    /// <summary>Mission message shown when the flight starts.</summary>
    public string Message { get; set; } = "";

    /// <summary>Text of the level-selection panel.</summary>
    public string MissionDescription { get; set; } = "";

    /// <summary>The aircraft category that flies it; "Normal" lets any aircraft but a helicopter.</summary>
    [JsonConverter(typeof(EnumNameConverter<planeTypes>))]
    public planeTypes CurrentType { get; set; } = planeTypes.Normal;

    [JsonConverter(typeof(EnumNameConverter<skybox>))]
    public skybox CurrentSkybox { get; set; } = skybox.Day;

    /// <summary>Coins paid when the level is completed.</summary>
    public required int Reward { get; init; }

    public bool HasGravity { get; init; }

    public bool HasInitialSpeed { get; init; }

    /// <summary>Initial throttle bar value, 0 to 1.</summary>
    public float InitialSpeed { get; init; }

    public bool HasTutorial { get; init; }

    /// <summary>Which tutorial panels: one of <see cref="TutorialKinds"/>.</summary>
    public string Tutorial { get; set; } = TutorialKinds.None;

    public bool HasInitialCutscene { get; init; }

    public CutsceneDefinition? InitialCutscene { get; init; }

    public float NormalEndingCutscenePosOffset { get; set; } = 60f;

    public bool HasSlider { get; init; }

    public bool HasHomingMissile { get; init; }

    public bool HasCoins { get; init; }

    /// <summary>Mission checks the stage enables at start.</summary>
    public MissionChecks Checks { get; set; } = new();

    /// <summary>Coins along the route, with <see cref="HasCoins"/>; the twelfth collected ends the level.</summary>
    public IReadOnlyList<System.Numerics.Vector3> Coins { get; set; } = [];

    /// <summary>The celebrity to stay near; its presence enables the escort check.</summary>
    public EscortDefinition? Escort { get; init; }

    /// <summary>The target to gather intel on; its presence enables the intel check.</summary>
    public IntelDefinition? Intel { get; init; }

    /// <summary>The refuelling point and the fuel the flight starts with.</summary>
    public RefuelDefinition? Refuel { get; init; }

    /// <summary>Enemy jets, shot down in this order; with jets the last one, not a ring, ends the level.</summary>
    public IReadOnlyList<JetDefinition> Jets { get; set; } = [];

    /// <summary>The view of the aerial-capture mission, required when a ring captures.</summary>
    public CameraShotDefinition? CaptureCamera { get; init; }

    public required PoseDefinition Spawn { get; init; }

    /// <summary>Where the aircraft resumes after a checkpoint cutscene.</summary>
    [JsonPropertyName("SecondSpawnPoint")]
    public PoseDefinition? SecondSpawnPoint { get; init; }

    public required IReadOnlyList<RingDefinition> Rings { get; init; }

    [JsonIgnore]
    public planeTypes Type => CurrentType;

    [JsonIgnore]
    public skybox Sky => CurrentSkybox;
}

public sealed record MissionChecks
{
    /// <summary>The aircraft must stay at or below the altitude limit.</summary>
    public bool AltitudeLimit { get; init; }
}

/// <summary>A celebrity (an aircraft from the catalogue, or a yacht) that flies or sails a closed route.</summary>
public sealed record EscortDefinition
{
    /// <summary>Name of a catalogue aircraft to fly the route; left out, a yacht sails it.</summary>
    public string? Aircraft { get; init; }

    /// <summary>Points flown in order, then from the last back to the first; the first is the start.</summary>
    public required IReadOnlyList<System.Numerics.Vector3> Route { get; init; }

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 40f;
}

/// <summary>An intel target on the ground, at a map position [x, z].</summary>
public sealed record IntelDefinition
{
    public required System.Numerics.Vector2 Site { get; init; }
}

/// <summary>A refuelling lane: gates over the ground along a heading; flying through it fills the fuel bar.</summary>
public sealed record RefuelDefinition
{
    /// <summary>Centre of the lane on the ground, map position [x, z].</summary>
    public required System.Numerics.Vector2 Site { get; init; }

    /// <summary>Direction of the lane, degrees clockwise from +z seen from above.</summary>
    public float Heading { get; init; }

    public float Length { get; set; } = 600f;

    public float Width { get; set; } = 140f;

    /// <summary>Height of the volume above the ground.</summary>
    public float Height { get; set; } = 90f;

    /// <summary>Fuel bar value, 0 to 1, when the flight starts.</summary>
    public float InitialFuel { get; set; } = 0.5f;

    /// <summary>Seconds of flight a full bar lasts; an empty bar fails the level.</summary>
    public float FullTankSeconds { get; set; } = 300f;
}

public static class TutorialKinds
{
    public const string None = "none";
    public const string TakeOff = "takeOff";
    public const string Controls = "controls";

    public static readonly IReadOnlyList<string> All = [None, TakeOff, Controls];
}
