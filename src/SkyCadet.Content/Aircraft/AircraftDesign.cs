using System.Numerics;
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

internal enum TailKind
{
    Conventional,
    VTail,
}

/// <summary>The shape of an aircraft style at scale 1, in metres, origin near the centre of gravity.</summary>
internal sealed record AircraftDesign
{
    public required Station[] Fuselage { get; init; }
    public required PanelSpec Wing { get; init; }
    public PanelSpec? Stabilizer { get; init; }
    public FinSpec? Fin { get; init; }
    public TailKind Tail { get; init; } = TailKind.Conventional;
    public PropSpec[] Propellers { get; init; } = [];
    public Vector3[] Exhausts { get; init; } = [];
    public float ExhaustRadius { get; init; } = 0.4f;
    public NacelleSpec[] Nacelles { get; init; } = [];
    public required Vector3 CanopyCentre { get; init; }
    public required Vector3 CanopyRadii { get; init; }
    public float NoseWheelZ { get; init; } = 2.5f;
    public float MainWheelX { get; init; } = 1.2f;
    public float MainWheelZ { get; init; } = -0.3f;
    public float WheelRadius { get; init; } = 0.32f;
    public bool Skids { get; init; }
    public float RotorRadius { get; init; }
    public Vector3 RotorHub { get; init; }
    public float CutsceneDistance { get; init; } = 18f;

