/*
 * Checks the component that describes a tween as data and plays it on its own object. Tests attach
 * one or more animations, start them by id, by direction or automatically, and then advance the
 * world in quarter-second frames before comparing the transform.
 */
using System.Numerics;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Tests.Effects;

public sealed class TweenAnimationTests
{
    private readonly World _world = TestWorld.Create();

    private void Seconds(float seconds)
    {
        // Runs whole frames of 0.25 s, so 0.5 gives two and 1 gives four. The small margin keeps
        // rounding from adding a frame.
        for (float t = 0f; t < seconds - 1e-4f; t += 0.25f)
        {
            _world.Frame(0.25f);
        }
    }

    private static TweenAnimation Slide(string id, float y) => new()
    {
        Kind = TweenAnimationKind.LocalMove,
        EndValue = new Vector3(0f, y, 0f),
        DurationSeconds = 1f,
        Ease = Ease.Linear,
        Id = id,
        AutoPlay = false,
    };

    [Fact]
    public void Play_by_id_runs_only_that_animation_and_replays_it_after_completion()
    {
        SceneObject banner = _world.CreateObject("banner");
        banner.AddComponent(Slide("movedown", -100f));
        banner.AddComponent(Slide("moveup", 0f));
        // A frame passes first to show that AutoPlay = false really keeps both animations still.
        _world.Frame(0.25f);
        Assert.Equal(Vector3.Zero, banner.Transform.LocalPosition);

        Assert.Equal(1, TweenAnimation.PlayById(banner, "movedown"));
        Seconds(1f);
        Assert.Equal(new Vector3(0f, -100f, 0f), banner.Transform.LocalPosition);

        TweenAnimation.PlayById(banner, "moveup");
        Seconds(1f);
        Assert.Equal(Vector3.Zero, banner.Transform.LocalPosition);

        // The animation already ran to its end once, so this needs it to survive completion. Half
        // of the way from 0 to -100 is -50.
        TweenAnimation.PlayById(banner, "movedown");
        Seconds(0.5f);
        Assert.Equal(new Vector3(0f, -50f, 0f), banner.Transform.LocalPosition);
    }

    [Fact]
    public void A_highlight_played_forwards_then_backwards_returns_to_its_rest_scale()
    {
        SceneObject button = _world.CreateObject("button");
        var highlight = button.AddComponent(new TweenAnimation
        {
            Kind = TweenAnimationKind.Scale,
            EndValue = new Vector3(1.2f),
            DurationSeconds = 0.5f,
            AutoPlay = false,
        });

        highlight.PlayForward();
        Seconds(0.5f);
        Assert.Equal(new Vector3(1.2f), button.Transform.LocalScale);

        // Playing backwards after the end was reached works only if the finished tween is kept.
        // The rest scale must come back exactly.
        highlight.PlayBackward();
        Seconds(0.5f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Auto_play_starts_at_the_first_frame_and_destroying_the_object_stops_it()
    {
        SceneObject box = _world.CreateObject("box");
        box.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.LocalMove, EndValue = Vector3.UnitY, Ease = Ease.Linear });

        // Nobody calls Play here. Two frames give half of the move, so the automatic start loses
        // no frame.
        Seconds(0.5f);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), box.Transform.LocalPosition);

        _world.Destroy(box);
        // The count is read after one more frame, once the world has processed the destruction.
        _world.Frame(0.25f);
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }
}
