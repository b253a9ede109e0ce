using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Pilot;

/// <summary>
/// Flies the level as a player would, through the same on-screen controls: it deflects the stick,
/// moves the throttle lever, holds the brake, presses tutorial and mission buttons, and waits out
/// cutscenes. It steers for the active ring and slows down inside a final-speed ring.
/// </summary>
public sealed class ScriptedPilot : Component
{
    private const float MaxBankDegrees = 60f;
    private const float MaxClimbDegrees = 22f;
    private const float SafeClearance = 55f;
    private float _buttonDelay;
    private bool _braking;
    private bool _extending;
    private float _extendSeconds;
    private bool _insideFinalZone;
    private AeroplaneController? _learnedFor;
    private List<WheelCollider> _wheels = new();
    private float _maxRollStick = 80f;
    private float _maxPitchStick = 80f;
    private float _maxBank = MaxBankDegrees;
    private float _liftOffSpeed = 60f;
    private float _turnRate = 0.25f;
    private float _lastHeading = float.NaN;

    /// <summary>Height above ground to keep when no ring is in sight.</summary>
    public float CruiseAltitude { get; set; } = 150f;

    /// <summary>The ring the pilot is heading for, if any.</summary>
    public RingCheck? Target { get; private set; }

    protected override void OnFrame()
    {
        PressVisibleConfirm();
        Mng_Gameplay? manager = Live.Get(Mng_Gameplay.instance);
        if (manager is null || manager.currentPlayer < 0 || manager.currentPlayer >= manager.player.Length)
        {
            return;
        }
        SceneObject? aircraft = manager.player[manager.currentPlayer];
        AeroplaneController? plane = aircraft?.GetComponent<AeroplaneController>();
        if (aircraft is null || plane is null || !aircraft.ActiveInHierarchy)
        {
            Steer(Vector2.Zero);
            return;
        }
        PressMissionButton(manager);
        Target = ActiveRing(manager.currentLevel);
        Fly(aircraft.Transform, plane);
    }

    private void Fly(Transform aircraft, AeroplaneController plane)
    {
        Learn(aircraft, plane);
        Vector3 position = aircraft.Position;
        Vector3 forward = aircraft.Forward;
        bool slowDown = false;
        Vector3 goal;
        if (Target is not null)
        {
            goal = Target.Transform.Position;
            slowDown = Target.hasFinalSpeed && Vector3.Distance(goal, position) < 1800f || Target.hasFinalSpeed && _insideFinalZone;
        }
        else
        {
            // Nothing to fly to (the ending plays): hold the heading and keep well clear of the ground.
            goal = position + new Vector3(forward.X, 0f, forward.Z) * 500f;
            goal.Y = position.Y + (plane.Altitude < CruiseAltitude ? 150f : 0f);
        }

        if (OnGround && !slowDown)
        {
            // Take-off roll: full power, wings level, nose up once there is enough speed to fly.
            SetThrottle(1f, plane);
            Brake(false);
            float pitch = plane.ForwardSpeed > _liftOffSpeed ? 10f : 0f;
            Steer(0f, pitch);
            return;
        }

        Vector3 toGoal = goal - position;
        var flat = new Vector2(toGoal.X, toGoal.Z);
        float horizontal = MathF.Max(1f, flat.Length());
        float headingError = SignedAngle(new Vector2(forward.X, forward.Z), flat);
        float radius = MathF.Max(60f, plane.ForwardSpeed / _turnRate);

        // A goal inside the turning circle can only be reached after flying away from it for a while.
        float reachable = 2f * MathF.Sin(MathF.Min(MathF.Abs(headingError), MathF.PI / 2f)) * radius;
        if (!_extending && MathF.Abs(headingError) > 0.5f && horizontal < reachable * 1.05f)
        {
            _extending = true;
        }
        else if (_extending && (horizontal > 2.3f * radius || (_extendSeconds += Time.DeltaTime) > 8f))
        {
            _extending = false;
            _extendSeconds = 0f;
        }

        float bank = _extending ? 0f : Math.Clamp(headingError * MathUtil.Rad2Deg * 1.5f, -_maxBank, _maxBank);
        float climb = MathF.Atan2(toGoal.Y, horizontal) * MathUtil.Rad2Deg * 1.3f + toGoal.Y * 0.015f;
        climb = Math.Clamp(climb, -MaxClimbDegrees, MaxClimbDegrees);
        // Banking bleeds lift: add a little back pressure in turns.
        climb += MathF.Abs(bank) * 0.12f;
        if (plane.Altitude < 45f && !slowDown)
        {
            bank *= 0.3f;
            climb = MathF.Max(climb, 15f);
        }
        if (_extending && plane.Altitude < 120f)
        {
            climb = MathF.Max(climb, 8f);
        }
        if (!slowDown)
        {
            float clearance = ClearanceAhead(aircraft, plane, Target is null ? float.MaxValue : horizontal - 60f);
            if (clearance < SafeClearance)
            {
                // Rising ground ahead: climb first, turn later.
                climb = MathF.Max(climb, Math.Clamp((SafeClearance - clearance) * 0.4f, 6f, MaxClimbDegrees + 6f));
                bank *= clearance < 30f ? 0.2f : 0.6f;
            }
        }
        Steer(bank, climb);

        if (slowDown)
        {
            bool inside = Vector3.Dot(position - Target!.Transform.Position, Target.Transform.Forward) > -20f
                && MathF.Abs(Vector3.Dot(position - Target.Transform.Position, Target.Transform.Right)) < 60f;
            _insideFinalZone |= inside;
            SetThrottle(_insideFinalZone ? 0f : 0.25f, plane);
            Brake(_insideFinalZone || plane.ForwardSpeed > _liftOffSpeed * 1.35f);
        }
        else
        {
            Brake(false);
            bool sharpTurnAhead = MathF.Abs(headingError) > 0.6f && horizontal < 3f * radius;
            SetThrottle(sharpTurnAhead || _extending ? 0.55f : 0.85f, plane);
        }
    }