    public static AircraftDesign For(string style) => style switch
    {
        AircraftStyles.Trainer => Trainer,
        AircraftStyles.LowWing => LowWing,
        AircraftStyles.Racer => Racer,
        AircraftStyles.VTailRacer => VTailRacer,
        AircraftStyles.BusinessJet => BusinessJet,
        AircraftStyles.Fighter => Fighter,
        AircraftStyles.TwinTailFighter => TwinTailFighter,
        AircraftStyles.Cargo => Cargo,
        AircraftStyles.Helicopter => Helicopter,
        AircraftStyles.Stealth => Stealth,
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "Unknown aircraft style."),
    };

    private static readonly AircraftDesign Trainer = new()
    {
        Fuselage = [new(-4.6f, 0.12f, 0.2f, 0.45f), new(-2f, 0.42f, 0.55f, 0.2f), new(0.4f, 0.6f, 0.78f, 0.1f), new(2.3f, 0.55f, 0.62f, 0f), new(3.4f, 0.32f, 0.36f, -0.05f)],
        Wing = new(1.6f, 1.2f, 5.2f, 0.15f, 0.22f, new Vector3(0.45f, 0.82f, 0.9f), 0.15f),
        Stabilizer = new(0.95f, 0.65f, 1.8f, 0.2f, 0.1f, new Vector3(0.1f, 0.45f, -3.6f)),
        Fin = new(1.3f, 0.7f, 1.5f, 0.6f, new Vector3(0f, 0.55f, -3.4f)),
        Propellers = [new(new Vector3(0f, -0.05f, 3.55f), 0.95f, 2)],
        CanopyCentre = new Vector3(0f, 0.55f, 0.9f),
        CanopyRadii = new Vector3(0.55f, 0.4f, 0.9f),
        NoseWheelZ = 2.6f,
        MainWheelX = 1.1f,
        MainWheelZ = -0.1f,
    };

    private static readonly AircraftDesign LowWing = Trainer with
    {
        Wing = new(1.7f, 1.1f, 4.9f, 0.25f, 0.26f, new Vector3(0.5f, -0.35f, 0.9f), 0.35f),
        CanopyCentre = new Vector3(0f, 0.62f, 0.2f),
        CanopyRadii = new Vector3(0.5f, 0.45f, 1.2f),
        Propellers = [new(new Vector3(0f, -0.05f, 3.55f), 0.95f, 3)],
    };

    private static readonly AircraftDesign Racer = new()
    {
        Fuselage = [new(-4.4f, 0.1f, 0.18f, 0.3f), new(-2.2f, 0.35f, 0.42f, 0.15f), new(0f, 0.52f, 0.58f, 0.05f), new(2.6f, 0.5f, 0.52f, 0f), new(3.9f, 0.3f, 0.32f, 0f)],
        Wing = new(1.5f, 0.8f, 3.9f, 0.35f, 0.2f, new Vector3(0.45f, -0.25f, 0.6f), 0.3f),
        Stabilizer = new(0.8f, 0.45f, 1.4f, 0.3f, 0.08f, new Vector3(0.1f, 0.25f, -3.6f)),
        Fin = new(1.1f, 0.45f, 1.2f, 0.7f, new Vector3(0f, 0.35f, -3.4f)),
        Propellers = [new(new Vector3(0f, 0f, 4.05f), 1.05f, 3)],
        CanopyCentre = new Vector3(0f, 0.5f, -0.6f),
        CanopyRadii = new Vector3(0.36f, 0.38f, 0.95f),
        NoseWheelZ = 2.9f,
        MainWheelX = 1.0f,
        MainWheelZ = -0.2f,
        WheelRadius = 0.28f,
    };

    private static readonly AircraftDesign VTailRacer = new()
    {
        Fuselage = [new(-4.2f, 0.28f, 0.3f, 0.2f), new(-2f, 0.42f, 0.45f, 0.12f), new(0.2f, 0.55f, 0.55f, 0.05f), new(2.6f, 0.4f, 0.4f, 0f), new(4.4f, 0.06f, 0.08f, -0.05f)],
        Wing = new(2.0f, 0.7f, 3.6f, 1.4f, 0.18f, new Vector3(0.5f, -0.1f, 0.9f), 0.1f),
        Fin = new(1.2f, 0.5f, 1.5f, 0.8f, new Vector3(0.15f, 0.3f, -3.0f), 35f, Pair: true),
        Tail = TailKind.VTail,
        Exhausts = [new Vector3(0f, 0.2f, -4.25f)],
        ExhaustRadius = 0.26f,
        CanopyCentre = new Vector3(0f, 0.5f, 1.1f),
        CanopyRadii = new Vector3(0.38f, 0.36f, 1.0f),
        NoseWheelZ = 2.8f,
        MainWheelX = 1.0f,
        MainWheelZ = -0.5f,
        WheelRadius = 0.26f,
    };

    private static readonly AircraftDesign BusinessJet = new()
    {
        Fuselage = [new(-7f, 0.2f, 0.3f, 0.9f), new(-4.5f, 0.8f, 0.95f, 0.3f), new(0f, 1f, 1.05f, 0f), new(4.5f, 0.95f, 1f, 0f), new(6.2f, 0.55f, 0.55f, -0.15f), new(7f, 0.08f, 0.1f, -0.25f)],
        Wing = new(3.0f, 1.1f, 6.8f, 2.4f, 0.35f, new Vector3(0.8f, -0.7f, 1.4f), 0.5f),
        Stabilizer = new(1.5f, 0.8f, 2.8f, 1.1f, 0.14f, new Vector3(0.1f, 3.05f, -6.4f)),
        Fin = new(2.6f, 1.6f, 2.6f, 1.8f, new Vector3(0f, 0.8f, -5.0f)),
        Nacelles = [new(new Vector3(1.75f, 0.55f, -2.4f), 0.5f, 2.6f), new(new Vector3(-1.75f, 0.55f, -2.4f), 0.5f, 2.6f)],
        Exhausts = [new Vector3(1.75f, 0.55f, -5.05f), new Vector3(-1.75f, 0.55f, -5.05f)],
        ExhaustRadius = 0.35f,
        CanopyCentre = new Vector3(0f, 0.45f, 5.1f),
        CanopyRadii = new Vector3(0.8f, 0.45f, 0.9f),
        NoseWheelZ = 5f,
        MainWheelX = 1.5f,
        MainWheelZ = -0.6f,
        WheelRadius = 0.36f,
        CutsceneDistance = 26f,
    };

    private static readonly AircraftDesign Fighter = new()
    {
        Fuselage = [new(-6.2f, 0.55f, 0.5f, 0f), new(-3f, 0.9f, 0.6f, 0f), new(1f, 0.85f, 0.65f, 0.05f), new(4f, 0.55f, 0.55f, 0.05f), new(6.8f, 0.06f, 0.08f, 0f)],
        Wing = new(5.2f, 1.0f, 4.3f, 3.6f, 0.25f, new Vector3(0.7f, -0.05f, 1.8f)),
        Stabilizer = new(1.8f, 0.7f, 2.2f, 1.1f, 0.1f, new Vector3(0.5f, 0f, -4.4f)),
        Fin = new(2.8f, 1.0f, 2.6f, 2.0f, new Vector3(0f, 0.5f, -3.6f)),
        Nacelles = [new(new Vector3(1f, -0.1f, 2.4f), 0.42f, 4.5f), new(new Vector3(-1f, -0.1f, 2.4f), 0.42f, 4.5f)],
        Exhausts = [new Vector3(0f, 0f, -6.3f)],
        ExhaustRadius = 0.5f,
        CanopyCentre = new Vector3(0f, 0.62f, 3.3f),
        CanopyRadii = new Vector3(0.45f, 0.45f, 1.3f),
        NoseWheelZ = 4f,
        MainWheelX = 1.4f,
        MainWheelZ = -1f,
        WheelRadius = 0.34f,
        CutsceneDistance = 24f,
    };

    private static readonly AircraftDesign TwinTailFighter = Fighter with
    {
        Fuselage = [new(-6.2f, 1.1f, 0.45f, 0f), new(-3f, 1.3f, 0.55f, 0f), new(1f, 0.95f, 0.6f, 0.05f), new(4f, 0.55f, 0.55f, 0.05f), new(6.8f, 0.06f, 0.08f, 0f)],
        Fin = new(2.6f, 1.0f, 2.5f, 1.8f, new Vector3(1.0f, 0.4f, -3.8f), 15f, Pair: true),
        Exhausts = [new Vector3(0.6f, 0f, -6.3f), new Vector3(-0.6f, 0f, -6.3f)],
        ExhaustRadius = 0.42f,
    };

    private static readonly AircraftDesign Cargo = new()
    {
        Fuselage = [new(-9f, 0.3f, 0.4f, 1.6f), new(-6f, 1.4f, 1.3f, 0.7f), new(-2f, 1.7f, 1.7f, 0f), new(5f, 1.7f, 1.7f, 0f), new(7.5f, 1.3f, 1.3f, -0.2f), new(8.6f, 0.5f, 0.5f, -0.4f)],
        Wing = new(3.4f, 1.8f, 10.5f, 0.4f, 0.5f, new Vector3(0.9f, 1.6f, 1.8f), -0.2f),
        Stabilizer = new(2.2f, 1.2f, 3.8f, 0.8f, 0.2f, new Vector3(0.1f, 5.2f, -8.6f)),
        Fin = new(3.8f, 2.4f, 3.6f, 2.2f, new Vector3(0f, 1.6f, -7.2f)),
        Nacelles = [new(new Vector3(4f, 1.3f, 3.4f), 0.6f, 4.4f), new(new Vector3(-4f, 1.3f, 3.4f), 0.6f, 4.4f)],
        Propellers = [new(new Vector3(4f, 1.3f, 3.55f), 1.9f, 4), new(new Vector3(-4f, 1.3f, 3.55f), 1.9f, 4)],
        CanopyCentre = new Vector3(0f, 0.85f, 6.9f),
        CanopyRadii = new Vector3(1.2f, 0.55f, 0.9f),
        NoseWheelZ = 6f,
        MainWheelX = 1.8f,
        MainWheelZ = -0.8f,
        WheelRadius = 0.5f,
        CutsceneDistance = 36f,
    };

    private static readonly AircraftDesign Helicopter = new()
    {
        Fuselage = [new(-7.4f, 0.12f, 0.15f, 0.9f), new(-2.6f, 0.22f, 0.28f, 0.75f), new(-1.6f, 0.8f, 0.8f, 0.35f), new(0.6f, 1.05f, 1.1f, 0f), new(2.2f, 0.85f, 0.85f, -0.15f), new(3f, 0.25f, 0.3f, -0.35f)],
        Wing = new(0.6f, 0.4f, 0.6f, 0.1f, 0.08f, new Vector3(0.2f, 0.6f, -5.8f)),
        Fin = new(1.1f, 0.7f, 1.3f, 0.6f, new Vector3(0f, 1f, -6.6f)),
        Propellers = [new(new Vector3(0.35f, 1.3f, -7.1f), 0.75f, 2)],
        RotorHub = new Vector3(0f, 1.75f, 0f),
        RotorRadius = 5.2f,
        CanopyCentre = new Vector3(0f, 0.2f, 1.6f),
        CanopyRadii = new Vector3(0.9f, 0.75f, 1.1f),
        Skids = true,
        NoseWheelZ = 1.6f,
        MainWheelX = 1.0f,
        MainWheelZ = -1.2f,
        WheelRadius = 0.2f,
        CutsceneDistance = 22f,
    };

    private static readonly AircraftDesign Stealth = new()
    {
        Fuselage = [new(-5f, 1.2f, 0.25f, 0.2f), new(-2f, 1.4f, 0.55f, 0.1f), new(1.5f, 1.0f, 0.6f, 0.1f), new(4.5f, 0.35f, 0.3f, 0f), new(6f, 0.05f, 0.05f, 0f)],
        Wing = new(6.2f, 1.0f, 5.2f, 4.9f, 0.3f, new Vector3(1.0f, 0f, 2.6f)),
        Fin = new(2.2f, 0.9f, 2.2f, 1.8f, new Vector3(0.6f, 0.45f, -3.2f), 40f, Pair: true),
        Tail = TailKind.VTail,
        Exhausts = [new Vector3(0.7f, 0.15f, -5.0f), new Vector3(-0.7f, 0.15f, -5.0f)],
        ExhaustRadius = 0.32f,
        CanopyCentre = new Vector3(0f, 0.55f, 2.6f),
        CanopyRadii = new Vector3(0.55f, 0.35f, 1.4f),
        NoseWheelZ = 3.6f,
        MainWheelX = 1.6f,
        MainWheelZ = -0.9f,
        WheelRadius = 0.34f,
        CutsceneDistance = 24f,
    };
}
