using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Effects;

/// <summary>Tweens of a transform's pose; each targets the transform, so <see cref="TweenEngine.KillTarget"/> stops them.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static TweenHandle Move(this TweenEngine engine, Transform transform, Vector3 end, float durationSeconds) =>
        engine.To(() => transform.Position, p => transform.Position = p, end, durationSeconds).SetTarget(transform);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static TweenHandle LocalMove(this TweenEngine engine, Transform transform, Vector3 end, float durationSeconds) =>
        engine.To(() => transform.LocalPosition, p => transform.LocalPosition = p, end, durationSeconds).SetTarget(transform);

    /// <summary>
    /// Turns the local Euler angles (degrees) to <paramref name="endDegrees"/> angle by angle, so a
    /// turn can pass 180° (a full spin with <see cref="TweenHandle.SetRelative"/>).
    /// </summary>
    public static TweenHandle LocalRotateEuler(this TweenEngine engine, Transform transform, Vector3 endDegrees, float durationSeconds) =>
        engine.To(() => transform.LocalEulerAngles, e => transform.LocalEulerAngles = e, endDegrees, durationSeconds).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static TweenHandle Scale(this TweenEngine engine, Transform transform, Vector3 end, float durationSeconds) =>
        engine.To(() => transform.LocalScale, s => transform.LocalScale = s, end, durationSeconds).SetTarget(transform);
}
