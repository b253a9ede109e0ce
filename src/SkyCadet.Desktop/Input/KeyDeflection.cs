using System.Numerics;

namespace SkyCadet.Desktop.Input;

/// <summary>
/// How far the keys have pushed the stick: a held key moves it towards full deflection over
/// <c>riseSeconds</c>, a released one lets it back to the centre over <c>returnSeconds</c>, so a tap
/// is a small correction and letting go does not snap the wings level. A time of 0 is the old direct
/// response. Each axis moves on its own.
/// </summary>
internal sealed class KeyDeflection
{
    public Vector2 Value { get; private set; }

    public void Reset() => Value = Vector2.Zero;

    /// <param name="keys">What the keys ask for on each axis, −1, 0 or 1.</param>
    public Vector2 Step(Vector2 keys, float deltaSeconds, float riseSeconds, float returnSeconds)
    {
        Value = new Vector2(
            Axis(Value.X, keys.X, deltaSeconds, riseSeconds, returnSeconds),
            Axis(Value.Y, keys.Y, deltaSeconds, riseSeconds, returnSeconds));
        return Value;
    }

    private static float Axis(float value, float wanted, float dt, float riseSeconds, float returnSeconds)
    {
        wanted = Math.Clamp(wanted, -1f, 1f);
        float seconds = riseSeconds;
        if (value * wanted < 0f)
        {
            // A reversal goes back through the centre first, at the return rate.
            wanted = 0f;
            seconds = returnSeconds;
        }
        else if (MathF.Abs(wanted) <= MathF.Abs(value))
        {
            seconds = returnSeconds;
        }
        if (value == wanted)
        {
            return value;
        }
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            return wanted;
        }
        float step = MathF.Max(0f, dt) / seconds;
        return value < wanted ? MathF.Min(wanted, value + step) : MathF.Max(wanted, value - step);
    }
}
