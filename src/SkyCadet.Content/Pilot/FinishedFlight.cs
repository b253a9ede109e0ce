using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Pilot;

/// <summary>What a scripted flight saw and left behind; the report reads its fields from it.</summary>
public sealed record FinishedFlight
{
    public required Runtime.World World { get; init; }
    public required int Level { get; init; }
    public required int Aircraft { get; init; }
    public required LevelOutcome Outcome { get; init; }
    public required double SimSeconds { get; init; }
    public required double WallSeconds { get; init; }
    public required long Frames { get; init; }
    public required double MaxAltitude { get; init; }
    public required int CashBefore { get; init; }
    public required int LockedBefore { get; init; }
    public required double SteadyBytesPerFrame { get; init; }
    public Mng_Gameplay? Manager { get; init; }
    public SceneObject? Plane { get; init; }
    public Game.Hazards.Mng_Explode? Crash { get; init; }
    /// <summary>The level's enemy jets, first target first; none on a level without them.</summary>
    public IReadOnlyList<Game.Hazards.Comp_Jets> Jets { get; init; } = [];
    /// <summary>Advertisements shown during the session, still counting until the report is written.</summary>
    public Runtime.Services.AdsShown AdsShown { get; init; } = new();
}
