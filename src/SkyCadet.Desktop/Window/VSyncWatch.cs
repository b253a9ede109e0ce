namespace SkyCadet.Desktop.Window;

/// <summary>
/// Tells when asking for vsync did not slow the frames down (a virtual display, a driver that
/// ignores the swap interval): drawing then runs flat out and burns every core for frames no
/// one sees. It keeps looking, run after run of <see cref="SampleFrames"/> frames, until it
/// sees it: a busy first second (loading, a loaded machine) only postpones the answer.
/// </summary>
internal sealed class VSyncWatch
{
    /// <summary>Frames in one look; long enough that a hitch catching up does not pass for unpaced frames.</summary>
    public const int SampleFrames = 60;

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

    /// <summary>Vsync was found not to pace the frames; there is nothing more to watch.</summary>
    public bool Unpaced { get; private set; }

    /// <summary>True once, at the end of the first look in which vsync did not pace the frames.</summary>
    public bool Add(double frameSeconds)
    {
        if (Unpaced)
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
        Unpaced = _fast * 4 >= _frames * 3;
        _frames = 0;
        _fast = 0;
        return Unpaced;
    }
}
