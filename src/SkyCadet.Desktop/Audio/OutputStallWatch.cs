namespace SkyCadet.Desktop.Audio;

/// <summary>
/// Tells a sound device that has stopped taking samples (its server killed, its card pulled) from one that
/// merely went a long frame without being fed: only time spent asking without the device taking anything counts.
/// </summary>
internal sealed class OutputStallWatch(TimeSpan patience)
{
    private TimeSpan? _lastTaken;

    public bool Stalled { get; private set; }

    /// <param name="taken">Whether the device took a buffer this time.</param>
    /// <param name="now">A monotonic time.</param>
    /// <returns>true the one time the device is found stalled.</returns>
    public bool Update(bool taken, TimeSpan now)
    {
        if (Stalled)
        {
            return false;
        }
        if (taken || _lastTaken is null)
        {
            _lastTaken = now;
            return false;
        }
        Stalled = now - _lastTaken.Value > patience;
        return Stalled;
    }

    /// <summary>Whether the device has taken nothing for <paramref name="within"/>; closing it then could wait forever.</summary>
    public bool Quiet(TimeSpan now, TimeSpan within) => Stalled || _lastTaken is { } last && now - last > within;
}
