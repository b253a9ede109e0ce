/*
 * Computes a tween's eased progress without keeping any state. Evaluate settles times at or beyond
 * either end first, so the formulas need to hold only between 0 and 1. The InOut curves join two
 * half-size curves at t = 0.5, where both give 0.5.
 */
namespace SkyCadet.Runtime.Effects;

/// <summary>The easing curves; every curve maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves leave the range; this value gives about 10 %.
    /// </summary>
    private const float Overshoot = 1.70158f;

    /// <summary>Eased progress for time progress <paramref name="t"/> in 0…1 (back curves leave 0…1 in between).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The second half mirrors the first: 0.25 gives 0.125 and 0.75 gives 0.875.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }
                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InBack:
                return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.OutBack:
            {
                // u runs from −1 to 0, so this is InBack mirrored; t = 0.5 already gives about
                // 1.088.
                float u = t - 1f;
                return 1f + u * u * ((Overshoot + 1f) * u + Overshoot);
            }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the larger factor keeps the overshoot near
                // 10 %.
                const float s = Overshoot * 1.525f;
                if (t < 0.5f)
                {
                    float a = 2f * t;
                    return 0.5f * (a * a * ((s + 1f) * a - s));
                }
                float b = 2f * t - 2f;
                return 0.5f * (b * b * ((s + 1f) * b + s) + 2f);
            }
            // Linear has no case of its own and lands here, as does any undefined value.
            default:
                return t;
        }
    }
}
