using System.Numerics;
using SkyCadet.Content.Rings;
using SkyCadet.Game;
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
    private const float Rad = MathF.PI / 180f;
    private const float MaxBankDegrees = 55f;
    private const float MaxClimbDegrees = 20f;
    private const float MaxDiveDegrees = 15f;
    private const float SafeClearance = 50f;
    private const float SlowDownDistance = 2500f;
    // Height above the landing ring flown round the circuit after a missed landing.
    private const float CircuitHeight = 160f;
    private float _buttonDelay;
    private bool _braking;
    private bool _extending;
    private float _extendSeconds;
    private bool _rollingOut;
    private float _climbTrim;
    private AircraftEnvelope? _envelope;
    private Circuit _circuit;
    private float _circuitSeconds;
    private float _circuitSide;
    private float _circuitWidth;
    private float _circuitLength;
    private int _goArounds;
    // Side (+1 right) of a large turn once chosen, so it does not flip as the course error passes 180°.
    private float _turnSide;

    private enum Circuit
    {
        None,
        ClimbOut,
        Downwind,
    }

    /// <summary>Height above ground to keep when no ring is in sight.</summary>
    public float CruiseAltitude { get; set; } = 150f;

    /// <summary>The ring the pilot is heading for, if any.</summary>
    public RingCheck? Target { get; private set; }

    /// <summary>How far off the wanted course the aircraft flies, in degrees (right positive).</summary>
    public float CourseErrorDegrees { get; private set; }

    /// <summary>True while flying away from a ring that lies inside the turning circle.</summary>
    public bool Extending => _extending;

    /// <summary>True while climbing away from a missed landing and flying the circuit back to the runway.</summary>
    public bool GoingAround => _circuit != Circuit.None;

    /// <summary>Missed landings flown round again on this flight.</summary>
    public int GoAroundCount => _goArounds;

    protected override void OnFrame()
    {
        PressVisibleConfirm();
        Mng_Gameplay? manager = Live.Get(Mng_Gameplay.instance);
        if (manager is null)
        {
            return;
        }
        SceneObject? aircraft = manager.CurrentPlane;
        AeroplaneController? plane = aircraft?.GetComponent<AeroplaneController>();
        if (aircraft is null || plane is null || !aircraft.ActiveInHierarchy)
        {
            Steer(Vector2.Zero);
            return;
        }
        PressMissionButton(manager);
        RingCheck? target = ActiveRing(manager.currentLevel);
        if (target != Target)
        {
            Target = target;
            _extending = false;
            _rollingOut = false;
            _circuit = Circuit.None;
            _turnSide = 0f;
        }
        if (_envelope?.Plane != plane)
        {
            _envelope = new AircraftEnvelope(plane);
            _climbTrim = 0f;
        }
        Fly(aircraft.Transform, _envelope);
    }

    private void Fly(Transform aircraft, AircraftEnvelope envelope)
    {
        AeroplaneController plane = envelope.Plane;
        Vector3 position = aircraft.Position;
        Vector3 forward = aircraft.Forward;
        Vector3 velocity = envelope.Body?.Velocity ?? forward * plane.ForwardSpeed;
        float speed = plane.ForwardSpeed;
        float track = AircraftEnvelope.Track(velocity, forward);
        envelope.Observe(track, Time.DeltaTime);
        bool onGround = envelope.OnGround;
        bool landing = Target is { hasFinalSpeed: true };

        if (landing && _circuit == Circuit.None && MissedLanding(position, speed, envelope))
        {
            StartGoAround(position, envelope);
        }
        if (_circuit != Circuit.None)
        {
            FlyCircuit(position, track, speed, velocity, envelope);
            return;
        }

        if (onGround && !landing)
        {
            // Take-off roll: full power, wings level, nose up once there is enough speed to fly.
            SetThrottle(1f, plane);
            Brake(false);
            Steer(0f, speed > envelope.LiftOffSpeed ? 10f : 0f, envelope);
            return;
        }

        Vector3 goal;
        float ringCourse = track;
        if (Target is not null)
        {
            goal = Target.Transform.Position;
            Vector3 ringForward = Target.Transform.Forward;
            ringCourse = MathF.Atan2(ringForward.X, ringForward.Z);
        }
        else
        {
            // Nothing to fly to (the ending plays): hold the heading and keep well clear of the ground.
            goal = position + new Vector3(MathF.Sin(track), 0f, MathF.Cos(track)) * 1000f;
            goal.Y = position.Y + (plane.Altitude < CruiseAltitude ? 100f : 0f);
        }

        if (landing && (_rollingOut || InsideLandingZone(position)))
        {
            _rollingOut = true;
            RollOut(position, track, ringCourse, velocity, envelope);
            return;
        }

        Vector3 toGoal = goal - position;
        float horizontal = MathF.Max(1f, new Vector2(toGoal.X, toGoal.Z).Length());
        float speedGoal = envelope.CruiseSpeed;
        if (landing)
        {
            speedGoal = MathUtil.Lerp(ApproachSpeed(envelope), speedGoal, (horizontal - 600f) / SlowDownDistance);
        }
        float radius = envelope.TurnRadius(MathF.Max(speed, 30f), MaxBank(envelope));

        // Chase a point on the ring's approach line that slides into the ring as we close in,
        // so the aircraft arrives lined up instead of turning hard at the last moment.
        Vector3 aim = goal;
        if (Target is not null)
        {
            Vector3 ringForward = Target.Transform.Forward;
            float before = Vector3.Dot(toGoal, ringForward);
            if (before > 0f && !landing)
            {
                // Inside a turn or so of the ring, fly straight at it: there is no room left to line up.
                float back = Math.Clamp((horizontal - 1.2f * radius) * 0.45f, 0f, 300f);
                aim = goal - new Vector3(ringForward.X, 0f, ringForward.Z) * back;
            }
        }
        float bearing = MathF.Atan2(aim.X - position.X, aim.Z - position.Z);
        float courseError = Wrap(bearing - track);
        if (landing)
        {
            // The runway wants the centre line well before the ring: steer onto the line, not at a point.
            float before = Vector3.Dot(toGoal, Target!.Transform.Forward);
            courseError = Wrap(CentreLineCourse(position, ringCourse, MathF.Max(150f, before * 0.4f)) - track);
        }
        CourseErrorDegrees = courseError / Rad;

        // A ring inside the turning circle can only be reached after flying away from it for a while.
        float reach = 2f * radius * MathF.Sin(MathF.Min(MathF.Abs(courseError), MathF.PI / 2f));
        if (!_extending && Target is not null && MathF.Abs(courseError) > 1.2f && horizontal < reach)
        {
            _extending = true;
            _extendSeconds = 0f;
        }
        else if (_extending && (horizontal > 2.5f * radius || (_extendSeconds += Time.DeltaTime) > 15f))
        {
            _extending = false;
        }

        float needed = ClimbForTerrain(position, track, speed, Target is null ? float.MaxValue : horizontal + 100f, goal, plane.Altitude, trustRing: Target is not null);
        if (_extending && needed > 8f)
        {
            // Flying away is no good into rising ground: turn for the ring now.
            _extending = false;
        }

        // A large turn goes round over the lower ground, even the long way: the short way may climb a hillside
        // faster than the aircraft can.
        if (Target is null || MathF.Abs(courseError) < 60f * Rad)
        {
            _turnSide = 0f;
        }
        else if (_turnSide == 0f && !_extending && MathF.Abs(courseError) > 90f * Rad)
        {
            float shortSide = MathF.Sign(courseError);
            float shortGround = TurnGround(position, track, radius, shortSide);
            float longGround = TurnGround(position, track, radius, -shortSide);
            bool hillside = shortGround > longGround + 40f && shortGround + SafeClearance > position.Y - 100f;
            _turnSide = hillside ? -shortSide : shortSide;
        }

        // Ask for the turn rate that closes the course error in a time that shrinks as the ring nears.
        float closeIn = Math.Clamp(horizontal / MathF.Max(speed, 30f) * 0.35f, 0.7f, 1.8f);
        float bank = _extending ? 0f : BankFor(courseError, closeIn, envelope);
        if (!_extending && _turnSide != 0f && MathF.Sign(courseError) != _turnSide)
        {
            bank = _turnSide * MaxBank(envelope);
        }

        float climb = MathF.Atan2(toGoal.Y, MathF.Max(horizontal, 150f)) / Rad * 1.6f;
        if (_extending)
        {
            climb = MathF.Max(climb, 0f);
        }
        climb = Math.Clamp(climb, -MaxDiveDegrees, MaxClimbDegrees);
        if (needed > climb)
        {
            climb = MathF.Min(needed, MaxClimbDegrees + 10f);
            // Wings level climb best, unless the turn itself takes us away from the rising ground.
            if (needed > MaxClimbDegrees * 0.7f && !TurnClearsGround(position, track, radius, bank))
            {
                bank *= 0.4f;
            }
        }
        HoldClimb(climb, bank, velocity, envelope);
        HoldSpeed(speedGoal, velocity, envelope, allowBrake: !landing || horizontal < SlowDownDistance);
    }

    /// <summary>Bank (degrees, right positive) for the turn rate that closes the course error in <paramref name="closeInSeconds"/>.</summary>
    private float BankFor(float courseError, float closeInSeconds, AircraftEnvelope envelope)
    {
        // Allow for the turn already under way, which goes on while the bank comes off.
        float coming = envelope.TrackRate * (envelope.RollLag + 0.2f);
        float wantedRate = Wrap(courseError - coming) / closeInSeconds;
        float sinBank = Math.Clamp(wantedRate / envelope.TurnRatePerSinBank, -1f, 1f);
        return Math.Clamp(MathF.Asin(sinBank) / Rad, -MaxBank(envelope), MaxBank(envelope));
    }

    private float ApproachSpeed(AircraftEnvelope envelope) => MathF.Max(envelope.LiftOffSpeed * 1.05f, Target!.finalSpeed + 10f);

    /// <summary>
    /// A landing that cannot be made from here: past the ring outside its volume, floating off the far end
    /// of the volume, or too high or too far off the centre line close in to slope down onto the runway.
    /// </summary>
    private bool MissedLanding(Vector3 position, float speed, AircraftEnvelope envelope)
    {
        RunwayFrame(position, out float along, out float lateral, out float height);
        if (_rollingOut)
        {
            return envelope.OnGround
                ? along > RingFactory.FinalSpeedZoneLength
                : along > RingFactory.FinalSpeedZoneLength - 250f && speed > Target!.finalSpeed * 1.5f;
        }
        if (along > -5f)
        {
            return !InsideLandingZone(position);
        }
        float distance = -along;
        if (distance > 600f || MathF.Abs(lateral) > 600f)
        {
            return false;
        }
        bool tooHigh = height > distance * 0.27f + 15f;
        bool offLine = MathF.Abs(lateral) > 40f + distance * 0.25f;
        bool tooFast = distance < 300f && speed > MathF.Max(ApproachSpeed(envelope) * 1.6f, ApproachSpeed(envelope) + 50f);
        return tooHigh || offLine || tooFast;
    }

    private void StartGoAround(Vector3 position, AircraftEnvelope envelope)
    {
        _circuit = Circuit.ClimbOut;
        _circuitSeconds = 0f;
        _rollingOut = false;
        _extending = false;
        _goArounds++;
        float radius = envelope.TurnRadius(MathF.Max(envelope.Plane.ForwardSpeed, 30f), MaxBank(envelope));
        _circuitWidth = Math.Clamp(2.4f * radius, 400f, 1400f);
        _circuitLength = MathF.Max(1400f, 4f * radius);
        RunwayFrame(position, out _, out float lateral, out _);
        _circuitSide = lateral >= 0f ? 1f : -1f;
        // The downwind leg goes on the side with the lower ground.
        Transform ring = Target!.Transform;
        Vector3 right = Flat(ring.Right);
        Vector3 midDownwind = ring.Position - Flat(ring.Forward) * (_circuitLength * 0.5f);
        float here = GroundHeight(midDownwind + right * (_circuitSide * _circuitWidth));
        float there = GroundHeight(midDownwind - right * (_circuitSide * _circuitWidth));
        if (there + 30f < here)
        {
            _circuitSide = -_circuitSide;
        }
    }

    /// <summary>
    /// The go-around: climb away on the runway heading, then fly back down the far side of the runway
    /// to a point well out on the approach, where the ordinary approach takes over again.
    /// </summary>
    private void FlyCircuit(Vector3 position, float track, float speed, Vector3 velocity, AircraftEnvelope envelope)
    {
        AeroplaneController plane = envelope.Plane;
        Transform ring = Target!.Transform;
        Vector3 ringForward = ring.Forward;
        float ringCourse = MathF.Atan2(ringForward.X, ringForward.Z);
        RunwayFrame(position, out float along, out float lateral, out float height);
        _circuitSeconds += Time.DeltaTime;
        float course;
        if (_circuit == Circuit.ClimbOut)
        {
            course = ringCourse;
            if ((height > CircuitHeight - 40f && _circuitSeconds > 8f) || _circuitSeconds > 30f)
            {
                _circuit = Circuit.Downwind;
            }
        }
        else
        {
            // Facing back down the runway, the ring's right is on our left.
            float offset = lateral - _circuitSide * _circuitWidth;
            course = ringCourse + MathF.PI + Math.Clamp(MathF.Atan2(offset, 600f), -60f * Rad, 60f * Rad);
            if (along < -_circuitLength || _circuitSeconds > 150f)
            {
                _circuit = Circuit.None;
            }
        }
        float courseError = Wrap(course - track);
        CourseErrorDegrees = courseError / Rad;
        float bank = BankFor(courseError, 1.5f, envelope);

        float wantedY = MathF.Max(ring.Position.Y + CircuitHeight, position.Y - plane.Altitude + 100f);
        float climb = Math.Clamp(MathF.Atan2(wantedY - position.Y, 400f) / Rad * 1.6f, -6f, MaxClimbDegrees);
        float needed = ClimbForTerrain(position, track, speed, float.MaxValue, ring.Position, plane.Altitude, trustRing: false);
        if (needed > climb)
        {
            climb = MathF.Min(needed, MaxClimbDegrees + 10f);
        }
        HoldClimb(climb, bank, velocity, envelope);
        float speedGoal = _circuit == Circuit.ClimbOut ? envelope.CruiseSpeed : MathF.Min(envelope.CruiseSpeed, ApproachSpeed(envelope) * 1.2f);
        Brake(false);
        HoldSpeed(speedGoal, velocity, envelope, allowBrake: false);
        if (envelope.OnGround)
        {
            // A go-around from the runway is a take-off: full power, wings level.
            SetThrottle(1f, plane);
            Steer(0f, speed > envelope.LiftOffSpeed ? 10f : 0f, envelope);
        }
    }

    /// <summary>Where the aircraft is relative to the landing ring: past it, to its right, above it.</summary>
    private void RunwayFrame(Vector3 position, out float along, out float lateral, out float height)
    {
        Transform ring = Target!.Transform;
        Vector3 offset = position - ring.Position;
        along = Vector3.Dot(offset, Flat(ring.Forward));
        lateral = Vector3.Dot(offset, Flat(ring.Right));
        height = offset.Y;
    }

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    /// <summary>Highest ground under the first half-circle of a turn to one side (+1 right).</summary>
    private float TurnGround(Vector3 position, float track, float radius, float side)
    {
        Vector3 centre = position + RightOf(track) * (side * radius);
        float highest = float.MinValue;
        for (int i = 1; i <= 3; i++)
        {
            float heading = track + side * i * (MathF.PI / 3f);
            highest = MathF.Max(highest, GroundHeight(centre - RightOf(heading) * (side * radius)));
        }
        return highest;
    }

    private bool TurnClearsGround(Vector3 position, float track, float radius, float bank)
    {
        if (MathF.Abs(bank) < 10f || MathF.Abs(CourseErrorDegrees) < 45f)
        {
            return false;
        }
        Vector3 flat = new(MathF.Sin(track), 0f, MathF.Cos(track));
        float ahead = MathF.Max(GroundHeight(position + flat * radius), GroundHeight(position + flat * (2f * radius)));
        return TurnGround(position, track, radius, MathF.Sign(bank)) + 40f < ahead;
    }

    private static Vector3 RightOf(float heading) => new(MathF.Cos(heading), 0f, -MathF.Sin(heading));

    private float GroundHeight(Vector3 point) =>
        World.Physics.Raycast(new Vector3(point.X, point.Y + 3000f, point.Z), -Vector3.UnitY, out RaycastHit hit) ? hit.Point.Y : float.MinValue;

    private float MaxBank(AircraftEnvelope envelope) => MathF.Min(MaxBankDegrees, envelope.MaxRollStick * 0.9f);

    /// <summary>Steers for the bank and a flight-path angle, trimming out what lift and gravity add.</summary>
    private void HoldClimb(float climbDegrees, float bankDegrees, Vector3 velocity, AircraftEnvelope envelope)
    {
        float pathAngle = velocity.LengthSquared() > 1f ? MathF.Asin(Math.Clamp(velocity.Y / velocity.Length(), -1f, 1f)) / Rad : 0f;
        float error = climbDegrees - pathAngle;
        _climbTrim = Math.Clamp(_climbTrim + error * 0.8f * Time.DeltaTime, -12f, 12f);
        float nose = Math.Clamp(climbDegrees + _climbTrim + error * 0.6f, -envelope.MaxPitchStick, envelope.MaxPitchStick);
        Steer(bankDegrees, nose, envelope);
    }

    private void HoldSpeed(float speedGoal, Vector3 velocity, AircraftEnvelope envelope, bool allowBrake)
    {
        AeroplaneController plane = envelope.Plane;
        float pathAngle = velocity.LengthSquared() > 1f ? MathF.Asin(Math.Clamp(velocity.Y / velocity.Length(), -1f, 1f)) : 0f;
        float throttle = envelope.ThrottleFor(speedGoal, pathAngle) + (speedGoal - plane.ForwardSpeed) * 0.03f;
        SetThrottle(Math.Clamp(throttle, 0f, 1f), plane);
        Brake(allowBrake && plane.ForwardSpeed > speedGoal + 20f);
    }

    /// <summary>After the landing ring: power off, brakes on, wings level along the runway, settle gently.</summary>
    private void RollOut(Vector3 position, float track, float ringCourse, Vector3 velocity, AircraftEnvelope envelope)
    {
        float course = CentreLineCourse(position, ringCourse, 150f);
        float bank = Math.Clamp(Wrap(course - track) / Rad * 1.5f, -15f, 15f);
        SetThrottle(0f, envelope.Plane);
        Brake(true);
        if (envelope.OnGround)
        {
            Steer(0f, 0f, envelope);
            return;
        }
        HoldClimb(envelope.Plane.Altitude < 8f ? -1f : -4f, bank, velocity, envelope);
    }

    /// <summary>Course that joins the target ring's centre line about <paramref name="lookAhead"/> further on.</summary>
    private float CentreLineCourse(Vector3 position, float ringCourse, float lookAhead)
    {
        Transform ring = Target!.Transform;
        float lateral = Vector3.Dot(position - ring.Position, ring.Right);
        return ringCourse - Math.Clamp(MathF.Atan2(lateral, MathF.Min(lookAhead, 600f)), -50f * Rad, 50f * Rad);
    }

    private bool InsideLandingZone(Vector3 position)
    {
        Transform ring = Target!.Transform;
        Vector3 offset = position - ring.Position;
        return Vector3.Dot(offset, ring.Forward) > -5f && MathF.Abs(Vector3.Dot(offset, ring.Right)) < 60f && offset.Y < 40f;
    }

    /// <summary>
    /// Climb angle (degrees) that keeps clear of the ground a few seconds ahead along the track. Near the
    /// ring the ring's own height is enough: rings stand clear of the ground below them.
    /// </summary>
    private float ClimbForTerrain(Vector3 position, float track, float speed, float maxDistance, Vector3 ring, float altitude, bool trustRing)
    {
        var flat = new Vector3(MathF.Sin(track), 0f, MathF.Cos(track));
        float needed = altitude < 30f ? 10f : float.MinValue;
        for (int i = 1; i <= 4; i++)
        {
            float distance = MathF.Min(MathF.Max(60f, speed * 1.5f * i), maxDistance);
            Vector3 probe = position + flat * distance;
            if (!World.Physics.Raycast(probe + new Vector3(0f, 3000f, 0f), -Vector3.UnitY, out RaycastHit hit))
            {
                continue;
            }
            float clear = hit.Point.Y + SafeClearance;
            if (trustRing && new Vector2(probe.X - ring.X, probe.Z - ring.Z).Length() < 250f)
            {
                clear = MathF.Min(clear, ring.Y - 10f);
            }
            needed = MathF.Max(needed, MathF.Atan2(clear - position.Y, distance) / Rad);
            if (distance >= maxDistance)
            {
                break;
            }
        }
        return needed;
    }

    private static float Wrap(float radians) => MathF.IEEERemainder(radians, MathF.Tau);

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
                && !(check.isLast && check.ISCOMPLETED) && ring.ChildCount > 0 && ring.GetChild(RingChildren.Hoop).ActiveSelf)
            {
                return check;
            }
        }
        return null;
    }

    /// <summary>Asks for a bank (right positive) and a nose angle in degrees; a stick pushed up lowers the nose.</summary>
    private void Steer(float bankDegrees, float noseDegrees, AircraftEnvelope envelope)
    {
        float y = Math.Clamp(-noseDegrees / envelope.MaxPitchStick, -1f, 1f);
        float x = Math.Clamp(bankDegrees / envelope.MaxRollStick, -1f, 1f);
        // The knob moves inside a circle: a large pitch demand must not starve the roll, nor the other way.
        if (x * x + y * y > 1f)
        {
            if (MathF.Abs(y) <= 0.6f)
            {
                x = MathF.CopySign(MathF.Sqrt(1f - y * y), x);
            }
            else if (MathF.Abs(x) <= 0.6f)
            {
                y = MathF.CopySign(MathF.Sqrt(1f - x * x), y);
            }
            else
            {
                x = MathF.CopySign(0.707f, x);
                y = MathF.CopySign(0.707f, y);
            }
        }
        Steer(new Vector2(x, y));
    }

    private void Steer(Vector2 deflection) => World.Ui.SteerBound(ControlNames.Stick, deflection);

    /// <summary>Works the lever towards a throttle setting: 0.1 on the lever holds, above opens, below closes.</summary>
    private void SetThrottle(float throttle, AeroplaneController plane)
    {
        float lever = throttle >= 1f ? 1f : throttle <= 0f ? 0f : 0.1f + Math.Clamp((throttle - plane.Throttle) * 4f, -0.1f, 0.5f);
        if (World.Ui.FindControl(ControlNames.Throttle) is ScrollBar bar && MathF.Abs(bar.Value - lever) > 0.01f)
        {
            bar.Value = lever;
        }
    }

    private void Brake(bool down)
    {
        if (down != _braking && World.Ui.HoldBound(ControlNames.Brake, down))
        {
            _braking = down;
        }
    }

    /// <summary>Tutorial panels wait for their button; press it after a human-like pause.</summary>
    private void PressVisibleConfirm()
    {
        if (World.Ui.FindControl(ControlNames.Confirm) is not Button button || IsResultPanel(button))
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

    /// <summary>Once the level is decided its panel's buttons are the player's to choose; so is the pause panel's.</summary>
    private static bool IsResultPanel(Button button)
    {
        Stage_CompFail_Mng? results = Live.Get(Stage_CompFail_Mng.instance);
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
