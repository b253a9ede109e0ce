namespace SkyCadet.Desktop.Window;

/// <summary>
/// Tells when asking for vsync did not slow the frames down (a virtual display, a driver that
/// ignores the swap interval): drawing then runs flat out and burns every core for frames no
/// one sees.
/// </summary>
internal sealed class VSyncWatch
{
    /// <summary>Frames looked at before deciding; long enough to ride out a loading hitch.</summary>
    public const int SampleFrames = 120;

    private readonly double _fastSeconds;
    private int _frames;
    private int _fast;

    public VSyncWatch(int refreshRate)
    {
        RefreshRate = refreshRate > 0 ? refreshRate : 60;
        // Well under one refresh period: a synced swap never comes back this soon.
        _fastSeconds = 0.6 / RefreshRate;
    }

    public int RefreshRate { get; }

    public bool Decided { get; private set; }

    /// <summary>True once, on the frame that shows vsync is not pacing the frames.</summary>
    public bool Add(double frameSeconds)
    {
        if (Decided)
        {
            return false;
        }
        _frames++;
        if (frameSeconds < _fastSeconds)
        {
            _fast++;
        }
        if (_frames < SampleFrames)
        {
            return false;
        }
        Decided = true;
        return _fast * 4 >= _frames * 3;
    }
}
