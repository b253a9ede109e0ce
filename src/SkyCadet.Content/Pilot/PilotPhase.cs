namespace SkyCadet.Content.Pilot;

/// <summary>
/// One stage of a scripted flight: take-off, cruise to a ring, a turn, a landing, a go-around, or a
/// mission's own work. Every physics step the pilot asks its phases in order whether they want the step;
/// the first that does flies it, through the player's own on-screen controls (<see cref="Cockpit"/>).
/// </summary>
/// <remarks>
/// A mission helper adds a phase in three moves:
/// <list type="number">
/// <item>Derive from <see cref="PilotPhase"/>. <see cref="Wants"/> says when it takes over (the target
/// ring's mission, a button on the HUD, a band to hold) and keeps it while the work lasts; <see cref="Fly"/>
/// works the controls with the cockpit's helpers (<see cref="Cockpit.FlyToRing"/>, <see cref="Cockpit.HoldClimb"/>,
/// <see cref="Cockpit.HoldSpeed"/>, <see cref="Cockpit.Press"/>). Per-ring state goes in <see cref="Reset"/>.</item>
/// <item>Give the numbers that differ by aircraft names in <see cref="PilotTuning"/> and values in the "pilot" section
/// of aircraft.json; numbers that follow from a mission's own thresholds stay constants in the phase (as in <see cref="Phases.EscortPhase"/>).</item>
/// <item>Insert it into <see cref="ScriptedPilot.Phases"/> before the flight phase it overrides (mission
/// phases usually go first). When it stops wanting the step, the flight phases take over again.</item>
/// </list>
/// </remarks>
public abstract class PilotPhase
{
    /// <summary>Short name, as reports and tests read it ("take-off", "go-around").</summary>
    public abstract string Name { get; }

    /// <summary>Whether this phase flies the coming step. Asked in order; it may start its own state here.</summary>
    public abstract bool Wants(Cockpit cockpit);

    /// <summary>Flies one physics step.</summary>
    public abstract void Fly(Cockpit cockpit);

    /// <summary>Forgets what it knew of the last ring; called when the pilot heads for another.</summary>
    public virtual void Reset()
    {
    }

    public override string ToString() => Name;
}
