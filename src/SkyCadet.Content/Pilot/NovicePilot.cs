using System.Numerics;
using SkyCadet.Content.Assists;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Pilot;

/// <summary>
/// A deliberately limited player for tests and benchmarks. It decides which flight keys to hold from what
/// a player sees (the aircraft and its instruments, the next ring and its marker, the warnings, the ground
/// ahead of the nose), 0.3 s late, aims with seeded noise, and knows nothing of the route past the next ring.
/// The host presses and releases the keys it asks for through the keyboard's own input path.
/// </summary>
public sealed class NovicePilot
{
    /// <summary>How late the pilot acts on what it sees.</summary>
    public const float ReactionSeconds = 0.3f;

    // A finger holds a key, or leaves it up, at least this long.
    private const float FingerSeconds = 0.08f;
    private const float Deg = MathF.PI / 180f;
    private const float MaxBankDegrees = 48f;
    // A ring this close and this far off the nose is inside the turn: fly on, then come round.
    private const float ExtendMetres = 750f;
    private const float ExtendDegrees = 75f;
    private const float MaxClimbDegrees = 20f;
    private const float MaxDiveDegrees = 20f;
    private const float SafeHeightMetres = 100f;
    private const float LookAheadSeconds = 6f;

    private readonly Runtime.World _world;
    private readonly Random _random;
    private readonly Queue<Sight> _seen = new();
    private readonly FingerAxis _roll = new();
    private readonly FingerAxis _pitch = new();
    private readonly FingerAxis _throttle = new();
    private Vector2 _aimOffset;
    private float _aimSeconds;
    private float _bankGain;
    private float _confirmSeen;
    private bool _confirmDown;
    private bool _braking;
    private bool _extending;
    private bool _goingAround;
    private RingCheck? _landingRing;

    public NovicePilot(Runtime.World world, int seed)
    {
        _world = world;
        _random = new Random(seed);
        _bankGain = Noise(1.4f, 0.2f);
    }

    /// <summary>The keys to hold in the coming frame.</summary>
    public NoviceKeys Keys { get; private set; }

    /// <summary>Looks, decides with what it saw <see cref="ReactionSeconds"/> ago, and sets <see cref="Keys"/>.</summary>
    public NoviceKeys Decide(float frameSeconds)
    {
        _seen.Enqueue(Look());
        int lag = Math.Max(1, (int)MathF.Round(ReactionSeconds / frameSeconds));
        while (_seen.Count > lag + 1)
        {
            _seen.Dequeue();
        }
        Sight sight = _seen.Peek();
        var keys = new NoviceKeys { Confirm = PressConfirm(sight, frameSeconds) };
        if (sight.Flying && !sight.ConfirmShown)
        {
            Fly(sight, frameSeconds, ref keys);
        }
        else
        {
            // Hands off the stick while a panel is up: its keys would move the panel's highlight.
            _roll.Toward(0f, frameSeconds, sight.KeyRise, sight.KeyReturn);
            _pitch.Toward(0f, frameSeconds, sight.KeyRise, sight.KeyReturn);
            _throttle.TowardLever(sight.Lever, sight.Lever, frameSeconds);
            _braking = false;
        }
        keys.Roll = _roll.Key;
        keys.Pitch = _pitch.Key;
        keys.Throttle = _throttle.Key;
        keys.Brake = _braking;
        Keys = keys;
        return keys;
    }

