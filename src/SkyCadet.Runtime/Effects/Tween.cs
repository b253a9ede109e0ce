/*
 * Carries one value along a timeline and writes it out through the caller's setter. The engine
 * calls Start, then one Set method that stores the delegates and end value, then Advance on each
 * update while the tween plays. Advance uses up the delay, captures the start value once, moves
 * the position and calls Apply, which turns the position into loop progress, eases it and blends
 * start with end. Reaching the end goes through Finish, which may mark the tween killed; the
 * engine's sweep then calls Recycle before the object is used again.
 */
using System.Numerics;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Effects;

/// <summary>
/// One animated value. Owned and recycled by <see cref="TweenEngine"/>; callers hold a
/// <see cref="TweenHandle"/>, which goes stale when the tween is killed.
/// </summary>
internal sealed class Tween
{
    /// <summary>
    /// In seconds. Float frame times can add up to just short of the end: a hundred steps of 0.01f
    /// give about 0.99999998, which this margin lets count as 1.
    /// </summary>
    private const double EndTolerance = 1e-6;

    private Func<float>? _getFloat;
    private Action<float>? _setFloat;
    private Func<Vector3>? _getVector;
    private Action<Vector3>? _setVector;
    private Func<Quaternion>? _getRotation;
    private Action<Quaternion>? _setRotation;
    private Func<Color>? _getColor;
    private Action<Color>? _setColor;

    private TweenValueKind _kind;
    private Vector4 _start;
    private Vector4 _end;
    private Quaternion _startRotation;
    private Quaternion _endRotation;
    /// <summary>
    /// Restart and Rewind leave this set, so a replay runs from the same start value instead of
    /// reading the getter again.
    /// </summary>
    private bool _startCaptured;
    /// <summary>
    /// Seconds across all loops, not within the current one; LoopProgress splits it up.
    /// </summary>
    private double _position;
    private float _delayLeft;
    /// <summary>
    /// False until the first forward Advance copies Delay into _delayLeft, so a delay set through
    /// the handle after creation still counts.
    /// </summary>
    private bool _delaySet;

    /// <summary>
    /// Handles compare this with the number they were made with. It rises on kill and on recycle,
    /// so an old handle cannot reach the next tween that uses this pooled object.
    /// </summary>
    public int Generation { get; private set; }

    public bool Alive { get; private set; }

    public float Duration { get; private set; }