    /// <summary>Height above the ground a few seconds ahead along the flight path (the lowest of two probes).</summary>
    private float ClearanceAhead(Transform aircraft, AeroplaneController plane, float maxDistance)
    {
        Vector3 position = aircraft.Position;
        Vector3 forward = aircraft.Forward;
        var flat = MathUtil.SafeNormalize(new Vector3(forward.X, 0f, forward.Z));
        float best = float.MaxValue;
        for (int i = 1; i <= 2; i++)
        {
            // Rings stand clear of the ground, so the ground beyond the one ahead is not this leg's worry.
            float distance = MathF.Min(MathF.Max(100f, plane.ForwardSpeed * 1.5f * i), maxDistance);
            if (distance <= 0f)
            {
                break;
            }
            Vector3 probe = position + flat * distance + new Vector3(0f, 2000f, 0f);
            if (World.Physics.Raycast(probe, -Vector3.UnitY, out RaycastHit hit))
            {
                best = MathF.Min(best, position.Y - hit.Point.Y);
            }
        }
        return best;
    }

    private bool OnGround
    {
        get
        {
            foreach (WheelCollider wheel in _wheels)
            {
                if (wheel.IsGrounded)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Reads the aircraft's limits once and keeps an estimate of how fast it turns.</summary>
    private void Learn(Transform aircraft, AeroplaneController plane)
    {
        if (_learnedFor != plane)
        {
            _learnedFor = plane;
            _wheels = aircraft.SceneObject.GetComponentsInChildren<WheelCollider>(includeInactive: true);
            AeroplaneUserControl4Axis? rig = aircraft.SceneObject.GetComponent<AeroplaneUserControl4Axis>();
            _maxRollStick = rig?.maxRollAngle ?? 80f;
            _maxPitchStick = rig?.maxPitchAngle ?? 80f;
            _maxBank = MathF.Min(MaxBankDegrees, _maxRollStick * 0.9f);
            _liftOffSpeed = LiftOffSpeed(plane);
            _turnRate = 0.25f;
            _lastHeading = float.NaN;
        }
        Vector3 f = aircraft.Forward;
        float heading = MathF.Atan2(f.X, f.Z);
        float dt = Time.DeltaTime;
        if (!float.IsNaN(_lastHeading) && dt > 0f && MathF.Abs(plane.RollAngle) > 0.5f)
        {
            float delta = MathF.Abs(MathF.IEEERemainder(heading - _lastHeading, MathF.Tau)) / dt;
            float perFullBank = delta * MathF.Sin(_maxBank * MathUtil.Deg2Rad) / MathF.Max(0.3f, MathF.Sin(MathF.Abs(plane.RollAngle)));
            _turnRate = Math.Clamp(_turnRate + (perFullBank - _turnRate) * 0.02f, 0.12f, 1.2f);
        }
        _lastHeading = heading;
    }

    /// <summary>Speed at which lift carries the weight with a margin, from the aircraft's own tuning.</summary>
    private static float LiftOffSpeed(AeroplaneController plane)
    {
        float weight = 9.81f * (plane.GetComponent<Rigidbody>()?.Mass ?? 1f) * 1.15f;
        for (float v = 20f; v < plane.m_ZeroLiftSpeed; v += 1f)
        {
            float lift = v * v * plane.m_Lift * (1f - v / plane.m_ZeroLiftSpeed);
            if (lift >= weight)
            {
                return v;
            }
        }
        return 60f;
    }

    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f)
        {
            return 0f;
        }
        // Positive when the goal lies to the right (x right, z forward).
        float cross = from.Y * to.X - from.X * to.Y;
        float dot = Vector2.Dot(from, to);
        return MathF.Atan2(cross, dot);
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
                && !(check.isLast && check.ISCOMPLETED) && ring.ChildCount > 0 && ring.GetChild(0).ActiveSelf)
            {
                return check;
            }
        }
        return null;
    }

    /// <summary>Asks for a bank (right positive) and a climb angle in degrees; a stick pushed up lowers the nose.</summary>
    private void Steer(float bankDegrees, float climbDegrees) =>
        Steer(new Vector2(bankDegrees / _maxRollStick, -climbDegrees / _maxPitchStick));

    private void Steer(Vector2 deflection) => World.Ui.SteerBound("Stick", deflection);

    /// <summary>Works the lever towards a throttle setting: open, hold (0.1 on the lever) or close.</summary>
    private void SetThrottle(float throttle, AeroplaneController plane)
    {
        float lever = plane.Throttle < throttle - 0.03f ? 1f : plane.Throttle > throttle + 0.03f ? 0f : 0.1f;
        if (throttle >= 1f)
        {
            lever = 1f;
        }
        else if (throttle <= 0f)
        {
            lever = 0f;
        }
        if (World.Ui.FindControl("Throttle") is ScrollBar bar && MathF.Abs(bar.Value - lever) > 0.01f)
        {
            bar.Value = lever;
        }
    }

    private void Brake(bool down)
    {
        if (down != _braking && World.Ui.HoldBound("Brake", down))
        {
            _braking = down;
        }
    }

    /// <summary>Tutorial panels wait for their button; press it after a human-like pause.</summary>
    private void PressVisibleConfirm()
    {
        if (World.Ui.FindControl("Confirm") is not Button button || IsResultPanel(button))
        {
            _buttonDelay = 0f;
            return;
        }
        _buttonDelay += Time.UnscaledDeltaTime;
        if (_buttonDelay >= 0.5f)
        {
            _buttonDelay = 0f;
            button.Click();
        }
    }

    private static bool IsResultPanel(Button button)
    {
        Stage_CompFail_Mng? results = Live.Get(Stage_CompFail_Mng.instance);
        if (results is null)
        {
            return false;
        }
        for (SceneObject? o = button.SceneObject; o is not null; o = o.Parent)
        {
            if (o == results.levelCompletePanel || o == results.levelFailPanel || o == results.pausePanel || o == results.alertPanel)
            {
                return true;
            }
        }
        return false;
    }

    private void PressMissionButton(Mng_Gameplay manager)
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
