/*
 * Holds the latest value per axis name, limited when set, and copies the whole table to and from a
 * tape.
 */
namespace SkyCadet.Runtime.Input;

/// <summary>The on-screen joystick layer, read by axis name ("Mouse X", "Mouse Y").</summary>
public sealed class JoystickLayer
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    /// <summary>
    /// A value of 1.7 is stored as 1.
    /// </summary>
    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    public float GetAxis(string name) => _axes.GetValueOrDefault(name);

    internal void Write(Recording.TapeWriter w)
    {
        w.Varint(_axes.Count);
        foreach (KeyValuePair<string, float> axis in _axes)
        {
            w.Text(axis.Key);
            w.Float(axis.Value);
        }
    }

    internal void Read(Recording.TapeReader r)
    {
        // Axes absent from the tape must read 0 again.
        _axes.Clear();
        for (int i = r.Count(); i > 0; i--)
        {
            // The indexer's key is evaluated before the right side, matching Write's
            // name-then-value order.
            _axes[r.Text()] = r.Float();
        }
    }
}