    public float Delay { get; set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public Ease Ease { get; set; }

    public string? Id { get; set; }

    public object? Target { get; set; }

    public bool UseRealTime { get; set; }

    public bool AutoKill { get; set; } = true;

    /// <summary>The end value is an offset from the start value.</summary>
    public bool Relative { get; set; }

    public bool Playing { get; private set; }

    public bool Backwards { get; private set; }

    public bool Complete { get; private set; }

    public Action? OnComplete { get; set; }

    public Action? OnRewind { get; set; }

    public double Position => _position;

    private bool Infinite => Loops < 0;

    /// <summary>
    /// For endless loops this is the length of a single loop, so code that compares against it
    /// checks Infinite first.
    /// </summary>
    private double Total => (double)Duration * Math.Max(1, Loops);

    public void Start(float duration)
    {
        Alive = true;
        // NaN needs its own test because NaN < 0 is false.
        Duration = duration < 0f || float.IsNaN(duration) ? 0f : duration;
        Playing = true;
    }

    public void SetFloat(Func<float> getter, Action<float> setter, float end)
    {
        _kind = TweenValueKind.Float;
        _getFloat = getter;
        _setFloat = setter;
        _end = new Vector4(end, 0f, 0f, 0f);
    }

    public void SetVector(Func<Vector3> getter, Action<Vector3> setter, Vector3 end)
    {
        _kind = TweenValueKind.Vector3;
        _getVector = getter;
        _setVector = setter;
        _end = new Vector4(end, 0f);
    }

    public void SetRotation(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end)
    {
        _kind = TweenValueKind.Quaternion;
        _getRotation = getter;
        _setRotation = setter;
        _endRotation = end;
    }

    public void SetColor(Func<Color> getter, Action<Color> setter, Color end)
    {
        _kind = TweenValueKind.Color;
        _getColor = getter;
        _setColor = setter;
        _end = new Vector4(end.R, end.G, end.B, end.A);
    }

    /// <summary>Clears everything and invalidates outstanding handles.</summary>
    public void Recycle()
    {
        Generation++;
        Alive = false;
        _getFloat = null;
        _setFloat = null;
        _getVector = null;
        _setVector = null;
        _getRotation = null;
        _setRotation = null;
        _getColor = null;
        _setColor = null;
        OnComplete = null;
        OnRewind = null;
        Id = null;
        Target = null;
        // The old start and end values may stay, as they are overwritten before being read, but
        // this flag must clear or the next tween would blend from the previous one's start.
        _startCaptured = false;
        _position = 0;
        _delayLeft = 0f;
        _delaySet = false;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        UseRealTime = false;
        AutoKill = true;
        Relative = false;
        Playing = false;
        Backwards = false;
        Complete = false;
        Duration = 0f;
    }

    /// <summary>Marks the tween dead at once; the engine recycles it later.</summary>
    public void MarkKilled()
    {
        // Handles go stale here rather than at the sweep, which during an update waits until the
        // pass is over.
        Generation++;
        Alive = false;
        Playing = false;
    }

    public void Advance(float delta)
    {
        if (!Alive || !Playing)
        {
            return;
        }
        if (Backwards)
        {
            // No delay applies backwards. A tween turned round while still waiting out its delay
            // gets here without a start value, which Apply needs.
            CaptureStart();
            _position -= delta;
            if (_position <= EndTolerance)
            {
                _position = 0;
                Apply();
                Playing = false;
                OnRewind?.Invoke();
                return;
            }
            Apply();
            return;
        }
        if (!_delaySet)
        {
            _delaySet = true;
            _delayLeft = Delay;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= delta;
            if (_delayLeft > 0f)
            {
                return;
            }
            // Time left over from the delay goes into the movement: with 0.1 s of delay left and a
            // 0.25 s frame, the tween advances 0.15 s.
            delta = -_delayLeft;
            _delayLeft = 0f;
        }
        CaptureStart();
        _position += delta;
        if (!Infinite && _position >= Total - EndTolerance)
        {
            Finish();
            return;
        }
        Apply();
    }

    public void Pause() => Playing = false;

    public void Play()
    {
        // Refuses when nothing is left to play in the current direction: at zero going backwards,
        // or completed going forwards.
        if (Backwards ? _position > 0 : !Complete)
        {
            Playing = true;
        }
    }

    public void PlayForward()
    {
        Backwards = false;
        // A tween already at its end stays complete; Restart is the call that plays it again.
        if (Infinite || _position < Total)
        {
            Complete = false;
            Playing = true;
        }
    }

    public void PlayBackward()
    {
        Backwards = true;
        if (_position > 0)
        {
            Complete = false;
            Playing = true;
        }
    }

    public void Restart()
    {
        Backwards = false;
        Complete = false;
        _position = 0;
        // Loads the delay directly, so the wait is repeated even if it was already used up.
        _delaySet = true;
        _delayLeft = Delay;
        // Before capture there is no valid start value to write, and the animated object still
        // holds its own.
        if (_startCaptured)
        {
            Apply();
        }
        Playing = true;
    }

    public void Rewind()
    {
        Backwards = false;
        Complete = false;
        Playing = false;
        _position = 0;
        // Makes the next forward Advance read Delay afresh.
        _delaySet = false;
        if (_startCaptured)
        {
            Apply();
        }
        OnRewind?.Invoke();
    }

    /// <summary>Jumps to the end and completes; does nothing for endless loops.</summary>
    public void CompleteNow()
    {
        if (Infinite || !Alive)
        {
            return;
        }
        Backwards = false;
        // Needed even at the end of the timeline: a relative end is computed from the start, and a
        // yoyo with an even loop count finishes on the start value.
        CaptureStart();
        Finish();
    }

    /// <summary>Moves to <paramref name="seconds"/> into the timeline (delay excluded) and applies the value.</summary>
    public void Goto(float seconds, bool andPlay)
    {
        CaptureStart();
        _delaySet = true;
        _delayLeft = 0f;
        _position = Infinite ? Math.Max(0, seconds) : Math.Clamp(seconds, 0, Total);
        // Landing exactly on the end does not complete the tween or run OnComplete; if it plays
        // on, the next forward Advance does that.
        Complete = false;
        Apply();
        Playing = andPlay;
    }

    private void Finish()
    {
        _position = Total;
        Playing = false;
        // Must be set before Apply, because LoopProgress relies on it to give a zero-length tween
        // its end value.
        Complete = true;
        Apply();
        OnComplete?.Invoke();
        // The callback may have restarted or killed the tween itself.
        if (Complete && AutoKill && Alive)
        {
            MarkKilled();
        }
    }

    private void CaptureStart()
    {
        if (_startCaptured)
        {
            return;
        }
        _startCaptured = true;
        switch (_kind)
        {
            case TweenValueKind.Float:
                _start = new Vector4(_getFloat!(), 0f, 0f, 0f);
                break;
            case TweenValueKind.Vector3:
                _start = new Vector4(_getVector!(), 0f);
                break;
            case TweenValueKind.Color:
                Color c = _getColor!();
                _start = new Vector4(c.R, c.G, c.B, c.A);
                break;
            default:
                _startRotation = _getRotation!();
                break;
        }
        if (Relative)
        {
            // Runs once per capture, so replays do not add the offset again. Both value forms are
            // updated, but Apply reads only the one matching the kind.
            _end += _start;
            // In this order the offset turns about the start rotation's own axes.
            _endRotation = _startRotation * _endRotation;
        }
    }

    private void Apply()
    {
        float t = LoopProgress();
        float eased = Easing.Evaluate(Ease, t);
        switch (_kind)
        {
            case TweenValueKind.Float:
                _setFloat!(Mix(t, eased).X);
                break;
            case TweenValueKind.Vector3:
                Vector4 v = Mix(t, eased);
                _setVector!(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenValueKind.Color:
                Vector4 c = Mix(t, eased);
                _setColor!(new Color(c.X, c.Y, c.Z, c.W));
                break;
            default:
                // The raw progress t, not the eased value, decides when an end is set exactly.
                _setRotation!(t >= 1f ? _endRotation : t <= 0f ? _startRotation : Quaternion.Slerp(_startRotation, _endRotation, eased));
                break;
        }
    }

    // The ends are set exactly rather than through the blend, whose rounding could miss them.
    private Vector4 Mix(float t, float eased) =>
        t >= 1f ? _end : t <= 0f ? _start : _start + (_end - _start) * eased;

    /// <summary>Progress within the current loop, 0…1, already mirrored on the way back of a yoyo.</summary>
    private float LoopProgress()
    {
        if (Duration <= 0f)
        {
            // With no length there is no fraction to compute, so the value jumps from start to end
            // on completion.
            return Complete ? 1f : 0f;
        }
        long loop;
        double local;
        if (!Infinite && _position >= Total)
        {
            // Without this case the end would count as the start of another loop: three loops of 2
            // s at 6 s would give loop 3, progress 0, instead of loop 2, progress 1.
            loop = Loops - 1;
            local = Duration;
        }
        else
        {
            loop = (long)Math.Floor(_position / Duration);
            local = _position - loop * (double)Duration;
        }
        float t = (float)(local / Duration);
        if (t > 1f)
        {
            t = 1f;
        }
        // Odd loops run back: with 2 s loops, 2.5 s is loop 1 at 0.25, mirrored to 0.75.
        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - t : t;
    }
}
