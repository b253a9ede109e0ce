namespace SkyCadet.Runtime.Effects;

/// <summary>
/// A reference to one tween, for configuring it (chainable) and controlling it. Once the tween is
/// killed (by call, by id, or when it completes with auto-kill on) the handle goes stale: queries
/// report inactive and commands do nothing. The default handle is stale.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    /// <summary>The tween exists (not killed).</summary>
    public bool IsActive => Live is not null;

    /// <summary>The tween advances with time now.</summary>
    public bool IsPlaying => Live?.Playing ?? false;

    /// <summary>The tween reached its end playing forwards.</summary>
    public bool IsComplete => Live?.Complete ?? false;

    /// <summary>Seconds into the timeline, delay excluded.</summary>
    public float Elapsed => (float)(Live?.Position ?? 0);

    public float Duration => Live?.Duration ?? 0f;

    public string? Id => Live?.Id;

    private Tween? Live => _tween is not null && _tween.Alive && _tween.Generation == _generation ? _tween : null;

    /// <summary>The easing curve (linear by default).</summary>
    public TweenHandle SetEase(Ease ease) => With(t => t.Ease = ease);

    /// <summary>Waits this long before the first forward play (and again after <see cref="Restart"/>).</summary>
    public TweenHandle SetDelay(float seconds) => With(t => t.Delay = seconds);

    /// <summary>Plays <paramref name="loops"/> times (-1: forever).</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart) => With(t =>
    {
        t.Loops = loops == 0 ? 1 : loops;
        t.LoopType = type;
    });

    /// <summary>Names the tween for the engine's by-id commands.</summary>
    public TweenHandle SetId(string? id) => With(t => t.Id = id);

    /// <summary>The object animated, for <see cref="TweenEngine.KillTarget"/>.</summary>
    public TweenHandle SetTarget(object? target) => With(t => t.Target = target);

    /// <summary>Advances with real time, so it runs while the game is paused.</summary>
    public TweenHandle SetRealTime(bool realTime = true) => With(t => t.UseRealTime = realTime);

    /// <summary>With auto-kill off, a completed tween stays and can be played backwards or restarted.</summary>
    public TweenHandle SetAutoKill(bool autoKill) => With(t => t.AutoKill = autoKill);

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public TweenHandle SetRelative(bool relative = true) => With(t => t.Relative = relative);

    /// <summary>Runs when the tween reaches its end playing forwards.</summary>
    public TweenHandle OnComplete(Action? action) => With(t => t.OnComplete = action);

    /// <summary>Runs when the tween gets back to its start (played backwards or rewound).</summary>
    public TweenHandle OnRewind(Action? action) => With(t => t.OnRewind = action);

    public TweenHandle Pause() => With(static t => t.Pause());

    /// <summary>Resumes in the current direction.</summary>
    public TweenHandle Play() => With(static t => t.Play());

    public TweenHandle PlayForward() => With(static t => t.PlayForward());

    /// <summary>Plays back towards the start value.</summary>
    public TweenHandle PlayBackward() => With(static t => t.PlayBackward());

    /// <summary>Back to the start, delay included, and plays forwards.</summary>
    public TweenHandle Restart() => With(static t => t.Restart());

    /// <summary>Back to the start value, paused.</summary>
    public TweenHandle Rewind() => With(static t => t.Rewind());

    /// <summary>Jumps to the end value and completes (no effect on endless loops).</summary>
    public TweenHandle Complete() => With(static t => t.CompleteNow());

    /// <summary>Moves to <paramref name="seconds"/> into the timeline and applies the value there.</summary>
    public TweenHandle Goto(float seconds, bool andPlay = false) => With(t => t.Goto(seconds, andPlay));

    /// <summary>Stops the tween for good, first jumping to its end when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        Tween? tween = Live;
        if (tween is null)
        {
            return;
        }
        if (complete)
        {
            tween.CompleteNow();
        }
        tween.MarkKilled();
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tween, _generation);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);

    private TweenHandle With(Action<Tween> change)
    {
        Tween? tween = Live;
        if (tween is not null)
        {
            change(tween);
        }
        return this;
    }
}