    private void Fly(in Sight s, float dt, ref NoviceKeys keys)
    {
        Settle(dt);
        float liftOff = s.LiftOffSpeed;
        float bank = 0f;
        float climb;
        float floor = SafeHeightMetres;
        float speedWanted = liftOff * 1.3f;
        _braking = false;
        if (s.OnRunway)
        {
            // Full power, wings level, and a gentle pull once the wings will carry it.
            climb = s.ForwardSpeed > liftOff * 1.05f ? 10f : 0f;
            speedWanted = float.MaxValue;
        }
        else if (s.HasRing && s.LandingRing && s.PastRing)
        {
            // Over the runway: power off, brakes out, along the runway, nose a touch up.
            float runway = MathF.Atan2(s.RingForward.X, s.RingForward.Z);
            float cross = Vector3.Dot(s.Position - s.RingPosition, s.RingRight);
            bank = Math.Clamp(Wrap(runway - MathF.Atan(cross / 150f) - s.Track) / Deg * 1.2f, -10f, 10f);
            climb = s.Altitude > 12f ? -3f : 1f;
            speedWanted = 0f;
            _braking = true;
        }
        else if (s.HasRing)
        {
            Vector3 aim = s.RingPosition + s.RingRight * _aimOffset.X + Vector3.UnitY * _aimOffset.Y;
            if (s.LandingRing)
            {
                aim = LandingAim(s);
                speedWanted = liftOff * 1.1f;
            }
            Vector3 to = aim - s.Position;
            float bearing = MathF.Atan2(to.X, to.Z);
            float error = Wrap(bearing - s.Track);
            bank = Math.Clamp(error / Deg * _bankGain, -MaxBankDegrees, MaxBankDegrees);
            float flat = MathF.Max(1f, new Vector2(to.X, to.Z).Length());
            // The path it wants, and a correction for how far its path is off that.
            float wantedPath = Math.Clamp(MathF.Atan2(to.Y, flat) / Deg * 1.5f, -MaxDiveDegrees, MaxClimbDegrees);
            climb = Math.Clamp(wantedPath + (wantedPath - s.PathDegrees), -MaxDiveDegrees - 5f, MaxClimbDegrees + 5f);
            if (_extending || MathF.Abs(error) > ExtendDegrees * Deg && flat < ExtendMetres * 0.8f)
            {
                // Too close to turn into it: wings level away from it until there is room to come round.
                _extending = flat < ExtendMetres && MathF.Abs(error) > 30f * Deg;
                if (_extending)
                {
                    bank = 0f;
                }
            }
            if (MathF.Abs(error) > 60f * Deg)
            {
                // Turning round: hold the height, the ring's height is for later.
                climb = Math.Clamp(climb, -2f, 6f);
            }
            // Near a ring low over the ground, the ring decides how low to go.
            if (!_goingAround && new Vector2(s.RingPosition.X - s.Position.X, s.RingPosition.Z - s.Position.Z).Length() < 900f)
            {
                floor = MathF.Min(floor, s.RingHeight - 25f);
            }
        }
        else
        {
            climb = 3f;
        }
        // What a player does about the ground and the warnings.
        float clearance = s.Altitude - MathF.Max(0f, s.GroundAheadRise);
        if (!s.OnRunway && !(s.LandingRing && s.PastRing) && clearance < floor)
        {
            climb = MathF.Max(climb, 6f + (floor - clearance) * 0.2f);
        }
        bool landing = s.LandingRing && s.PastRing;
        if (s.PullUp && !landing)
        {
            climb = MaxClimbDegrees;
            bank = Math.Clamp(bank, -15f, 15f);
        }
        if (s.Stall && !landing)
        {
            climb = MathF.Min(climb, -4f);
            speedWanted = float.MaxValue;
        }
        float rollStick = Math.Clamp(bank / s.MaxRollStick, -1f, 1f);
        // The stick sets the nose's angle below the horizon; a climb is a nose above it.
        float pitchStick = Math.Clamp(-climb / s.MaxPitchStick, -1f, 1f);
        _roll.Toward(rollStick, dt, s.KeyRise, s.KeyReturn);
        _pitch.Toward(pitchStick, dt, s.KeyRise, s.KeyReturn);
        // The lever: up for more speed, down for less, near its hold mark in between.
        float lever = speedWanted <= 0f ? 0f : speedWanted == float.MaxValue ? 1f : Math.Clamp(0.1f + (speedWanted - s.ForwardSpeed) * 0.03f, 0f, 0.7f);
        _throttle.TowardLever(lever, s.Lever, dt);
    }

    /// <summary>
    /// Where to head for a landing ring: a point on the runway's line before the ring, sliding into the ring as
    /// it nears; from too close or too far off the line, round to a gate well out on the line and try again.
    /// </summary>
    private Vector3 LandingAim(in Sight s)
    {
        float before = Vector3.Dot(s.RingPosition - s.Position, s.RingForward);
        float cross = Vector3.Dot(s.Position - s.RingPosition, s.RingRight);
        Vector3 gate = s.RingPosition - s.RingForward * 1600f;
        gate.Y = MathF.Max(s.RingPosition.Y + 90f, Ground(gate) + SafeHeightMetres + 30f);
        if (!_goingAround && (before < 0f || before < 450f && MathF.Abs(cross) > before * 0.3f + 20f))
        {
            _goingAround = true;
        }
        if (_goingAround)
        {
            Vector3 toGate = gate - s.Position;
            _goingAround = new Vector2(toGate.X, toGate.Z).Length() > 350f;
            return gate;
        }
        Vector3 aim = before < 250f ? s.RingPosition : s.RingPosition - s.RingForward * MathF.Min(before * 0.6f, 900f);
        // Down a slope of about four degrees to the ring, never straight at it from above.
        aim.Y = s.RingPosition.Y + MathF.Max(0f, before - 150f) * 0.07f;
        return aim;
    }

