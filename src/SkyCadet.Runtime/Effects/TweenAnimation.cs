using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using MathColor = SkyCadet.Runtime.Mathematics.Color;

namespace SkyCadet.Runtime.Effects;

/// <summary>
/// A tween set up in level data on an object: what to animate, to which value, how. The tween is
/// made at the component's first start, or at the first play call if that comes sooner (playing
/// at once with <see cref="AutoPlay"/>, else paused); settings changed later do not reach it. It
/// stays after completing unless <see cref="AutoKill"/>, so it can be played again, backwards or
/// by <see cref="Id"/>.
/// </summary>
public sealed class TweenAnimation : Component
{
    private TweenHandle _tween;

    public TweenAnimationKind Kind { get; set; }

    /// <summary>Target position, angles, scale, or (in x) alpha or fill amount.</summary>
    public Vector3 EndValue { get; set; }

    public MathColor EndColor { get; set; } = MathColor.White;

    public float DurationSeconds { get; set; } = 1f;

    public float DelaySeconds { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    /// <summary>Name used by <see cref="PlayById"/>; several animations on one object may differ by it.</summary>
    public string? Id { get; set; }

    public bool AutoPlay { get; set; } = true;

    public bool AutoKill { get; set; }

    /// <summary>The end value is an offset from the value at the start.</summary>
    public bool Relative { get; set; }

    /// <summary>Runs in real time, so also while the game is paused.</summary>
    public bool RealTime { get; set; }

    /// <summary>The running tween; stale before creation and after a kill.</summary>
    public TweenHandle Tween => _tween;

    /// <summary>Plays (from the start again if it had completed) every animation on <paramref name="obj"/> with the id.</summary>
    public static int PlayById(SceneObject obj, string id)
    {
        int count = 0;
        foreach (Component component in obj.Components)
        {
            if (component is TweenAnimation animation && string.Equals(animation.Id, id, StringComparison.Ordinal))
            {
                animation.Play();
                count++;
            }
        }
        return count;
    }

    /// <summary>Plays forwards; a completed animation starts over.</summary>
    public void Play()
    {
        TweenHandle tween = EnsureTween();
        if (tween.IsComplete)
        {
            tween.Restart();
        }
        else
        {
            tween.PlayForward();
        }
    }

    public void PlayForward() => EnsureTween().PlayForward();

    public void PlayBackward() => EnsureTween().PlayBackward();

    public void Pause() => _tween.Pause();

    public void Restart() => EnsureTween().Restart();

    public void Rewind() => _tween.Rewind();

    public void Complete() => _tween.Complete();

    public void Kill() => _tween.Kill();

    protected internal override void OnStart()
    {
        if (_tween.IsActive)
        {
            return;
        }
        TweenHandle tween = EnsureTween();
        if (!AutoPlay)
        {
            tween.Pause();
        }
    }

    protected internal override void OnDestroyed() => _tween.Kill();

    protected internal override Component CloneForInstance()
    {
        var copy = (TweenAnimation)base.CloneForInstance();
        copy._tween = default;
        return copy;
    }

    private TweenHandle EnsureTween()
    {
        if (!_tween.IsActive)
        {
            _tween = Create()
                .SetEase(Ease)
                .SetDelay(DelaySeconds)
                .SetLoops(Loops, LoopType)
                .SetId(Id)
                .SetAutoKill(AutoKill)
                .SetRelative(Relative)
                .SetRealTime(RealTime);
        }
        return _tween;
    }

    private TweenHandle Create()
    {
        TweenEngine engine = World.Tweens;
        float end = EndValue.X;
        return Kind switch
        {
            TweenAnimationKind.Move => engine.Move(Transform, EndValue, DurationSeconds),
            TweenAnimationKind.LocalRotateEuler => engine.LocalRotateEuler(Transform, EndValue, DurationSeconds),
            TweenAnimationKind.Scale => engine.Scale(Transform, EndValue, DurationSeconds),
            TweenAnimationKind.AnchorMove when GetComponent<RectTransform>() is { } rect =>
                engine.AnchorMove(rect, new Vector2(EndValue.X, EndValue.Y), DurationSeconds),
            TweenAnimationKind.Fade when GetComponent<Graphic>() is { } graphic => engine.Fade(graphic, end, DurationSeconds),
            TweenAnimationKind.Fill when GetComponent<Image>() is { } image => engine.Fill(image, end, DurationSeconds),
            TweenAnimationKind.Color when GetComponent<Graphic>() is { } graphic => engine.ColorTo(graphic, EndColor, DurationSeconds),
            TweenAnimationKind.LocalMove => engine.LocalMove(Transform, EndValue, DurationSeconds),
            _ => MissingElement(engine),
        };
    }

    private TweenHandle MissingElement(TweenEngine engine)
    {
        World.Log.Warning("Tween animation " + Kind + " on '" + SceneObject.Name + "' has no element to animate.");
        return engine.To(static () => 0f, static _ => { }, 0f, DurationSeconds);
    }
}
