/*
 * Checks the tween engine on its own, with local variables as the animated values. A tween is
 * created from a getter, a setter, an end and a duration; the returned handle configures and
 * controls it, and only Update moves time forward. Tests therefore alternate handle calls with a
 * counted number of frames, mostly of 0.25 s, which floats hold exactly. A tween is linear unless
 * told otherwise and is removed on completion unless SetAutoKill(false) keeps it.
 */
using System.Numerics;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Tests.Effects;

public sealed class TweenEngineTests
{
    private static readonly Vector3 Start = new(1f, 2f, 3f);
    /// <summary>
    /// In floats, 3 + (0.3 - 3) need not give 0.3 back, so exact comparisons with this end show
    /// that the engine sets the target itself on completion.
    /// </summary>
    private static readonly Vector3 End = new(-4f, 10f, 0.3f);

    private readonly TweenEngine _engine = new();
    private Vector3 _position = Start;
    private float _value;

    private TweenHandle Move(float duration) => _engine.To(() => _position, p => _position = p, End, duration);

    private void Frames(int count, float seconds, float? realSeconds = null)
    {
        for (int i = 0; i < count; i++)
        {
            // The engine receives scaled and real time separately. They are equal unless a test
            // passes its own real time.
            _engine.Update(seconds, realSeconds ?? seconds);
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 4)]
    [InlineData(Ease.InOutQuad, 0.25f, 4)]
    [InlineData(Ease.OutBack, 0.25f, 4)]
    [InlineData(Ease.Linear, 1f / 60f, 60)]
    [InlineData(Ease.OutQuad, 0.1f, 15)]
    public void Move_reaches_its_end_exactly_on_the_frame_its_duration_passes(Ease ease, float frameSeconds, int frames)
    {
        // The duration is computed from the frame count, so with 1/60 or 0.1 the summed frame
        // times carry rounding error. The tween must still finish on that very frame, not one
        // later.
        int completions = 0;
        TweenHandle tween = Move(frames * frameSeconds).SetEase(ease).OnComplete(() => completions++);

        Frames(frames - 1, frameSeconds);
        Assert.NotEqual(End, _position);
        Assert.Equal(0, completions);

        Frames(1, frameSeconds);
        Assert.Equal(End, _position);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);

