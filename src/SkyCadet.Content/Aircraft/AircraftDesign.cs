using System.Numerics;
using System.Text.Json.Serialization;
using SkyCadet.Content.Loading;

namespace SkyCadet.Content.Aircraft;

/// <summary>One cross-section of a lofted body: an ellipse at <see cref="Z"/>.</summary>
internal readonly record struct Station(float Z, float HalfWidth, float HalfHeight, float Y = 0f);

/// <summary>A wing or tail panel on each side; see <c>MeshBuilder.WingPanel</c> for the frame.</summary>
internal sealed record PanelSpec(float RootChord, float TipChord, float Span, float Sweep, float Thickness, Vector3 Root, float Dihedral = 0f);

/// <summary>A vertical (or canted) fin; <see cref="CantDegrees"/> tilts it outwards, mirrored for pairs.</summary>
internal sealed record FinSpec(float RootChord, float TipChord, float Height, float Sweep, Vector3 Root, float CantDegrees = 0f, bool Pair = false);

internal sealed record PropSpec(Vector3 Position, float Radius, int Blades);

internal sealed record NacelleSpec(Vector3 Front, float Radius, float Length);

[JsonConverter(typeof(EnumNameConverter<TailKind>))]
internal enum TailKind
{
    Conventional,
    VTail,
}

/// <summary>
/// Where the wheels (or skid corners) touch the ground, at scale 1: the nose wheel on the centre
/// line, the main wheels either side. The physics rests the aircraft on exactly these points.
/// </summary>
internal sealed record GearLayout
{
    public required float NoseWheelZ { get; init; }
    public required float MainWheelX { get; init; }
    public required float MainWheelZ { get; init; }
    public required float WheelRadius { get; init; }

    /// <summary>Skids instead of wheels: four contacts, at the nose and main positions on both sides.</summary>
    public bool Skids { get; init; }
}

/// <summary>
/// The shape of an aircraft style at scale 1, in metres, origin near the centre of gravity
/// (the <c>styles</c> section of aircraft.json).
/// </summary>
internal sealed record AircraftDesign
{
    public required EngineKind Engine { get; init; }
    public required Station[] Fuselage { get; init; }
    public required PanelSpec Wing { get; init; }
    public PanelSpec? Stabilizer { get; init; }
    public FinSpec? Fin { get; init; }
    public TailKind Tail { get; set; } = TailKind.Conventional;
    public PropSpec[] Propellers { get; set; } = [];
    public Vector3[] Exhausts { get; set; } = [];
    public float ExhaustRadius { get; set; } = 0.4f;
    public NacelleSpec[] Nacelles { get; set; } = [];
    public required Vector3 CanopyCentre { get; init; }
    public required Vector3 CanopyRadii { get; init; }
    public required GearLayout Gear { get; init; }
    public float RotorRadius { get; init; }
    public Vector3 RotorHub { get; init; }
    public float CutsceneDistance { get; set; } = 18f;
}
