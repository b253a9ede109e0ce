using System.Numerics;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Effects;

/// <summary>
/// Runs every tween of a world. The frame loop calls <see cref="Update"/> once per frame with the
/// scaled and the real frame time. Tween objects are pooled, so a steady stream of tweens and the
/// per-frame update allocate nothing beyond the caller's delegates. Main thread only.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _tweens = new();
    private readonly Stack<Tween> _pool = new();
    private bool _updating;

    /// <summary>Tweens not yet killed, playing or not.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].Alive)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Animates a float from its value when the tween starts to <paramref name="end"/>.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float end, float durationSeconds)
    {
        Tween tween = Rent(durationSeconds);
        tween.SetFloat(getter, setter, end);
        return new TweenHandle(tween);
    }

    /// <summary>Animates a vector (position, scale, Euler angles) to <paramref name="end"/>.</summary>
    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float durationSeconds)
    {
        Tween tween = Rent(durationSeconds);
        tween.SetVector(getter, setter, end);
        return new TweenHandle(tween);
    }

    /// <summary>Animates a rotation along the shortest arc to <paramref name="end"/>.</summary>
    public TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float durationSeconds)
    {
        Tween tween = Rent(durationSeconds);
        tween.SetRotation(getter, setter, end);
        return new TweenHandle(tween);
    }

    /// <summary>Animates all four channels of a colour to <paramref name="end"/>.</summary>
    public TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float durationSeconds)
    {
        Tween tween = Rent(durationSeconds);
        tween.SetColor(getter, setter, end);
        return new TweenHandle(tween);
    }

    /// <summary>Animates only the alpha of a colour, leaving red, green and blue as they are each frame.</summary>
    public TweenHandle Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float durationSeconds) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, durationSeconds);

    /// <summary>Advances every playing tween: real-time ones by <paramref name="realDelta"/>, the rest by <paramref name="scaledDelta"/>.</summary>
    public void Update(float scaledDelta, float realDelta)
    {
        if (_updating)
        {
            return;
        }
        _updating = true;
        try
        {
            // Tweens created by callbacks during this pass start next frame.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                Tween tween = _tweens[i];
                if (tween.Alive && tween.Playing)
                {
                    tween.Advance(tween.UseRealTime ? realDelta : scaledDelta);
                }
            }
        }
        finally
        {
            _updating = false;
            Sweep();
        }
    }

    /// <summary>Kills every tween with the id; returns how many.</summary>
    public int Kill(string id, bool complete = false) => ForId(id, complete ? Command.KillComplete : Command.Kill);

    public int Pause(string id) => ForId(id, Command.Pause);

    public int Play(string id) => ForId(id, Command.Play);

    public int PlayForward(string id) => ForId(id, Command.PlayForward);

    public int PlayBackward(string id) => ForId(id, Command.PlayBackward);

    public int Restart(string id) => ForId(id, Command.Restart);

    public int Rewind(string id) => ForId(id, Command.Rewind);

    public int Complete(string id) => ForId(id, Command.Complete);

    /// <summary>Whether a tween with the id is playing.</summary>
    public bool IsTweening(string id)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.Alive && tween.Playing && string.Equals(tween.Id, id, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Kills every tween of the target (for example a destroyed object's transform).</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int count = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.Alive && ReferenceEquals(tween.Target, target))
            {
                Run(tween, complete ? Command.KillComplete : Command.Kill);
                count++;
            }
        }
        return count;
    }

    private enum Command
    {
        Kill,
        KillComplete,
        Pause,
        Play,
        PlayForward,
        PlayBackward,
        Restart,
        Rewind,
        Complete,
    }

    private int ForId(string id, Command command)
    {
        int count = 0;
        // Callbacks may add tweens; those are not part of this command.
        int total = _tweens.Count;
        for (int i = 0; i < total; i++)
        {
            Tween tween = _tweens[i];
            if (tween.Alive && string.Equals(tween.Id, id, StringComparison.Ordinal))
            {
                Run(tween, command);
                count++;
            }
        }
        return count;
    }

    private static void Run(Tween tween, Command command)
    {
        switch (command)
        {
            case Command.Kill:
                tween.MarkKilled();
                break;
            case Command.KillComplete:
                tween.CompleteNow();
                tween.MarkKilled();
                break;
            case Command.Pause:
                tween.Pause();
                break;
            case Command.Play:
                tween.Play();
                break;
            case Command.PlayForward:
                tween.PlayForward();
                break;
            case Command.PlayBackward:
                tween.PlayBackward();
                break;
            case Command.Restart:
                tween.Restart();
                break;
            case Command.Rewind:
                tween.Rewind();
                break;
            default:
                tween.CompleteNow();
                break;
        }
    }

    private Tween Rent(float durationSeconds)
    {
        Tween tween = _pool.Count > 0 ? _pool.Pop() : new Tween();
        tween.Start(durationSeconds);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Moves killed tweens to the pool, keeping the order of the living ones.</summary>
    private void Sweep()
    {
        if (_updating)
        {
            return;
        }
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.Alive)
            {
                _tweens[kept++] = tween;
            }
            else
            {
                tween.Recycle();
                _pool.Push(tween);
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