        // Further frames must neither move the value nor report completion a second time.
        Frames(3, frameSeconds);
        Assert.Equal(End, _position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Halfway_a_linear_move_is_halfway()
    {
        Move(1f);

        Frames(2, 0.25f);

        Assert.Equal(Vector3.Lerp(Start, End, 0.5f), _position);
    }

    /// <summary>
    /// Four frames turn round at the completed end, two in mid-flight. Either way the road back
    /// takes as many frames as the road out.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void Playing_backwards_returns_exactly_to_the_start(int forwardFrames)
    {
        int rewinds = 0;
        TweenHandle tween = Move(1f).SetAutoKill(false).SetEase(Ease.OutBack).OnRewind(() => rewinds++);
        Frames(forwardFrames, 0.25f);

        tween.PlayBackward();
        Frames(forwardFrames - 1, 0.25f);
        Assert.NotEqual(Start, _position);
        Frames(1, 0.25f);

        Assert.Equal(Start, _position);
        Assert.Equal(1, rewinds);
        // A rewound tween has stopped but is still alive, which is what lets PlayForward run it
        // again below.
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        tween.PlayForward();
        Frames(4, 0.25f);
        Assert.Equal(End, _position);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_resumes_from_there()
    {
        TweenHandle tween = Move(1f);
        Frames(1, 0.25f);
        Vector3 held = _position;

        tween.Pause();
        Frames(10, 0.25f);
        Assert.Equal(held, _position);
        Assert.Equal(0.25f, tween.Elapsed);

        tween.Play();
        // The 0.25 s already played still count, so three more frames finish the 1 s.
        Frames(3, 0.25f);
        Assert.Equal(End, _position);
    }

    [Fact]
    public void Commands_by_id_reach_only_the_tweens_with_that_id()
    {
        float a1 = 0, a2 = 0, b = 0;
        TweenHandle first = _engine.To(() => a1, v => a1 = v, 1f, 1f).SetId("movedown");
        TweenHandle second = _engine.To(() => a2, v => a2 = v, 1f, 1f).SetId("movedown");
        TweenHandle other = _engine.To(() => b, v => b = v, 1f, 1f).SetId("moveup");
        Frames(1, 0.25f);

        Assert.Equal(2, _engine.Pause("movedown"));
        Frames(1, 0.25f);
        Assert.Equal((0.25f, 0.25f, 0.5f), (a1, a2, b));
        // A paused tween does not count as tweening, yet it still exists: the Kill below finds
        // both.
        Assert.False(_engine.IsTweening("movedown"));
        Assert.True(_engine.IsTweening("moveup"));

        Assert.Equal(2, _engine.Kill("movedown"));
        // Killed tweens can no longer be found by id, so Play reaches none.
        Assert.Equal(0, _engine.Play("movedown"));
        Frames(1, 0.25f);

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.True(other.IsActive);
        Assert.Equal((0.25f, 0.25f, 0.75f), (a1, a2, b));
        Assert.Equal(1, _engine.ActiveCount);
    }

    [Fact]
    public void Delay_waits_and_the_start_is_taken_when_the_tween_begins()
    {
        _engine.To(() => _value, v => _value = v, 10f, 1f).SetDelay(0.5f);
        Frames(1, 0.25f);
        // Written during the delay, this becomes the start value. The delay ends with the second
        // frame, and half of the way from 2 to 10 is 6; a start read at creation would give 5.
        _value = 2f;
        Frames(1, 0.25f);
        Assert.Equal(2f, _value);

        Frames(2, 0.25f);

        Assert.Equal(6f, _value);
    }

    [Fact]
    public void Real_time_tweens_run_while_scaled_time_stands_still()
    {
        float scaled = 0, real = 0;
        _engine.To(() => scaled, v => scaled = v, 1f, 1f);
        _engine.To(() => real, v => real = v, 1f, 1f).SetRealTime();

        Frames(2, 0f, realSeconds: 0.25f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real);
    }

    /// <summary>
    /// One loop lasts four frames. Yoyo turns back on every second loop, so two loops end at 0 and
    /// three at 1. Six frames are one and a half loops: halfway back for Yoyo, halfway through the
    /// second run for Restart.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 8, 1f)]
    [InlineData(LoopType.Yoyo, 2, 8, 0f)]
    [InlineData(LoopType.Yoyo, 3, 12, 1f)]
    [InlineData(LoopType.Yoyo, 2, 6, 0.5f)]
    [InlineData(LoopType.Restart, 3, 6, 0.5f)]
    public void Loops_end_where_their_last_loop_ends(LoopType type, int loops, int frames, float expected)
    {
        TweenHandle tween = _engine.To(() => _value, v => _value = v, 1f, 1f).SetLoops(loops, type);

        Frames(frames, 0.25f);

        Assert.Equal(expected, _value);
        Assert.Equal(frames < loops * 4, tween.IsActive);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        bool completed = false;
        TweenHandle tween = _engine.To(() => _value, v => _value = v, 1f, 1f)
            .SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completed = true);

        // 1000 frames are 250 loops, an even number, so Yoyo is back at 0. Complete has no end to
        // jump to and leaves the tween playing.
        Frames(1000, 0.25f);
        tween.Complete();

        Assert.True(tween.IsPlaying);
        Assert.False(completed);
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_and_plays_the_delay_again()
    {
        TweenHandle tween = _engine.To(() => _value, v => _value = v, 4f, 1f).SetDelay(0.5f).SetAutoKill(false);
        // Two frames of delay and four of movement reach the end. Without SetAutoKill(false) the
        // tween would be gone before Restart.
        Frames(6, 0.25f);
        Assert.Equal(4f, _value);

        tween.Restart();
        // Restart writes the start value at once, before any Update. Two frames then pass in the
        // delay, and the third gives a quarter of 4.
        Assert.Equal(0f, _value);
        Frames(2, 0.25f);
        Assert.Equal(0f, _value);
        Frames(1, 0.25f);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start()
    {
        _value = 5f;
        _engine.To(() => _value, v => _value = v, 2f, 1f).SetRelative();

        Frames(4, 0.25f);

        Assert.Equal(7f, _value);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_pooled_tween_that_replaced_it()
    {
        TweenHandle old = _engine.To(() => 0f, _ => { }, 1f, 1f);
        old.Kill();
        // A frame after the kill lets the engine clear out the dead tween, so the next one may
        // reuse its place. The old handle must then be recognised as outdated and do nothing.
        Frames(1, 0.25f);

        TweenHandle fresh = Move(1f);
        old.Pause();
        old.Kill();
        Frames(4, 0.25f);

        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Assert.Equal(End, _position);
    }

    [Fact]
    public void Callbacks_may_kill_and_create_tweens_during_an_update()
    {
        float follow = 0f;
        TweenHandle victim = _engine.To(() => _value, v => _value = v, 1f, 10f);
        // This short tween completes in the first update and changes the engine's set of tweens
        // while that update is still running.
        _engine.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() =>
        {
            victim.Kill();
            _engine.To(() => follow, v => follow = v, 1f, 0.5f);
        });

        Frames(1, 0.25f);
        Assert.False(victim.IsActive);
        // The tween created in the callback gets no time from the update that created it, so its
        // 0.5 s take the two full frames below.
        Assert.Equal(0f, follow);
        Assert.Equal(1, _engine.ActiveCount);

        Frames(2, 0.25f);
        Assert.Equal(1f, follow);
        Assert.Equal(0, _engine.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_reports_it()
    {
        bool completed = false;
        TweenHandle tween = Move(1f).OnComplete(() => completed = true);
        Frames(1, 0.25f);

        // The end value and the completion callback come at once, without another Update.
        tween.Kill(complete: true);

        Assert.Equal(End, _position);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Zero_duration_sets_the_end_at_the_first_update()
    {
        Move(0f);

        // Even an update with no elapsed time has to finish a tween of zero duration.
        Frames(1, 0f);

        Assert.Equal(End, _position);
    }

    [Fact]
    public void Rotation_and_alpha_tweens_end_exactly_on_their_targets()
    {
        Quaternion rotation = Quaternion.Identity;
        Quaternion target = Quaternion.CreateFromYawPitchRoll(1f, 0.5f, -0.25f);
        var colour = new Color(0.2f, 0.4f, 0.6f, 1f);
        _engine.To(() => rotation, r => rotation = r, target, 1f).SetEase(Ease.OutBack);
        _engine.Fade(() => colour, c => colour = c, 0f, 1f);

        Frames(2, 0.25f);
        // Fade changes only the alpha, from 1 to 0.5 halfway, and leaves the other channels as
        // they were.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), colour);
        Frames(2, 0.25f);

        Assert.Equal(target, rotation);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), colour);
    }

    [Fact]
    public void Goto_applies_the_value_at_that_time()
    {
        TweenHandle tween = Move(2f).SetAutoKill(false);

        // Goto writes the value immediately and leaves the tween stopped: 1 s of 2 s is the
        // midpoint.
        tween.Goto(1f);

        Assert.Equal(Vector3.Lerp(Start, End, 0.5f), _position);
        Assert.False(tween.IsPlaying);
    }
}
