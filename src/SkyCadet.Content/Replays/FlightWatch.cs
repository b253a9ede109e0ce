using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Replays;

/// <summary>
/// Watches a gameplay scene's flight frame by frame: when the aircraft left the ground, when the last ring
/// was passed, how the level ended and where the aircraft is. The recorder and the replay read it alike.
/// </summary>
public sealed class FlightWatch
{
    private const double AirStartSeconds = 1.0;
    private readonly Runtime.World _world;
    private readonly int _cashBefore;
    private SceneObject? _plane;
    private AeroplaneController? _controller;
    private List<WheelCollider>? _wheels;
    private RingCheck? _lastRing;
    private bool _looked;
    private bool _seenGrounded;
    private double? _activeSince;

    public FlightWatch(Runtime.World world)
    {
        _world = world;
        _cashBefore = world.SavedState.GetInt(SaveKeys.Cash);
    }

    /// <summary>Game seconds when the aircraft first flew free of the ground, or null before.</summary>
    public double? TakeOffAt { get; private set; }

    /// <summary>Game seconds when the last ring was passed, or null before.</summary>
    public double? LastRingAt { get; private set; }

    public LevelOutcome Outcome { get; private set; }

    /// <summary>Take-off to the last ring, once both have happened.</summary>
    public float? BestSeconds => TakeOffAt is { } off && LastRingAt is { } ring ? (float)(ring - off) : null;

    public int CoinsEarned => _world.SavedState.GetInt(SaveKeys.Cash) - _cashBefore;

    /// <summary>Call at the end of every frame.</summary>
    public void Frame()
    {
        Mng_Gameplay? manager = _world.Instances.Get<Mng_Gameplay>();
        if (!_looked && manager?.CurrentPlane is { } plane)
        {
            _looked = true;
            _plane = plane;
            _controller = plane.GetComponent<AeroplaneController>();
            _wheels = plane.GetComponentsInChildren<WheelCollider>(includeInactive: true);
            _lastRing = LastRing(manager);
        }
        double now = _world.Time.ScaledClock;
        if (TakeOffAt is null && _plane is { ActiveInHierarchy: true })
        {
            _activeSince ??= now;
            bool airborne = Airborne();
            _seenGrounded |= !airborne;
            if (airborne && _seenGrounded)
            {
                TakeOffAt = now;
            }
            else if (!_seenGrounded && now - _activeSince >= AirStartSeconds)
            {
                // Never on the ground: the level starts in the air.
                TakeOffAt = _activeSince;
            }
        }
        if (LastRingAt is null && _lastRing is { ISCOMPLETED: true })
        {
            LastRingAt = now;
        }
        Outcome = _world.Instances.Get<Stage_CompFail_Mng>()?.Outcome ?? LevelOutcome.Running;
    }

    /// <summary>Position (x, y, z) and rotation (x, y, z, w) of the aircraft; zeros before there is one.</summary>
    public float[] Pose()
    {
        Vector3 p = _plane?.Transform.Position ?? Vector3.Zero;
        Quaternion q = _plane?.Transform.Rotation ?? Quaternion.Identity;
        return [p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W];
    }

    /// <summary>The aircraft's pose and the step count as one number, for a replay to check it keeps up.</summary>
    public ulong Probe(Runtime.World world)
    {
        ulong hash = FlightData.FnvOffset;
        if (_plane is not null)
        {
            Vector3 p = _plane.Transform.Position;
            Quaternion q = _plane.Transform.Rotation;
            hash = Mix(hash, p.X);
            hash = Mix(hash, p.Y);
            hash = Mix(hash, p.Z);
            hash = Mix(hash, q.X);
            hash = Mix(hash, q.Y);
            hash = Mix(hash, q.Z);
            hash = Mix(hash, q.W);
        }
        return (hash ^ (ulong)world.Time.StepCount) * FlightData.FnvPrime;
    }

    /// <summary>Rings passed and rings in all, as the flight report counts them.</summary>
    public (int Passed, int Total) Rings() => Pilot.AutopilotReport.CountRings(_world.Instances.Get<Mng_Gameplay>());

    private bool Airborne()
    {
        if (_wheels is null || _wheels.Count == 0)
        {
            return _controller is { Altitude: > 1f };
        }
        for (int i = 0; i < _wheels.Count; i++)
        {
            if (_wheels[i].IsGrounded)
            {
                return false;
            }
        }
        return true;
    }

    private static RingCheck? LastRing(Mng_Gameplay manager)
    {
        SceneObject? rings = manager.currentLevel?.checkPoints;
        if (rings is null)
        {
            return null;
        }
        for (int i = 0; i < rings.ChildCount; i++)
        {
            if (rings.GetChild(i).GetComponent<RingCheck>() is { isLast: true } check)
            {
                return check;
            }
        }
        return null;
    }

    private static ulong Mix(ulong hash, float value) => (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * FlightData.FnvPrime;
}
