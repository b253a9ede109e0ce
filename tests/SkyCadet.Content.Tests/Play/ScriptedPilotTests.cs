/*
 * Flies real levels with the scripted pilot and checks which of its phases has control as the
 * flight goes on. Fly builds the world, wraps it in a headless host and attaches the pilot; the
 * tests step that host while Record turns the pilot's current phase into a list of changes.
 * BankRight is a phase defined here and put at the head of the pilot's own list, to show that the
 * first phase that wants control gets it.
 */
using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.UI;
using SkyCadet.Testing;

namespace SkyCadet.Content.Tests.Play;

/// <summary>The pilot's phases, stepped at 1/60 s frames through the real gameplay scene.</summary>
[Trait("Category", "Slow")]
public class ScriptedPilotTests
{
    [Fact]
    public void A_landing_level_is_flown_in_cruise_and_turns_and_ends_in_the_landing()
    {
        // Level 4 starts in the air and ends in a final-speed ring on the runway.
        (HeadlessHost host, ScriptedPilot pilot) = Fly(level: 4, aircraft: 0);
        var phases = new List<string>();

        // Record stands left of && so that it runs at each check; on the right it would be skipped
        // until the level was over.
        host.StepUntil(() => Record(pilot, phases) && Stage_CompFail_Mng.instance?.Outcome.IsOver == true, host.FramesFor(300));

        Assert.Equal(LevelOutcome.Completed, Stage_CompFail_Mng.instance!.Outcome);
        Assert.Equal("cruise", phases[0]);
        Assert.Equal("landing", phases[^1]);
        Assert.All(phases, p => Assert.Contains(p, new[] { "cruise", "turn", "landing" }));
    }

    [Fact]
    public void A_phase_put_first_flies_every_physics_step_it_wants_through_the_on_screen_stick()
    {
        (HeadlessHost host, ScriptedPilot pilot) = Fly(level: 0, aircraft: 0);
        AeroplaneController plane = Mng_Gameplay.instance!.CurrentPlane!.GetComponent<AeroplaneController>()!;
        var phases = new List<string>();
        Assert.True(host.RunUntil(() => Record(pilot, phases) && plane.Altitude > 100f, 60f));
        // Phases noted before take-off are dropped; after it the list must hold exactly these two,
        // with no switch back.
        Assert.Equal(["take-off", "cruise"], phases.SkipWhile(p => p != "take-off"));

        var bankRight = new BankRight();
        pilot.Phases.Insert(0, bankRight);
        // One step lets the new phase take over before the counters are read, since the check
        // below compares their growth.
        host.Step();
        long stepsBefore = host.World.Time.StepCount;
        int flownBefore = bankRight.Steps;
        host.RunFor(2f);

        Assert.Same(bankRight, pilot.Phase);
        Assert.Equal(host.World.Time.StepCount - stepsBefore, bankRight.Steps - flownBefore);
        var stick = (OnScreenJoystick)host.World.Ui.FindControl(ControlNames.Stick)!;
        Assert.True(stick.Deflection.X > 0.2f, $"stick at {stick.Deflection}");
        Assert.True(host.World.Input.Joystick.GetAxis(InputNames.RollAxis) > 0.2f);
    }

    /// <summary>Notes the phase flying now when it differs from the last noted; always true, to sit in a condition.</summary>
    private static bool Record(ScriptedPilot pilot, List<string> phases)
    {
        // Cruise, cruise, turn, cruise gives three entries: a repeat is dropped, a return is kept.
        if (pilot.Phase is { } phase && (phases.Count == 0 || phases[^1] != phase.Name))
        {
            phases.Add(phase.Name);
        }
        return true;
    }

    private static (HeadlessHost, ScriptedPilot) Fly(int level, int aircraft)
    {
        Runtime.World world = ShippedGame.Flight(level, aircraft);
        return (new HeadlessHost(world), AutopilotSession.EnsurePilot(world));
    }

    /// <summary>Once airborne, holds a right bank: a stand-in for a mission's phase.</summary>
    private sealed class BankRight : PilotPhase
    {
        public int Steps { get; private set; }

        public override string Name => "bank right";

        /// <summary>
        /// The test inserts this phase above 100, so the aircraft can sink almost to 50 before the
        /// phase lets go.
        /// </summary>
        public override bool Wants(Cockpit cockpit) => cockpit.Plane.Altitude > 50f;

        public override void Fly(Cockpit cockpit)
        {
            Steps++;
            cockpit.HoldClimb(5f, 30f);
            cockpit.HoldSpeed(cockpit.CruiseSpeed, allowBrake: false);
        }
    }
}
