using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot.Phases;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Pilot;

/// <summary>
/// Flies the level as a player would, through the same on-screen controls: it deflects the stick, moves
/// the throttle lever, holds the brake, presses tutorial and mission buttons, and waits out cutscenes.
/// Every physics step the first of its <see cref="Phases"/> that wants the step flies it.
/// </summary>
public sealed class ScriptedPilot : Component
{
    private readonly GoAroundPhase _goAround = new();
    private Cockpit? _cockpit;
    private IReadOnlyList<PilotTuning>? _cockpitTunings;
    private float _buttonDelay;

    public ScriptedPilot()
    {
        // Mission phases come after the take-off and before the flight to the ring they override.
        Phases = [new EngineFailurePhase(), _goAround, new TakeOffPhase(), new JetChasePhase(), new EscortPhase(), new IntelBandPhase(), new AltitudeLimitPhase(), new RefuelPhase(),
            new LandingPhase(), new TurnPhase(), new CruiseToRingPhase()];
    }

    /// <summary>
    /// The phases in the order they are asked; the last one always wants the step. Mission phases are
    /// inserted before the flight phases they override (see <see cref="PilotPhase"/>).
    /// </summary>
    public List<PilotPhase> Phases { get; }

    /// <summary>Fly every mission against its rule (out of range, too close, above the limit, no refuel), to see the level fail.</summary>
    public bool BreakMissionRule
    {
        get => Phases.OfType<MissionPhase>().Any(p => p.BreakRule);
        set
        {
            foreach (MissionPhase phase in Phases.OfType<MissionPhase>())
            {
                phase.BreakRule = value;
            }
        }
    }

    /// <summary>After take-off, dive into the ground, to see a crash fail the level.</summary>
    public bool Dive
    {
        get => Phases.OfType<DivePhase>().Any();
        set
        {
            if (value && !Dive)
            {
                Phases.Insert(0, new DivePhase());
            }
            else if (!value)
            {
                Phases.RemoveAll(p => p is DivePhase);
            }
        }
    }

    /// <summary>How to fly each aircraft, by aircraft index; the shipped data's unless set.</summary>
    public IReadOnlyList<PilotTuning>? Tunings { get; set; }

    /// <summary>The phase that flew the last step.</summary>
    public PilotPhase? Phase { get; private set; }

    /// <summary>The ring the pilot is heading for, if any.</summary>
    public RingCheck? Target { get; private set; }

    /// <summary>How far off the wanted course the aircraft flies, in degrees (right positive).</summary>
    public float CourseErrorDegrees => _cockpit?.CourseErrorDegrees ?? 0f;

    /// <summary>The controls are moved before the aircraft reads them in the same step.</summary>
    protected override int StepOrder => -1;

    // The cockpit for the aircraft the level will fly is made as the pilot boards, not in the first step.
    protected override void OnCreate()
    {
        if (World.Instances.Get<Mng_Gameplay>() is { CurrentPlane: { } aircraft } manager && aircraft.GetComponent<AeroplaneController>() is { } plane)
        {
            BuildCockpit(manager, plane);
        }
    }

    /// <summary>Panels wait for a hand whether or not the game's time runs.</summary>
    protected override void OnFrame()
    {
        // The pilot's hand is the player's: a recording takes it down.
        using Runtime.UI.PlayerInputScope hand = World.Ui.PlayerInput();
        PressVisibleConfirm();
        if (World.Instances.Get<Mng_Gameplay>() is { } manager && manager.CurrentPlane is { ActiveInHierarchy: true })
        {
            PressMissionButton(manager);
        }
    }