    private void Settle(float dt)
    {
        _aimSeconds -= dt;
        if (_aimSeconds <= 0f)
        {
            // Where in the ring it aims, and how hard it banks, wander a little every few seconds.
            _aimSeconds = Noise(3f, 1f);
            _aimOffset = new Vector2(Noise(0f, 9f), Noise(0f, 7f));
            _bankGain = Noise(1.4f, 0.2f);
        }
    }

    /// <summary>Tutorial and mission buttons: press Enter a moment after the panel shows.</summary>
    private bool PressConfirm(in Sight s, float dt)
    {
        if (_confirmDown)
        {
            _confirmDown = false;
            return false;
        }
        if (!s.ConfirmShown)
        {
            _confirmSeen = 0f;
            return false;
        }
        _confirmSeen += dt;
        if (_confirmSeen < 0.6f)
        {
            return false;
        }
        _confirmSeen = 0f;
        _confirmDown = true;
        return true;
    }

    private float Noise(float centre, float spread) => centre + ((float)_random.NextDouble() * 2f - 1f) * spread;

    private static float Wrap(float radians) => MathF.IEEERemainder(radians, MathF.Tau);

    private Sight Look()
    {
        var s = new Sight
        {
            ConfirmShown = _world.Ui.FindControl(ControlNames.Confirm) is Button { IsActiveAndEnabled: true, Interactable: true } button && !ScriptedPilot.IsResultPanel(_world, button),
            KeyRise = _world.Settings.KeyResponseSeconds,
            KeyReturn = _world.Settings.KeyReturnSeconds,
        };
        if (!FlownAircraft.TryGet(out AeroplaneController plane, out Rigidbody body))
        {
            return s;
        }
        s.Flying = true;
        s.Position = body.Position;
        Vector3 velocity = body.Velocity;
        Vector3 forward = plane.Transform.Forward;
        s.Track = AircraftEnvelope.Track(velocity, forward);
        s.ForwardSpeed = plane.ForwardSpeed;
        s.PathDegrees = MathF.Atan2(velocity.Y, MathF.Max(1f, new Vector2(velocity.X, velocity.Z).Length())) / Deg;
        s.Altitude = plane.Altitude;
        AeroplaneUserControl4Axis? rig = plane.GetComponent<AeroplaneUserControl4Axis>();
        s.MaxRollStick = rig?.maxRollAngle ?? 80f;
        s.MaxPitchStick = rig?.maxPitchAngle ?? 80f;
        s.LiftOffSpeed = LiftOffSpeed(plane, body.Mass);
        s.OnRunway = s.Altitude < 8f && s.ForwardSpeed < s.LiftOffSpeed * 1.15f && _landingRing is null;
        s.PullUp = _world.FindComponent<GroundProximityWarning>() is { Showing: true };
        s.Stall = StallRule.LiftShare(plane, plane.ForwardSpeed, body.Mass) < 1f && s.Altitude > StallRule.MinAltitudeMetres;
        s.Lever = _world.Ui.FindControl(ControlNames.Throttle) is ScrollBar lever ? lever.Value : 0.1f;
        s.GroundAheadRise = GroundRise(s.Position, velocity);
        RingCheck? next = NextRing();
        if (next is { hasFinalSpeed: true })
        {
            _landingRing = next;
        }
        // The landing ring stops being pointed at once flown into; the pilot still knows where the runway is.
        if ((next ?? _landingRing) is { } ring)
        {
            Transform t = ring.Transform;
            s.HasRing = true;
            s.RingPosition = t.Position;
            s.RingForward = t.Forward;
            s.RingRight = t.Right;
            s.LandingRing = ring.hasFinalSpeed;
            s.RingHeight = t.Position.Y - Ground(t.Position);
            float along = Vector3.Dot(s.Position - t.Position, t.Forward);
            s.PastRing = along > 0f && along < RingFactoryZone && MathF.Abs(Vector3.Dot(s.Position - t.Position, t.Right)) < 60f;
        }
        return s;
    }

