using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using SkyCadet.Content.Aircraft;
using SkyCadet.Game;

namespace SkyCadet.Content.Loading;

/// <summary>One aircraft of the catalogue (aircraft.json), in aircraft-index order.</summary>
public sealed record AircraftDefinition
{
    public required string Name { get; init; }

    public string Description { get; set; } = "";

    [JsonConverter(typeof(EnumNameConverter<planeTypes>))]
    public required planeTypes Category { get; init; }

    public required int Price { get; init; }

    /// <summary>The generated model: a key of the <c>styles</c> section.</summary>
    public required string Style { get; init; }

    public float Scale { get; set; } = 1f;

    public AircraftColors Colors { get; set; } = new();

    public required AircraftStats Stats { get; init; }

    public FlightTuning Tuning { get; set; } = new();

    public RigSettings Rig { get; set; } = new();

    public BodySettings Body { get; set; } = new();

    public FollowCameraSettings Camera { get; set; } = new();

    public PropellerSettings Propeller { get; set; } = new();

    /// <summary>The scripted pilot's tuning for this aircraft, where it differs from the file's "pilot" defaults.</summary>
    public JsonObject? Pilot { get; init; }

    [JsonIgnore]
    public planeTypes Type => Category;

    /// <summary>The shape <see cref="Style"/> names, filled in by the catalogue once the file is checked.</summary>
    [JsonIgnore]
    internal AircraftDesign Design { get; init; } = null!;

    [JsonIgnore]
    public EngineKind Engine => Design.Engine;
}

/// <summary>Paint as "#RRGGBB" texts.</summary>
public sealed record AircraftColors
{
    public string Primary { get; set; } = "#E8ECF2";

    public string Secondary { get; set; } = "#D23C32";

    public string Trim { get; set; } = "#283448";

    public string Canopy { get; set; } = "#5A8CC8";
}

/// <summary>Hangar statistics, 0 to 10; the hangar bars show a tenth of each.</summary>
public sealed record AircraftStats
{
    public required float Speed { get; init; }

    public required float Acceleration { get; init; }

    public required float Braking { get; init; }

    public required float Handling { get; init; }
}

/// <summary>The flight model's tuning; a field left out keeps the flight model's default.</summary>
public sealed record FlightTuning
{
    public float? m_MaxEnginePower { get; init; }
    public float? m_Lift { get; init; }
    public float? m_ZeroLiftSpeed { get; init; }
    public float? m_RollEffect { get; init; }
    public float? m_PitchEffect { get; init; }
    public float? m_YawEffect { get; init; }
    public float? m_BankedTurnEffect { get; init; }
    public float? m_AerodynamicEffect { get; init; }
    public float? m_AutoTurnPitch { get; init; }
    public float? m_AutoRollLevel { get; init; }
    public float? m_AutoPitchLevel { get; init; }
    public float? m_AirBrakesEffect { get; init; }
    public float? m_ThrottleChangeSpeed { get; init; }
    public float? m_DragIncreaseFactor { get; init; }

    [JsonIgnore]
    internal IEnumerable<(string Name, float? Value)> Fields =>
    [
        (nameof(m_MaxEnginePower), m_MaxEnginePower), (nameof(m_Lift), m_Lift), (nameof(m_ZeroLiftSpeed), m_ZeroLiftSpeed),
        (nameof(m_RollEffect), m_RollEffect), (nameof(m_PitchEffect), m_PitchEffect), (nameof(m_YawEffect), m_YawEffect),
        (nameof(m_BankedTurnEffect), m_BankedTurnEffect), (nameof(m_AerodynamicEffect), m_AerodynamicEffect),
        (nameof(m_AutoTurnPitch), m_AutoTurnPitch), (nameof(m_AutoRollLevel), m_AutoRollLevel),
        (nameof(m_AutoPitchLevel), m_AutoPitchLevel), (nameof(m_AirBrakesEffect), m_AirBrakesEffect),
        (nameof(m_ThrottleChangeSpeed), m_ThrottleChangeSpeed), (nameof(m_DragIncreaseFactor), m_DragIncreaseFactor),
    ];
}

/// <summary>How far the stick may bank and pitch the aircraft, in degrees.</summary>
public sealed record RigSettings
{
    public float MaxRollAngle { get; set; } = 80f;

    public float MaxPitchAngle { get; set; } = 80f;
}

/// <summary>The rigid body; the flight model scales angular drag by forward speed.</summary>
public sealed record BodySettings
{
    public float Mass { get; set; } = 1f;

    public float Drag { get; init; }

    public float AngularDrag { get; set; } = 0.1f;
}

public sealed record FollowCameraSettings
{
    /// <summary>Where the follow camera sits, in the aircraft's heading frame.</summary>
    public Vector3 Offset { get; set; } = new(0f, 4f, -14f);

    /// <summary>Field of view the gameplay camera needs for this aircraft; 0 keeps the camera's own.</summary>
    public float PlaneRequiredFOV { get; init; }
}

public sealed record PropellerSettings
{
    public float MaxRpm { get; set; } = 2000f;

    public float ThrottleBlurStart { get; set; } = 0.25f;

    public float ThrottleBlurEnd { get; set; } = 0.5f;
}