    /// <summary>Flies on the physics step, the rate the flight controls read the stick and lever at.</summary>
    protected override void OnStep()
    {
        using Runtime.UI.PlayerInputScope hand = World.Ui.PlayerInput();
        Mng_Gameplay? manager = World.Instances.Get<Mng_Gameplay>();
        if (manager is null)
        {
            return;
        }
        SceneObject? aircraft = manager.CurrentPlane;
        AeroplaneController? plane = aircraft?.GetComponent<AeroplaneController>();
        if (aircraft is null || plane is null || !aircraft.ActiveInHierarchy)
        {
            World.Ui.SteerBound(ControlNames.Stick, System.Numerics.Vector2.Zero);
            return;
        }
        RingCheck? target = ActiveRing(manager.currentLevel);
        if (target != Target)
        {
            Target = target;
            foreach (PilotPhase phase in Phases)
            {
                phase.Reset();
            }
            if (_cockpit is not null)
            {
                _cockpit.RollingOut = false;
                _cockpit.Approach.Reset();
            }
        }
        if (_cockpit?.Plane != plane || _cockpitTunings != Tunings)
        {
            BuildCockpit(manager, plane);
        }
        _cockpit.Begin(aircraft.Transform, Target, Time.DeltaTime);
        foreach (PilotPhase phase in Phases)
        {
            if (phase.Wants(_cockpit))
            {
                Phase = phase;
                phase.Fly(_cockpit);
                return;
            }
        }
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_cockpit))]
    private void BuildCockpit(Mng_Gameplay manager, AeroplaneController plane)
    {
        _cockpit = new Cockpit(World, TuningFor(manager.currentPlayer), plane);
        _cockpitTunings = Tunings;
    }

    private PilotTuning TuningFor(int aircraft)
    {
        IReadOnlyList<PilotTuning> tunings = Tunings ?? ContentCatalog.LoadEmbedded().Pilot;
        return tunings[Math.Clamp(aircraft, 0, tunings.Count - 1)];
    }

    private static RingCheck? ActiveRing(Stage_Mng? stage)
    {
        SceneObject? rings = stage?.checkPoints;
        if (rings is null || !rings.ActiveInHierarchy)
        {
            return null;
        }
        for (int i = 0; i < rings.ChildCount; i++)
        {
            SceneObject ring = rings.GetChild(i);
            if (ring.ActiveInHierarchy && ring.GetComponent<RingCheck>() is { } check
                && !(check.isLast && check.ISCOMPLETED) && ring.ChildCount > RingChildren.Hoop && ring.GetChild(RingChildren.Hoop).ActiveSelf)
            {
                return check;
            }
        }
        return null;
    }

    /// <summary>Tutorial panels wait for their button; press it after a human-like pause.</summary>
    private void PressVisibleConfirm()
    {
        if (World.Ui.FindControl(ControlNames.Confirm) is not Button button || IsResultPanel(World, button))
        {
            _buttonDelay = 0f;
            return;
        }
        _buttonDelay += Time.UnscaledDeltaTime;
        float delay = (_cockpit?.Tuning ?? TuningFor(0)).ConfirmDelaySeconds;
        if (_buttonDelay >= delay)
        {
            _buttonDelay = 0f;
            button.Click();
        }
    }

    /// <summary>Once the level is decided its panel's buttons are the player's to choose; so is the pause panel's.</summary>
    internal static bool IsResultPanel(Runtime.World world, Button button)
    {
        Stage_CompFail_Mng? results = world.Instances.Get<Stage_CompFail_Mng>();
        if (results is null)
        {
            return false;
        }
        if (results.Outcome.IsOver)
        {
            return true;
        }
        for (SceneObject? o = button.SceneObject; o is not null; o = o.Parent)
        {
            if (o == results.pausePanel || o == results.alertPanel)
            {
                return true;
            }
        }
        return false;
    }

    private static void PressMissionButton(Mng_Gameplay manager)
    {
        SceneObject? rings = manager.currentLevel?.checkPoints;
        if (rings is null)
        {
            return;
        }
        for (int i = 0; i < rings.ChildCount; i++)
        {
            if (rings.GetChild(i).GetComponent<RingCheck>() is { gameplayEndButton: { } button } && button.IsActiveAndEnabled && button.Interactable)
            {
                button.Click();
                return;
            }
        }
    }
}
