/*
 * Checks tweens that act on a transform when they are driven by World.Frame, not by direct updates
 * of the engine. This covers the world passing scaled and real time on to its tweens, and finding
 * the tweens that belong to one transform.
 */
using System.Numerics;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Tests.Effects;

public sealed class TransformTweensTests
{
    private readonly World _world = TestWorld.Create();

    private SceneObject Box() => _world.CreateObject("box");

    [Fact]
    public void World_frames_drive_a_local_move_to_its_end()
    {
        SceneObject box = Box();
        _world.Tweens.LocalMove(box.Transform, new Vector3(0f, -5f, 2f), 1f);

        for (int i = 0; i < 4; i++)
        {
            _world.Frame(0.25f);
        }

        Assert.Equal(new Vector3(0f, -5f, 2f), box.Transform.LocalPosition);
    }

    [Fact]
    public void Pausing_the_game_holds_scaled_tweens_but_not_real_time_ones()
    {
        SceneObject scaled = Box(), real = Box();
        _world.Tweens.Scale(scaled.Transform, new Vector3(3f), 1f);
        _world.Tweens.Scale(real.Transform, new Vector3(3f), 1f).SetRealTime();
        _world.Time.TimeScale = 0f;

        // With a time scale of 0 the first tween gets no time. The real-time one gets 0.5 s of its
        // 1 s, so its scale is halfway from 1 to 3.
        _world.Frame(0.5f);

        Assert.Equal(Vector3.One, scaled.Transform.LocalScale);
        Assert.Equal(new Vector3(2f), real.Transform.LocalScale);
    }

    [Fact]
    public void Kill_target_stops_every_tween_of_a_transform()
    {
        SceneObject box = Box();
        _world.Tweens.LocalMove(box.Transform, Vector3.UnitX, 1f);
        _world.Tweens.LocalRotateEuler(box.Transform, new Vector3(0f, 90f, 0f), 1f);

        // The return value counts the tweens killed, here the move and the rotation. The frame
        // afterwards shows that neither still writes to the transform.
        Assert.Equal(2, _world.Tweens.KillTarget(box.Transform));
        _world.Frame(0.5f);

        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }
}