    // The landing ring's volume runs on along the runway; past the ring and within it the pilot lands.
    private const float RingFactoryZone = Rings.RingFactory.FinalSpeedZoneLength + 100f;

    /// <summary>The ring the HUD points at, and nothing after it.</summary>
    private RingCheck? NextRing()
    {
        WaypointIndicator? marker = _world.Widgets.ActiveWaypoint;
        for (SceneObject? o = marker?.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RingCheck>() is { } ring)
            {
                return ring;
            }
        }
        return null;
    }

    /// <summary>How much higher than the ground below the ground ahead rises, over the next few seconds of flight.</summary>
    private float GroundRise(Vector3 position, Vector3 velocity)
    {
        float below = Ground(position);
        float highest = below;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        for (int i = 1; i <= 4; i++)
        {
            highest = MathF.Max(highest, Ground(position + flat * (LookAheadSeconds * i / 4f)));
        }
        return highest - below;
    }

    private float Ground(Vector3 point) =>
        _world.Physics.Raycast(new Vector3(point.X, 3000f, point.Z), -Vector3.UnitY, out RaycastHit hit) ? hit.Point.Y : 0f;

    private static float LiftOffSpeed(AeroplaneController plane, float mass)
    {
        for (float v = 20f; v < 400f; v += 2f)
        {
            if (StallRule.LiftShare(plane, v, mass) >= 1.1f)
            {
                return v;
            }
        }
        return 80f;
    }

    /// <summary>What the pilot saw in one frame.</summary>
    private struct Sight
    {
        public bool Flying, OnRunway, HasRing, LandingRing, PastRing, PullUp, Stall, ConfirmShown;
        public Vector3 Position, RingPosition, RingForward, RingRight;
        public float PathDegrees, RingHeight, Track, ForwardSpeed, Altitude, LiftOffSpeed, MaxRollStick, MaxPitchStick, Lever, GroundAheadRise, KeyRise, KeyReturn;
    }

    /// <summary>
    /// One finger on a pair of keys. It knows how its keys move the stick (the feel a player gets for
    /// the key response) and holds or lets go to bring the stick where it wants it, never faster than a
    /// finger can.
    /// </summary>
    private sealed class FingerAxis
    {
        private float _held;
        private float _stick;

        public int Key { get; private set; }

        public void Toward(float wanted, float dt, float rise, float back)
        {
            // The stick as the keys left it, by the same easing the game applies.
            _stick = Step(_stick, Key, dt, rise, back);
            int key = Key;
            if (MathF.Abs(wanted) < 0.04f)
            {
                key = 0;
            }
            else if (MathF.Abs(_stick) < MathF.Abs(wanted) - 0.03f || MathF.Sign(_stick) != MathF.Sign(wanted))
            {
                key = MathF.Sign(wanted) > 0 ? 1 : -1;
            }
            else if (MathF.Abs(_stick) > MathF.Abs(wanted) + 0.03f)
            {
                key = 0;
            }
            Set(key, dt);
        }

        public void TowardLever(float wanted, float lever, float dt)
        {
            int key = lever < wanted - 0.04f ? 1 : lever > wanted + 0.04f ? -1 : 0;
            Set(key, dt);
        }

        private void Set(int key, float dt)
        {
            _held += dt;
            if (key != Key && _held >= FingerSeconds)
            {
                Key = key;
                _held = 0f;
            }
        }

        private static float Step(float value, int key, float dt, float rise, float back)
        {
            float wanted = key;
            float seconds = rise;
            if (value * wanted < 0f)
            {
                wanted = 0f;
                seconds = back;
            }
            else if (MathF.Abs(wanted) <= MathF.Abs(value))
            {
                seconds = back;
            }
            if (!(seconds > 0f))
            {
                return wanted;
            }
            float step = dt / seconds;
            return value < wanted ? MathF.Min(wanted, value + step) : MathF.Max(wanted, value - step);
        }
    }
}

/// <summary>The flight keys the novice pilot holds in one frame: −1, 0 or 1 per axis, and the buttons.</summary>
public struct NoviceKeys
{
    /// <summary>+1 banks right.</summary>
    public int Roll;

    /// <summary>+1 pushes the nose down.</summary>
    public int Pitch;

    /// <summary>+1 moves the throttle lever up.</summary>
    public int Throttle;

    public bool Brake;

    /// <summary>Enter, pressed this frame.</summary>
    public bool Confirm;
}
