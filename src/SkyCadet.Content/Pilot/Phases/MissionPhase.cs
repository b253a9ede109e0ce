namespace SkyCadet.Content.Pilot.Phases;

/// <summary>A phase that carries out one kind of mission, or, when told to, breaks its rule so the level fails.</summary>
public abstract class MissionPhase : PilotPhase
{
    /// <summary>Fly against the mission's rule: out of range, too close, above the limit, no refuel.</summary>
    public bool BreakRule { get; set; }
}
