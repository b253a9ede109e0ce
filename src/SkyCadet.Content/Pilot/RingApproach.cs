using System.Numerics;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Content.Pilot;

/// <summary>
/// The way to the target ring this step: where to aim, how far off course the aircraft is, how fast to fly,
/// and how much the ground ahead asks it to climb. It also keeps the turn under way, which lasts over many
/// steps: flying away from a ring inside the turning circle, and the side of a large turn once chosen.
/// </summary>
internal sealed class RingApproach
{
    private long _step = -1;
    private float _extendSeconds;

    public Vector3 Goal { get; private set; }

    public Vector3 ToGoal { get; private set; }

    /// <summary>Horizontal distance to the goal (at least a metre).</summary>
    public float Horizontal { get; private set; }

    /// <summary>Course of the ring's own forward direction, radians.</summary>
    public float RingCourse { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Wanted course minus the track, radians (right positive).</summary>
    public float CourseError { get; private set; }

    public float SpeedGoal { get; private set; }

    /// <summary>Climb (degrees) the ground ahead asks for.</summary>
    public float TerrainClimb { get; private set; }

    /// <summary>Seconds in which the bank should close the course error.</summary>
    public float CloseInSeconds { get; private set; }

    /// <summary>Flying away from a ring that lies inside the turning circle, to come back at it.</summary>
    public bool Extending { get; private set; }

    /// <summary>Side (+1 right) of a large turn once chosen, so it does not flip as the course error passes 180°; 0 for none.</summary>
    public float TurnSide { get; private set; }

    /// <summary>A turn is flown: away from the ring, or the long way round against the course error.</summary>
    public bool Turning => Extending || (TurnSide != 0f && MathF.Sign(CourseError) != TurnSide);

    public void Reset()
    {
        Extending = false;
        TurnSide = 0f;
        _step = -1;
    }

    public void StopExtending() => Extending = false;

    /// <summary>Works the way out for this step; later calls in the same step reuse it.</summary>
    public RingApproach Update(Cockpit c)
    {
        if (_step == c.StepIndex)
        {
            return this;
        }
        _step = c.StepIndex;
        PilotTuning t = c.Tuning;
        const float rad = Cockpit.Rad;
        Vector3 position = c.Position;
        float track = c.Track;
        bool landing = c.Landing;

        RingCourse = track;
        Vector3 goal;
        if (c.Target is { } target)
        {
            goal = target.Transform.Position;
            Vector3 ringForward = target.Transform.Forward;
            RingCourse = MathF.Atan2(ringForward.X, ringForward.Z);
        }
        else
        {
            // Nothing to fly to (the ending plays): hold the heading and keep well clear of the ground.
            goal = position + new Vector3(MathF.Sin(track), 0f, MathF.Cos(track)) * t.NoRingLookAheadMetres;
            goal.Y = position.Y + (c.Plane.Altitude < t.CruiseAltitudeMetres ? t.NoRingClimbMetres : 0f);
        }
        Goal = goal;
        Vector3 toGoal = goal - position;
        ToGoal = toGoal;
        float horizontal = MathF.Max(1f, new Vector2(toGoal.X, toGoal.Z).Length());
        Horizontal = horizontal;
        float speedGoal = c.Envelope.CruiseSpeed;
        if (landing)
        {
            speedGoal = MathUtil.Lerp(c.ApproachSpeed, speedGoal, (horizontal - t.FinalApproachMetres) / t.SlowDownMetres);
        }
        SpeedGoal = speedGoal;
        float radius = c.TurnRadius();
        Radius = radius;

        // Chase a point on the ring's approach line that slides into the ring as we close in,
        // so the aircraft arrives lined up instead of turning hard at the last moment.
        Vector3 aim = goal;
        if (c.Target is { } ring)
        {
            Vector3 ringForward = ring.Transform.Forward;
            float before = Vector3.Dot(toGoal, ringForward);
            if (before > 0f && !landing)
            {
                // Inside a turn or so of the ring, fly straight at it: there is no room left to line up.
                float back = Math.Clamp((horizontal - t.LineUpTurnRadii * radius) * t.LineUpShare, 0f, t.LineUpMaxBackMetres);
                aim = goal - new Vector3(ringForward.X, 0f, ringForward.Z) * back;
            }
        }
        float bearing = MathF.Atan2(aim.X - position.X, aim.Z - position.Z);
        float courseError = Cockpit.Wrap(bearing - track);
        if (landing)
        {
            // The runway wants the centre line well before the ring: steer onto the line, not at a point.
            float before = Vector3.Dot(toGoal, c.Target!.Transform.Forward);
            courseError = Cockpit.Wrap(c.CentreLineCourse(RingCourse, MathF.Max(t.CentreLineMinLookAheadMetres, before * t.CentreLineLookAheadShare)) - track);
        }
        CourseError = courseError;
        c.CourseErrorDegrees = courseError / rad;

        // A ring inside the turning circle can only be reached after flying away from it for a while.
        float reach = 2f * radius * MathF.Sin(MathF.Min(MathF.Abs(courseError), MathF.PI / 2f));
        if (!Extending && c.Target is not null && MathF.Abs(courseError) > t.ExtendCourseErrorDegrees * rad && horizontal < reach)
        {
            Extending = true;
            _extendSeconds = 0f;
        }
        else if (Extending && (horizontal > t.ExtendEndTurnRadii * radius || (_extendSeconds += c.StepSeconds) > t.ExtendMaxSeconds))
        {
            Extending = false;
        }

        TerrainClimb = c.ClimbForTerrain(c.Target is null ? float.MaxValue : horizontal + t.TerrainPastRingMetres, goal, trustRing: c.Target is not null);
        if (Extending && TerrainClimb > t.ExtendAbandonClimbDegrees)
        {
            // Flying away is no good into rising ground: turn for the ring now.
            Extending = false;
        }

        // A large turn goes round over the lower ground, even the long way: the short way may climb a hillside
        // faster than the aircraft can.
        if (c.Target is null || MathF.Abs(courseError) < t.LongWayResetDegrees * rad)
        {
            TurnSide = 0f;
        }
        else if (TurnSide == 0f && !Extending && MathF.Abs(courseError) > t.LongWayDecideDegrees * rad)
        {
            float shortSide = MathF.Sign(courseError);
            float shortGround = c.TurnGround(radius, shortSide);
            float longGround = c.TurnGround(radius, -shortSide);
            bool hillside = shortGround > longGround + t.HillsideMarginMetres
                && shortGround + t.SafeClearanceMetres > position.Y - t.HillsideBelowMetres;
            TurnSide = hillside ? -shortSide : shortSide;
        }

        // The turn rate asked for closes the course error in a time that shrinks as the ring nears.
        CloseInSeconds = Math.Clamp(horizontal / MathF.Max(c.Speed, t.MinTurnSpeed) * t.CloseInShare, t.CloseInMinSeconds, t.CloseInMaxSeconds);
        return this;
    }
}
